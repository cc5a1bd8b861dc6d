using Halvorn.Testing;

namespace Halvorn.Desktop.Tests.Network;

/// <summary>A test host with a connectivity checker on a root component; notes its callbacks and event with the thread they ran on.</summary>
internal sealed class CheckRun
{
    public CheckRun()
    {
        T = new TestHost();
        using var scope = T.Host.Enter();
        T.Add<SettingsHolder>(nameof(SettingsHolder));
        T.Add<ProgressManager>(nameof(ProgressManager));
        Checker = new InternetConnectionChecker(T.Add<RoutineOwner>("Root"));
        Checker.OnConnectionRestoredEvent.AddListener(connected => Note($"event {connected}"));
    }

    public TestHost T { get; }

    public InternetConnectionChecker Checker { get; }

    public List<string> Notes { get; } = [];

    public List<int> Threads { get; } = [];

    public Action Callback(string name) => () => Note(name);

    /// <summary>Steps frames, giving the pool threads a moment between them, until the event has fired; bounded so a lost answer fails the test.</summary>
    public void FramesUntilOutcome()
    {
        var giveUp = Environment.TickCount64 + 20_000;
        while (!Notes.Exists(n => n.StartsWith("event", StringComparison.Ordinal)))
        {
            Assert.True(Environment.TickCount64 < giveUp, "The check never ended.");
            T.Frames(1);
            Thread.Sleep(1);
        }
    }

    private void Note(string text)
    {
        Notes.Add(text);
        Threads.Add(Environment.CurrentManagedThreadId);
    }
}
