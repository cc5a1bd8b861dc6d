using Halvorn.Host;
using Halvorn.Host.Objects;
using Halvorn.Host.Ui;

namespace Halvorn.Desktop.Autoplay;

/// <summary>An element the autoplayer looks at, by its full path from its canvas root, kept until it dies or goes inactive.</summary>
/// <remarks>
/// The full path lets a look go straight down the names instead of searching whole canvases, which matters a few times a second
/// for elements that are mostly not there (the advertisements). It builds no lists or strings, so looking costs no memory.
/// </remarks>
public sealed class AutoplayElement
{
    private readonly GameHost _host;
    private readonly string[] _names;
    private SceneObject? _found;
    private TextLabel? _label;

    /// <param name="host">The host whose canvases hold the element.</param>
    /// <param name="path">The names from the canvas root down to the element, joined by '/'.</param>
    public AutoplayElement(GameHost host, string path)
    {
        _host = host;
        Path = path;
        TapMessage = "autoplay: tap " + path;
        _names = path.Split('/');
    }

    /// <summary>The full path, as a script may write it.</summary>
    public string Path { get; }

    /// <summary>The game.log line of a tap on the element, made once.</summary>
    public string TapMessage { get; }

    /// <summary>The element when it is there and active, or null.</summary>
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
            _found = Below(canvases[i].SceneObject);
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

    private SceneObject? Below(SceneObject canvas)
    {
        if (canvas.Name != _names[0])
        {
            return null;
        }

        Transform? t = canvas.Transform;
        for (var i = 1; i < _names.Length && t is not null; i++)
        {
            t = t.Find(_names[i]);
        }

        return t is { SceneObject: { ActiveInHierarchy: true } element } && element.GetComponent<UiRect>() is not null ? element : null;
    }
}
