using Halvorn.Host;
using Halvorn.Host.Objects;
using Halvorn.Host.Ui;

namespace Halvorn.Desktop.Automation;

/// <summary>An element the autoplayer looks at, found by the end of its path as a script finds it, and kept until it dies or goes inactive.</summary>
/// <remarks>The search walks the canvases without building lists or strings, so looking again for an element that is not there costs no memory.</remarks>
public sealed class AutoplayElement
{
    private readonly GameHost _host;
    private readonly string[] _names;
    private SceneObject? _found;
    private TextLabel? _label;

    public AutoplayElement(GameHost host, string path)
    {
        _host = host;
        Path = path;
        TapMessage = "autoplay: tap " + path;
        _names = path.Split('/');
    }

    /// <summary>The path as a script writes it.</summary>
    public string Path { get; }

    /// <summary>The game.log line of a tap on the element, made once.</summary>
    public string TapMessage { get; }

    /// <summary>The first active element whose path ends with <see cref="Path"/>, or null.</summary>
    public SceneObject? Find()
    {
        if (_found is { ActiveInHierarchy: true } kept && kept.IsAlive)
        {
            return kept;
        }

        _found = null;
        _label = null;
        var canvases = _host.Ui.CanvasesInDrawOrder();
        for (var i = 0; i < canvases.Count && _found is null; i++)
        {
            _found = Search(canvases[i].SceneObject, canvases[i].SceneObject);
        }

        return _found;
    }

    /// <summary>True when the element is there and a person could press it now.</summary>
    public bool CanBePressed() => Find() is { } element && _host.Ui.CanBePressed(element);

    /// <summary>The text of the element's label; empty when it is not there or shows no text.</summary>
    public string Text()
    {
        if (Find() is not { } element)
        {
            return string.Empty;
        }

        _label ??= element.GetComponent<TextLabel>();
        return _label?.Text ?? string.Empty;
    }

    /// <summary>The whole number the element's label shows, or null when it shows none.</summary>
    public int? Number() => int.TryParse(Text().AsSpan(), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var value) ? value : null;

    private SceneObject? Search(SceneObject obj, SceneObject canvas)
    {
        if (!obj.ActiveInHierarchy)
        {
            return null;
        }

        if (Matches(obj, canvas) && obj.GetComponent<UiRect>() is not null)
        {
            return obj;
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (Search(children[i].SceneObject, canvas) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    // A path counts its names from the canvas root down, as a script's does.
    private bool Matches(SceneObject obj, SceneObject canvas)
    {
        Transform? t = obj.Transform;
        for (var i = _names.Length - 1; i >= 0; i--)
        {
            if (t is null || t.SceneObject.Name != _names[i])
            {
                return false;
            }

            t = ReferenceEquals(t.SceneObject, canvas) ? null : t.Parent;
        }

        return true;
    }
}
