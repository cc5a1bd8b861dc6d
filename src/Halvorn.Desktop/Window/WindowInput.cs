using Halvorn.Desktop.Rendering;
using Halvorn.Host;
using Halvorn.Host.Input;
using Raylib_cs;

namespace Halvorn.Desktop.Window;

/// <summary>Reads the window's input once a frame and hands it to the host: pointer as finger 0, keys, the first gamepad, pause and resume; F11 and Alt+Enter toggle fullscreen; it tells the loop while the player is away.</summary>
public sealed class WindowInput
{
    private readonly GameHost _host;
    private readonly DesktopWindow _window;
    private readonly RaylibRenderer _renderer;
    private readonly FingerTracker _finger;
    private readonly PauseTracker _pause = new();
    private readonly PadTracker _pad;
    private readonly Func<PadButton, bool> _padButtonDown;
    private int _padIndex = -1;

    public WindowInput(GameHost host, DesktopWindow window, RaylibRenderer renderer)
    {
        _host = host;
        _window = window;
        _renderer = renderer;
        _finger = new FingerTracker(host.Input);
        _pad = new PadTracker(host.Input);
        _padButtonDown = button => _padIndex >= 0 && Raylib.IsGamepadButtonDown(_padIndex, RaylibPadMap.Of(button));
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

        _padIndex = RaylibPadMap.FirstConnected();
        var stickX = _padIndex >= 0 ? Raylib.GetGamepadAxisMovement(_padIndex, GamepadAxis.LeftX) : 0f;
        var stickY = _padIndex >= 0 ? Raylib.GetGamepadAxisMovement(_padIndex, GamepadAxis.LeftY) : 0f;
        _pad.Update(_padButtonDown, stickX, stickY);
    }
}
