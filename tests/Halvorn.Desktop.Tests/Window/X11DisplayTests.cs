/*
 * Checks how long X11Display keeps its connection, seen from outside through a server that ends
 * when its last client leaves: until disposal after a passed check, not at all after a failed one.
 */
using Halvorn.Desktop.Tests.Support;
using Halvorn.Desktop.Window;

namespace Halvorn.Desktop.Tests.Window;

public sealed class X11DisplayTests
{
    private static readonly TimeSpan Grace = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    // -terminate ends the server where another would reset itself: when its last client leaves.
    [Fact]
    public void A_display_that_passed_keeps_its_connection_until_disposed_so_the_server_does_not_reset_before_the_window_connects()
    {
        using var xvfb = PrivateXvfb.Start("1280x1024x24", "-terminate");
        var display = new X11Display();

        // Null means the check found no problem.
        Assert.Null(display.Problem(xvfb.Display));
        Assert.False(xvfb.EndsWithin(Grace), "the server ended as the check's connection left");

        // Disposed by hand, because the next assertion needs the connection gone before the test
        // ends.
        display.Dispose();
        Assert.True(xvfb.EndsWithin(Patience), "the server kept a client after the check was disposed");
    }

    [Fact]
    public void A_display_that_failed_holds_nothing()
    {
        using var xvfb = PrivateXvfb.Start("1280x1024x24", "-terminate", "-extension", "GLX");
        using var display = new X11Display();

        Assert.StartsWith("the X server on the display", display.Problem(xvfb.Display), StringComparison.Ordinal);
        // The display isn't disposed yet, so only the failed check itself can have closed the
        // connection.
        Assert.True(xvfb.EndsWithin(Patience), "the server kept the failed check's connection");
    }
}
