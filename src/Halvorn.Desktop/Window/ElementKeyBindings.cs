using System.Numerics;
using Halvorn.Host;
using Halvorn.Host.Input;
using Halvorn.Host.Ui;

namespace Halvorn.Desktop.Window;

/// <summary>Keys that act as a finger on an element: down at the key's press at the element's centre, up at its release.</summary>
/// <remarks>Each binding has its own finger, so a key and the mouse never lift each other's press.</remarks>
public sealed class ElementKeyBindings
{
    /// <summary>The first finger number the bindings use; the mouse plays finger 0.</summary>
    public const int FirstFinger = 100;

    private readonly GameHost _host;
    private readonly List<Binding> _bindings = [];

    public ElementKeyBindings(GameHost host)
    {
        _host = host;
    }

    /// <summary>The bindings of the desktop game: Space presses the climb button.</summary>
    public static ElementKeyBindings Default(GameHost host)
    {
        var bindings = new ElementKeyBindings(host);
        bindings.Bind(Key.Space, "ClimbBttn");
        return bindings;
    }

    /// <summary>Binds a key to the element whose path ends with the given path.</summary>
    public void Bind(Key key, string elementPath) =>
        _bindings.Add(new Binding(key, elementPath, FirstFinger + _bindings.Count));

    /// <summary>A key went down: its element, when one is active, gets a finger down.</summary>
    public void KeyDown(Key key)
    {
        foreach (var b in _bindings)
        {
            if (b.Key != key || b.Pressed is not null)
            {
                continue;
            }

            if (CentreOf(b.Path) is { } centre)
            {
                b.Pressed = centre;
                _host.Input.FingerDown(b.Finger, centre);
            }
        }
    }

    /// <summary>A key came up: a finger it put down comes up at the element's centre, or where it went down when the element is gone.</summary>
    public void KeyUp(Key key)
    {
        foreach (var b in _bindings)
        {
            if (b.Key == key && b.Pressed is { } pressed)
            {
                b.Pressed = null;
                _host.Input.FingerUp(b.Finger, CentreOf(b.Path) ?? pressed);
            }
        }
    }

    private Vector2? CentreOf(string path) => _host.Ui.FindElement(path)?.GetComponent<UiRect>()?.CanvasRect.Center;

    private sealed class Binding(Key key, string path, int finger)
    {
        public Key Key { get; } = key;

        public string Path { get; } = path;

        public int Finger { get; } = finger;

        public Vector2? Pressed { get; set; }
    }
}
