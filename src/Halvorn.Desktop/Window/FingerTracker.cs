using System.Numerics;
using Halvorn.Host.Input;

namespace Halvorn.Desktop.Window;

/// <summary>Turns the pointer's state, read once a frame, into finger 0's down, move and up events.</summary>
public sealed class FingerTracker(InputState input)
{
    /// <summary>The finger the mouse and the first touch play.</summary>
    public const int Finger = 0;

    private bool _down;
    private Vector2 _last;

    /// <summary>Feeds the pointer's state of this frame, in canvas units.</summary>
    public void Update(bool down, Vector2 canvasPoint)
    {
        if (down && !_down)
        {
            input.FingerDown(Finger, canvasPoint);
        }
        else if (down && canvasPoint != _last)
        {
            input.FingerMove(Finger, canvasPoint);
        }
        else if (!down && _down)
        {
            input.FingerUp(Finger, canvasPoint);
        }

        _down = down;
        _last = canvasPoint;
    }
}
