/*
 * Checks the desktop's application services on a test host: which addresses reach the OS opener,
 * how quitting is signalled and how key presses are read. Services builds the object under test
 * from the fields, with a RecordingLauncher that keeps the addresses and opens nothing. xUnit
 * creates the class anew for each test case, so the recorded addresses, warnings and quit signal
 * start fresh in each row.
 */
using Halvorn.Desktop.Platform;
using Halvorn.Host.Input;
using Halvorn.Testing;

namespace Halvorn.Desktop.Tests.Platform;

public class DesktopApplicationServicesTests
{
    private readonly TestHost _test = new();
    private readonly QuitSignal _quit = new();
    private readonly RecordingLauncher _launcher = new();

    /// <summary>
    /// The second row shows what Uri does before the handover: scheme and host become lower case
    /// and the space becomes %20, so the address stays one argument.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/privacy", "https://example.com/privacy")]
    [InlineData("HTTPS://Example.com/a b?q=1", "https://example.com/a%20b?q=1")]
    public void AbsoluteHttpsAddressesGoToTheOsOpenerAsOneArgument(string url, string handedOver)
    {
        Services().OpenUrl(url);

        Assert.Equal([handedOver], _launcher.Opened.Select(u => u.AbsoluteUri));
        Assert.Empty(_test.Warnings);
    }

    /// <summary>
    /// The rows mix absolute addresses of the wrong scheme, such as http and javascript, with text
    /// that has no scheme, such as "example.com/privacy". They all end in the same warning, which
    /// quotes the input as given.
    /// </summary>
    [Theory]
    [InlineData("http://example.com/privacy")]
    [InlineData("file:///etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("example.com/privacy")]
    [InlineData("--help")]
    [InlineData("")]
    public void AnythingElseIsRefusedWithAWarning(string url)
    {
        Services().OpenUrl(url);

        Assert.Empty(_launcher.Opened);
        Assert.Equal([$"Refused to open '{url}': only https addresses are opened"], _test.Warnings);
    }

    [Fact]
    public void TheDesktopIsNotMobileQuitEndsTheRunAndTheFlagsComeFromTheCommandLine()
    {
        var release = Services();
        // Both objects share _quit and differ only in the flag, which shows that
        // IsDevelopmentBuild comes from the constructor argument.
        var debug = Services(developmentBuild: true);

        Assert.False(release.IsMobilePlatform);
        Assert.False(release.IsDevelopmentBuild);
        Assert.True(debug.IsDevelopmentBuild);
        Assert.False(_quit.IsRequested);
        release.Quit();
        Assert.True(_quit.IsRequested);
    }

    [Fact]
    public void KeyDownIsTheHostsKeyDownOfThisFrame()
    {
        var services = Services();

        _test.Host.Input.KeyDown(Key.A);
        _test.Frames(1);
        Assert.True(services.GetKeyDown(Key.A));
        Assert.False(services.GetKeyDown(Key.B));
        // The key was not released, yet the next frame reports false: GetKeyDown tells of the
        // press, not of a key being held.
        _test.Frames(1);
        Assert.False(services.GetKeyDown(Key.A));
    }

    private DesktopApplicationServices Services(bool developmentBuild = false) =>
        new(_test.Host.Input, _test.Host.Log, _quit, _launcher, developmentBuild);

    private sealed class RecordingLauncher : IUrlLauncher
    {
        public List<Uri> Opened { get; } = [];

        public void Launch(Uri address) => Opened.Add(address);
    }
}
