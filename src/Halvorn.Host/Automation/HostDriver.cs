using System.Numerics;
using Halvorn.Host.Input;
using Halvorn.Host.Objects;
using Halvorn.Host.Timing;
using Halvorn.Host.Ui;

namespace Halvorn.Host.Automation;

/// <summary>Drives a host frame by frame the way a player would: fingers on elements by path, keys, pause and resume.</summary>
public sealed class HostDriver
{
    public HostDriver(GameHost host, float frameTime = 1f / 60f)
    {
        if (frameTime <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(frameTime), "The frame time must be above 0.");
        }

        Host = host;
        FrameTime = frameTime;
    }

    public GameHost Host { get; }

    public float FrameTime { get; }

    /// <summary>Runs whole frames.</summary>
    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Host.Step(FrameTime);
        }
    }

    /// <summary>Runs frames until the game time has advanced by at least the given seconds.</summary>
    public void Seconds(double seconds)
    {
        var end = Host.Time.Now + seconds;
        while (Host.Time.Now < end - GameTime.Tolerance)
        {
            Host.Step(FrameTime);
        }
    }

    /// <summary>The active element whose path ends with the given path.</summary>
    public SceneObject Element(string path) => Host.Ui.FindElement(path) ?? throw new ElementNotFoundException(path);

    /// <summary>The canvas point at the centre of an element.</summary>
    public Vector2 CentreOf(string path)
    {
        var rect = Element(path).GetComponent<UiRect>()!;
        return rect.CanvasRect.Center;
    }

    /// <summary>Puts a finger down at the element's centre; it lands at the next frame.</summary>
    public void Down(string path, int finger = 0) => Host.Input.FingerDown(finger, CentreOf(path));

    /// <summary>Lifts a finger at the element's centre; it lands at the next frame.</summary>
    public void Up(string path, int finger = 0) => Host.Input.FingerUp(finger, CentreOf(path));

    /// <summary>Down, one frame, up, one frame.</summary>
    public void Tap(string path, int finger = 0)
    {
        Down(path, finger);
        Frames(1);
        Up(path, finger);
        Frames(1);
    }

    /// <summary>Down, the given seconds, up, one frame.</summary>
    public void Hold(string path, double seconds, int finger = 0)
    {
        Down(path, finger);
        Frames(1);
        Seconds(seconds);
        Up(path, finger);
        Frames(1);
    }

    /// <summary>A key goes down in the next frame and comes up in the one after.</summary>
    public void Key(Key key)
    {
        Host.Input.KeyDown(key);
        Frames(1);
        Host.Input.KeyUp(key);
    }

    public void Pause() => Host.Input.ApplicationPause(true);

    public void Resume() => Host.Input.ApplicationPause(false);
}
