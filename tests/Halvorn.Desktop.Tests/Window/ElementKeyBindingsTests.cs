/*
 * Checks that bound keys act on a scene button as a finger would. Each test sends key events to an
 * ElementKeyBindings over the scene's host, runs a frame, and then reads what the button recorded
 * in Downs, Ups and Clicks.
 */
using Halvorn.Desktop.Tests.Support;
using Halvorn.Desktop.Window;
using Halvorn.Host.Input;

namespace Halvorn.Desktop.Tests.Window;

public class ElementKeyBindingsTests
{
    private readonly ButtonScene _scene = new();

    [Fact]
    public void SpacePressesTheClimbButtonFromKeyDownToKeyUp()
    {
        var bindings = ElementKeyBindings.Default(_scene.Test.Host);

        bindings.KeyDown(Key.Space);
        _scene.Test.Frames(1);
        Assert.True(_scene.Button.IsPressed);
        // Holding the key over further frames must not release the button.
        _scene.Test.Frames(10);
        Assert.Empty(_scene.Ups);

        bindings.KeyUp(Key.Space);
        _scene.Test.Frames(1);
        Assert.False(_scene.Button.IsPressed);
        Assert.Single(_scene.Clicks);
    }

    [Fact]
    public void WithoutAnActiveElementTheKeyDoesNothing()
    {
        var bindings = ElementKeyBindings.Default(_scene.Test.Host);
        _scene.Button.SceneObject.SetActive(false);

        bindings.KeyDown(Key.Space);
        _scene.Test.Frames(1);
        // The button is back before the key goes up, so an empty Ups shows that a release without
        // a press stays silent.
        _scene.Button.SceneObject.SetActive(true);
        bindings.KeyUp(Key.Space);
        _scene.Test.Frames(1);

        Assert.Empty(_scene.Downs);
        Assert.Empty(_scene.Ups);
    }

    [Fact]
    public void TheKeyAndTheMouseAreSeparateFingers()
    {
        var bindings = ElementKeyBindings.Default(_scene.Test.Host);
        var centre = _scene.Button.Centre();

        bindings.KeyDown(Key.Space);
        _scene.Test.Host.Input.FingerDown(FingerTracker.Finger, centre);
        _scene.Test.Host.Input.FingerUp(FingerTracker.Finger, centre);
        _scene.Test.Frames(1);
        // The one Up is the mouse's: its release must not end the press the key still holds.
        Assert.Single(_scene.Ups);
        Assert.Equal(2, _scene.Downs.Count);

        bindings.KeyUp(Key.Space);
        _scene.Test.Frames(1);
        Assert.Equal(2, _scene.Ups.Count);
    }

    [Fact]
    public void AnotherKeyOrABindingToAnotherPathLeavesTheButtonAlone()
    {
        var bindings = new ElementKeyBindings(_scene.Test.Host);
        bindings.Bind(Key.Enter, "StartBttn");
        bindings.Bind(Key.Space, "ClimbBttn");

        // Enter is bound to a different path and A to none, so neither may reach the climb button.
        bindings.KeyDown(Key.Enter);
        bindings.KeyDown(Key.A);
        _scene.Test.Frames(1);

        Assert.Empty(_scene.Downs);
    }
}
