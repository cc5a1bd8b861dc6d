/*
 * Records runs through the executable, replays them into new data folders and compares what both
 * leave behind. Other tests spoil the recording first and expect exit code 2 with one explaining
 * line. Two kinds of failure are kept apart: a file that cannot be accepted is refused before the
 * data folder is created, while a replay that goes another way stops during play and names the
 * frame. Flipped raw bytes must be caught by the checksum; changes made through ReplayFiles.Edit
 * are expected to be judged by their content instead.
 */
using System.Text;
using Halvorn.Desktop.Tests.Support;

namespace Halvorn.Desktop.Tests.Cli;

/// <summary>Runs recorded with --record and played again with --replay through the executable: the same end, or a refusal with its reason and exit 2.</summary>
public sealed class ReplayRunTests : IDisposable
{
    // Presses, keys, the pad and its stick, a pause, network switches and a rewarded advertisement watched to its reward.
    private const string Busy = """
        wait 2.5
        tap StartWindow/StaminaBttn
        wait 6.5
        tap AdNetwork/Rewarded/AdCloseBttn
        wait 1
        network offline
        wait 1
        tap StartWindow/StartBttn
        wait 0.5
        key Space 3
        pad south 2
        stick 0.8 0
        stick 0 0
        pause
        wait 0.5
        resume
        key Escape
        wait 1
        key Escape
        network online
        hold ClimbBttn 2
        wait 2
        quit
        """;

    private readonly ReplayFiles _files = new();

    public void Dispose() => _files.Dispose();

