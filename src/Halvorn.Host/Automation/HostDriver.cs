using System.Numerics;
using Halvorn.Host.Input;
using Halvorn.Host.Objects;
using Halvorn.Host.Timing;
using Halvorn.Host.Ui;

namespace Halvorn.Host.Automation;

/// <summary>Drives a host frame by frame the way a player would: fingers on elements by path, keys, gamepad buttons, pause and resume.</summary>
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

    /// <summary>Runs frames until they have run at least the given seconds (game time, unless it is stopped).</summary>
    public void Seconds(double seconds)
    {
        var end = Host.Time.RunTime + seconds;
        while (Host.Time.RunTime < end - GameTime.Tolerance)
        {
            Host.Step(FrameTime);
        }
    }

    /// <summary>The active element whose path ends with the given path, pressable or not (to read it).</summary>
    public SceneObject Element(string path) => Host.Ui.FindElement(path) ?? throw new ElementNotFoundException(path);

    /// <summary>The first element whose path ends with the given path and that a person could press now (<see cref="UiSystem.CanBePressed"/>).</summary>
    /// <exception cref="ElementNotFoundException">None matches; the message says why the first active match cannot be pressed.</exception>
    public SceneObject Pressable(string path) => Host.Ui.FindPressable(path) ?? throw NotPressable(path);

    /// <summary>The canvas point at the centre of an active element.</summary>
    public Vector2 CentreOf(string path) => Centre(Element(path));

    /// <summary>Puts a finger down at the centre of an element a person could press; it lands at the next frame.</summary>
    public void Down(string path, int finger = 0) => Host.Input.FingerDown(finger, Centre(Pressable(path)));

    /// <summary>Lifts a finger at the centre of an active element, pressable or not, so a press that hides its own element can end; it lands at the next frame.</summary>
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

    /// <summary>A gamepad button goes down in the next frame and comes up in the one after.</summary>
    public void Pad(PadButton button)
    {
        Host.Input.PadDown(button);
        Frames(1);
        Host.Input.PadUp(button);
    }

    public void Pause() => Host.Input.ApplicationPause(true);

    public void Resume() => Host.Input.ApplicationPause(false);

    private static Vector2 Centre(SceneObject element) => element.GetComponent<UiRect>()!.CanvasRect.Center;

    private ElementNotFoundException NotPressable(string path)
    {
        if (Host.Ui.FindElement(path) is not { } element)
        {
            return new ElementNotFoundException(path);
        }

        var why = Host.Ui.PressBlockOf(element) switch
        {
            PressBlock.NotInteractable => "is not interactable",
            PressBlock.GroupNotInteractable => "is under a fade group that is not interactable",
            PressBlock.Transparent => "is under a transparent fade group",
            PressBlock.PassesFingers => "is under a fade group that lets fingers through",
            _ => Host.Ui.Pointer.HitTest(Centre(element)) is { } cover
                ? $"is covered at its centre by '{cover.SceneObject.Path}'"
                : "takes no finger at its centre",
        };
        return new ElementNotFoundException(path, $"No element that can be pressed matches the path '{path}': '{element.Path}' {why}.");
    }
}
