using Halvorn.Desktop.Rendering;
using Halvorn.Host;
using Raylib_cs;

namespace Halvorn.Desktop.Window;

/// <summary>Reads the window's input once a frame and hands it to the host: pointer as finger 0, keys, pause and resume; F11 and Alt+Enter toggle fullscreen; it tells the loop while the player is away.</summary>
public sealed class WindowInput
{
    private readonly GameHost _host;
    private readonly DesktopWindow _window;
    private readonly RaylibRenderer _renderer;
    private readonly FingerTracker _finger;
    private readonly PauseTracker _pause = new();

    public WindowInput(GameHost host, DesktopWindow window, RaylibRenderer renderer)
    {
        _host = host;
        _window = window;
        _renderer = renderer;
        _finger = new FingerTracker(host.Input);
    }

    /// <summary>True while the window has lost the focus or is minimised or hidden: the player is away and the game stands.</summary>
    public bool PlayerAway { get; private set; }

    /// <summary>Queues what changed since the last frame; the host delivers it at the start of the next frame.</summary>
    public void Read()
    {
        if (_pause.Update(_window.Focused, _window.Minimised) is { } paused)
        {
            _host.Input.ApplicationPause(paused);
            PlayerAway = paused;
        }

        // The library turns touches into the mouse on the desktop, but a real first touch wins when there is one.
        var touching = Raylib.GetTouchPointCount() > 0;
        var down = touching || Raylib.IsMouseButtonDown(MouseButton.Left);
        var point = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        _finger.Update(down, _renderer.ScreenToCanvas(point));

        // Alt+Enter belongs to the window, as it does in other desktop games; the game never sees that Enter.
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter)))
        {
            _window.ToggleFullscreen();
        }

        foreach (var (raylibKey, key) in RaylibKeyMap.Pairs)
        {
            if (Raylib.IsKeyPressed(raylibKey) && !(alt && raylibKey == KeyboardKey.Enter))
            {
                _host.Input.KeyDown(key);
            }

            if (Raylib.IsKeyReleased(raylibKey))
            {
                _host.Input.KeyUp(key);
            }
        }
    }
}