    // Each run with the kinds of line its recording must hold, so that what is compared has happened.
    public static TheoryData<string, string[], string[]> Runs => new()
    {
        { "script", ["--network", "online", "--vary-frames", "3"], ["in", "net", "ad", "got", "steady"] },
        { "autoplay", ["--autoplay", "--seconds", "150", "--seed", "4", "--vary-frames", "7", "--network", "online", "--ads", "fill"], ["in", "note", "ad", "clock"] },

        // Nothing listens on port 9 of the loopback: every real check fails, on a pool thread, at a moment of its own.
        { "real network", ["--autoplay", "--seconds", "40", "--network", "real", "--check-url", "http://127.0.0.1:9/generate_204", "--ads", "nofill"], ["in", "note", "got"] },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_recorded_run_replays_to_the_same_store_analytics_and_log(string driver, string[] options, string[] kinds)
    {
        var recorded = _files.NewData();
        var replay = Path.Combine(_files.Folder, "run.replay");
        // The driver name picks the input: the busy script is written for "script", while the
        // other rows play themselves through --autoplay and their name is just a label.
        string[] drive = driver == "script" ? ["--script", _files.Write("busy.txt", Busy)] : [];
        ReplayFiles.Record(recorded, replay, [.. drive, .. options]);

        var replayed = _files.NewData();
        var run = ReplayFiles.Replay(replay, replayed);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        ReplayFiles.AssertSameEnd(recorded, replayed);
        var lines = File.ReadAllLines(replay);
        // Guards against two equal but uneventful runs. For the kind net a line must begin
        // {"k":"net", so the kind has to stay the first property of a recorded line.
        Assert.All(kinds, kind => Assert.Contains(lines, line => line.StartsWith($"{{\"k\":\"{kind}\"", StringComparison.Ordinal)));
        if (options.Contains("--vary-frames"))
        {
            Assert.True(lines.Count(line => line.StartsWith("{\"k\":\"dt\"", StringComparison.Ordinal)) > 100, "the frames did not vary");
        }
    }

    [Fact]
    public void A_recording_starts_from_the_store_it_found_and_its_replay_from_the_same()
    {
        var recorded = _files.NewData();
        var climb = new StringBuilder("wait 2.5\ntap StartWindow/StartBttn\nwait 0.5\n");
        // Forty presses earn the 40 coins a first stamina level costs.
        for (var i = 0; i < 40; i++)
        {
            climb.Append("tap ClimbBttn\nwait 0.5\n");
        }

        // An ordinary run without --record fills the store in the folder that the next run records
        // from. Forty taps 0.5 s apart take about 20 s of game time.
        var earn = Executable.Run(["--headless", "--data-dir", recorded, "--network", "offline", "--script", _files.Write("earn.txt", climb.Append("quit\n").ToString())], environment: null);
        Assert.Equal(0, earn.ExitCode);
        var replay = Path.Combine(_files.Folder, "spend.replay");
        ReplayFiles.Record(recorded, replay, "--network", "offline", "--script", _files.Write("spend.txt", "wait 2.5\ntap StartWindow/StaminaBttn\nwait 0.5\nquit\n"));
        // The purchase works offline because the earned coins pay for it; a replay that began with
        // an empty store could not repeat it.
        Assert.Contains("StaminaLevel\tint\t1", ReplayFiles.Listing(recorded), StringComparison.Ordinal);

        var replayed = _files.NewData();
        var run = ReplayFiles.Replay(replay, replayed);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        Assert.Equal(ReplayFiles.Listing(recorded), ReplayFiles.Listing(replayed));
        Assert.Equal(File.ReadAllText(Path.Combine(recorded, "game.log")), File.ReadAllText(Path.Combine(replayed, "game.log")));

        // Played again into the same folder it would start from another store, so it is refused and the folder kept.
        var again = ReplayFiles.Replay(replay, replayed);
        Assert.Equal(2, again.ExitCode);
        Assert.Contains("holds prefs.json already", again.Error, StringComparison.Ordinal);
        Assert.Equal(ReplayFiles.Listing(recorded), ReplayFiles.Listing(replayed));
    }

    [Fact]
    public void A_recording_the_disk_refuses_ends_the_run_as_usual_with_a_warning()
    {
        var data = _files.NewData();

        // /dev/full can be opened, but writes to it fail with no space left, so the error comes
        // from writing the recording and not from opening it.
        var run = Executable.Run(["--headless", "--data-dir", data, "--record", "/dev/full", "--network", "offline", "--seconds", "2"], environment: null);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        Assert.Contains(File.ReadAllLines(Path.Combine(data, "game.log")), line => line.Contains("\twarning\tThe replay /dev/full could not be written whole (", StringComparison.Ordinal) && line.EndsWith("): it will be refused as cut short", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first value picks the case in the test's switch, the second is a part of the expected
    /// message. A name without a case falls to the default, which empties the file.
    /// </summary>
    public static TheoryData<string, string> Broken => new()
    {
        { "a changed byte", "it is damaged: its checksum is" },
        { "a changed byte in the header", "it is damaged: its checksum is" },
        { "the last line cut off", "it is cut short" },
        { "the file cut in the middle", "it is cut short" },
        { "another build", "it was recorded by version 0.0.1+elsewhere and this is version" },
        { "another format", "it is in replay format 2, and this build reads format 1" },
        { "a line that is no replay line", "line 3 is not a replay line" },
        { "a key by its number", "line 3 is not a replay line" },
        { "a script", "it is not a replay of Halvorn Climb: its first line starts 'wait 1'" },
        { "nothing", "it is not a replay of Halvorn Climb" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_replay_that_is_damaged_cut_short_or_foreign_is_refused_with_its_reason(string damage, string reason)
    {
        // A name longer than a quoted excerpt: the message names the file whole.
        var replay = Path.Combine(_files.Folder, "a-recording-with-a-name-longer-than-forty-characters.replay");
        ReplayFiles.Record(_files.NewData(), replay, "--network", "online", "--script", _files.Write("s.txt", "wait 2.5\ntap StartWindow/StartBttn\nkey Space 2\nquit\n"));
        var bytes = File.ReadAllBytes(replay);
        switch (damage)
        {
            case "a changed byte":
                // Finds a line break at or after the middle and goes 8 bytes on, into the kind of
                // the next line: in {"k":"in" that is the n, which flipping the lowest bit turns
                // from 0x6E into o, 0x6F. The line breaks stay whole, so the checksum has to find
                // the damage.
                var at = Array.IndexOf(bytes, (byte)'\n', bytes.Length / 2) + 8;
                bytes[at] ^= 0x01;
                File.WriteAllBytes(replay, bytes);
                break;
            case "a changed byte in the header":
                // One wrong byte in the header must still be reported as damage, not as a foreign
                // file.
                bytes[2] ^= 0x01;
                File.WriteAllBytes(replay, bytes);
                break;
            case "the last line cut off":
                // All but the last line is intact here, so the missing end must be noticed even
                // when the remaining lines read well.
                File.WriteAllLines(replay, File.ReadAllLines(replay)[..^1]);
                break;
            case "the file cut in the middle":
                File.WriteAllBytes(replay, bytes[..(bytes.Length / 2)]);
                break;
            case "another build":
                ReplayFiles.Edit(replay, lines => [System.Text.RegularExpressions.Regex.Replace(lines[0], "\"version\":\"[^\"]*\"", "\"version\":\"0.0.1+elsewhere\""), .. lines[1..]]);
                break;
            case "another format":
                ReplayFiles.Edit(replay, lines => [lines[0].Replace("\"format\":1", "\"format\":2", StringComparison.Ordinal), .. lines[1..]]);
                break;
            case "a line that is no replay line":
                ReplayFiles.Edit(replay, lines => [lines[0], lines[1], "[1, 2]", .. lines[2..]]);
                break;
            case "a key by its number":
                // Well-formed JSON of a known kind, yet refused: a key has to be given by its
                // name, not by a number.
                ReplayFiles.Edit(replay, lines => [lines[0], lines[1], "{\"k\":\"in\",\"f\":1,\"e\":\"KeyDown\",\"key\":999}", .. lines[2..]]);
                break;
            case "a script":
                File.WriteAllText(replay, "wait 1\nquit\n");
                break;
            default:
                File.WriteAllBytes(replay, []);
                break;
        }

        var replayed = _files.NewData();
        var run = ReplayFiles.Replay(replay, replayed);

        Assert.Equal(2, run.ExitCode);
        // Exactly one line may reach the error output, which rules out a stack trace beside the
        // message.
        var line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"halvorn-climb: cannot replay {replay}: ", line, StringComparison.Ordinal);
        Assert.Contains(reason, line, StringComparison.Ordinal);
        // NewData names a folder without creating it, so its existence here would mean that the
        // refusal came too late.
        Assert.False(Directory.Exists(replayed), "the refused replay touched its data folder");
    }

    [Fact]
    public void A_replay_on_other_data_assets_is_refused_before_it_starts()
    {
        var replay = Path.Combine(_files.Folder, "run.replay");
        ReplayFiles.Record(_files.NewData(), replay, "--network", "offline", "--seconds", "1");
        var copy = Path.Combine(_files.Folder, "game");
        FolderCopy.Copy(Path.GetDirectoryName(Executable.Dll)!, copy);
        var level = Directory.GetFiles(Path.Combine(copy, "content", "Levels"))[0];
        // A single space at the end of one level file must already count as other data assets,
        // even if the level plays the same.
        File.AppendAllText(level, " ");
        var replayed = _files.NewData();

        // The copy is the same build that made the recording, so the changed level is the one
        // reason left for refusing.
        var run = Executable.Run(["--headless", "--replay", replay, "--data-dir", replayed], environment: null, dll: Path.Combine(copy, "halvorn-climb.dll"));

        Assert.Equal(2, run.ExitCode);
        Assert.Equal($"halvorn-climb: cannot replay {replay}: it was recorded with other data assets than those in {Path.Combine(copy, "content")}, so it would not play the same game\n", run.Error);
        Assert.False(Directory.Exists(replayed), "the refused replay touched its data folder");
    }

    /// <summary>
    /// The first value picks the edit and the second is searched for in the error line. A name the
    /// switch does not list falls to its last arm, which removes a press.
    /// </summary>
    public static TheoryData<string, string> Diverging => new()
    {
        // The connectivity check asks in frame 1; a recording that says frame 2 is not this game's.
        { "an answer moved to a later frame", "the replay diverged at frame 1: the game asked whether the network is reachable, where the recording has '2' at frame 2" },
        { "an ad answer that the network does not give", "the ad network answered 'interstitial 3f9c0d2a7b6e1c48 loaded', where the recording has 'interstitial 3f9c0d2a7b6e1c48 load failed: No fill' at frame " },
        { "an answer nobody asks for", "the recording holds 1 more steady answers (from frame 1) that the replay never asked for" },
        { "a press lost", "the replay diverged at frame" },
    };

    [Theory]
    [MemberData(nameof(Diverging))]
    public void A_replay_that_goes_another_way_than_its_recording_stops_naming_the_frame(string change, string message)
    {
        var replay = Path.Combine(_files.Folder, "a-recording-with-a-name-longer-than-forty-characters.replay");
        ReplayFiles.Record(_files.NewData(), replay, "--network", "online", "--script", _files.Write("s.txt", "wait 2.5\ntap StartWindow/StaminaBttn\nwait 6.5\ntap AdNetwork/Rewarded/AdCloseBttn\nwait 1\nquit\n"));
        // The edits leave a file that is still accepted as a replay, so the run starts and the
        // difference shows up during play.
        ReplayFiles.Edit(replay, lines => change switch
        {
            "an answer moved to a later frame" => Replace(lines, "{\"k\":\"reach\",\"f\":1,", "{\"k\":\"reach\",\"f\":2,"),
            "an ad answer that the network does not give" => Replace(lines, " loaded\"}", " load failed: No fill\"}"),
            "an answer nobody asks for" => [.. lines, "{\"k\":\"steady\",\"f\":1,\"i\":1}"],

            // Without the finger down on the upgrade no rewarded advertisement shows, so its answers never come.
            _ => Remove(lines, "\"e\":\"FingerDown\""),
        });

        var run = ReplayFiles.Replay(replay, _files.NewData());

        Assert.Equal(2, run.ExitCode);
        // Unlike a refusal, a replay that has started may write other lines to the error output,
        // so just those with the program's own prefix are counted.
        var line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.StartsWith("halvorn-climb: ", StringComparison.Ordinal));
        Assert.StartsWith($"halvorn-climb: {replay}: the replay diverged at frame ", line, StringComparison.Ordinal);
        Assert.Contains(message, line, StringComparison.Ordinal);
    }

    /// <summary>
    /// Takes out the first line holding the text and changes the list it was given. FindIndex gives
    /// -1 when nothing matches, and RemoveAt then throws, so a recording without such a line fails
    /// the test.
    /// </summary>
    private static List<string> Remove(List<string> lines, string first)
    {
        lines.RemoveAt(lines.FindIndex(line => line.Contains(first, StringComparison.Ordinal)));
        return lines;
    }

    /// <summary>
    /// Edits the first matching line alone; later lines with the same text keep it. The assertion
    /// stops a recording that lacks the text from being replayed unchanged.
    /// </summary>
    private static List<string> Replace(List<string> lines, string from, string to)
    {
        var at = lines.FindIndex(line => line.Contains(from, StringComparison.Ordinal));
        Assert.True(at >= 0, $"no line holds {from}");
        lines[at] = lines[at].Replace(from, to, StringComparison.Ordinal);
        return lines;
    }
}
