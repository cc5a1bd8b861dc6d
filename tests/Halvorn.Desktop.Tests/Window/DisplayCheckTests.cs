/*
 * Checks DisplayCheck.Problem with both of its inputs supplied by the test: a lookup over a
 * dictionary for the environment, and a delegate for the question to the X server. The rows pair a
 * display, a Wayland name and the server's answer with the start of the message expected, or null
 * where a window can open.
 */
using Halvorn.Desktop.Window;

namespace Halvorn.Desktop.Tests.Window;

public sealed class DisplayCheckTests
{
    private const string ServerProblem = "the X server on the display ':99' (DISPLAY) offers no GLX extension";

    [Theory]
    [InlineData(null, null, null, DisplayCheck.NoDisplayMessage)]
    [InlineData("", "", null, DisplayCheck.NoDisplayMessage)]
    [InlineData(null, "wayland-0", null, DisplayCheck.WaylandOnlyMessage)]
    [InlineData(":99", null, null, null)]
    [InlineData(":99", "wayland-0", null, null)]
    [InlineData(":99", null, ServerProblem, "halvorn-climb: " + ServerProblem + ", so no window can open there.")]
    [InlineData(":99", "wayland-0", ServerProblem, "halvorn-climb: " + ServerProblem + ", so no window can open there.")]
    public void A_window_on_Linux_needs_an_X_display_whose_server_the_window_library_can_draw_on(string? display, string? wayland, string? serverProblem, string? expected)
    {
        if (!OperatingSystem.IsLinux())
        {
            Assert.Skip("only Linux needs a display server to open a window");
        }

        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };
        var asked = new List<string>();

        var problem = DisplayCheck.Problem(name => environment.GetValueOrDefault(name), shown =>
        {
            asked.Add(shown);
            return serverProblem;
        });

        if (expected is null)
        {
            Assert.Null(problem);
        }
        else
        {
            Assert.StartsWith(expected, problem, StringComparison.Ordinal);
        }

        // The server must be asked exactly once, with the display name as given, and not at all
        // where DISPLAY is null or empty, even if a Wayland name is set.
        Assert.Equal(string.IsNullOrEmpty(display) ? [] : [display], asked);
    }
}
