/*
 * Feeds script text to ScriptParser.Parse and checks the flat list of steps it returns, or the
 * ScriptException it throws for a bad line. One command can become several steps, which share its
 * line number, so the tests compare kinds and lines first and then look at single steps by their
 * index in the list. No file, host or window is involved.
 */
using Halvorn.Desktop.Scripts;
using Halvorn.Host.Input;

namespace Halvorn.Desktop.Tests.Scripts;

public class ScriptParserTests
{
    [Fact]
    public void EveryCommandBecomesItsSteps()
    {
        var steps = ScriptParser.Parse(string.Join('\n',
            "# a comment line",
            "",
            "wait 1.5",
            "down UI/StartBttn",
            "up StartBttn   # trailing comment",
            "tap NextBttn",
            "hold ClimbBttn 2",
            "key space",
            "pause",
            "resume",
            "network offline",
            "network online",
            "screenshot out/shot one.png",
            "quit"));

        var expected = new (int Line, ScriptStepKind Kind)[]
        {
            (3, ScriptStepKind.Wait), (4, ScriptStepKind.FingerDown), (5, ScriptStepKind.FingerUp),
            (6, ScriptStepKind.FingerDown), (6, ScriptStepKind.FingerUp),
            (7, ScriptStepKind.FingerDown), (7, ScriptStepKind.Wait), (7, ScriptStepKind.FingerUp),
            (8, ScriptStepKind.KeyDown), (8, ScriptStepKind.KeyUp), (9, ScriptStepKind.Pause), (10, ScriptStepKind.Resume),
            (11, ScriptStepKind.Network), (12, ScriptStepKind.Network), (13, ScriptStepKind.Screenshot), (14, ScriptStepKind.Quit),
        };
        Assert.Equal(expected, steps.Select(s => (s.Line, s.Kind)));
        Assert.Equal(1.5, steps[0].Seconds);
        Assert.Equal("UI/StartBttn", steps[1].Path);
        Assert.Equal("StartBttn", steps[2].Path);
        Assert.Equal(2, steps[6].Seconds);
        Assert.Equal(Key.Space, steps[8].Key);
        Assert.False(steps[12].Online);
        Assert.True(steps[13].Online);
        // The space is kept: a screenshot takes the rest of its line as one file name, unlike tap,
        // which refuses a second word.
        Assert.Equal("out/shot one.png", steps[14].File);
    }

    [Fact]
    public void Pad_and_key_commands_tap_or_hold_and_stick_moves_the_left_stick()
    {
        // Button names match whatever their case, as "South" and "east" show. A trailing number
        // turns a tap into a hold by putting a wait between down and up.
        var steps = ScriptParser.Parse("pad South\npad east 1.5\nstick -0.8 0.25\nkey space 2\n");

        // Steps that are not about a pad button carry PadButton.None, the waits inside a pad hold
        // included.
        Assert.Equal(
            [
                (ScriptStepKind.PadDown, PadButton.South), (ScriptStepKind.PadUp, PadButton.South),
                (ScriptStepKind.PadDown, PadButton.East), (ScriptStepKind.Wait, PadButton.None), (ScriptStepKind.PadUp, PadButton.East),
                (ScriptStepKind.Stick, PadButton.None),
                (ScriptStepKind.KeyDown, PadButton.None), (ScriptStepKind.Wait, PadButton.None), (ScriptStepKind.KeyUp, PadButton.None),
            ],
            steps.Select(s => (s.Kind, s.Button)));
        Assert.Equal(1.5, steps[3].Seconds);
        Assert.Equal((-0.8f, 0.25f), steps[5].Stick);
        Assert.Equal(Key.Space, steps[6].Key);
        Assert.Equal(2, steps[7].Seconds);
    }

    /// <summary>
    /// The rows for "key 5", "key A,B" and the other comma lists matter because Enum.TryParse
    /// accepts numbers and comma-joined names; a parser leaning on it alone would let them through.
    /// "wait 1,5" and "wait 0x10" pin the number format down to a plain decimal with a point,
    /// whatever the machine's culture.
    /// </summary>
    [Theory]
    [InlineData("jump", "unknown command 'jump'")]
    [InlineData("key", "expected key NAME or key NAME S")]
    [InlineData("key Space 1 2", "expected key NAME or key NAME S")]
    [InlineData("pad", "expected pad NAME or pad NAME S")]
    [InlineData("pad south 1 2", "expected pad NAME or pad NAME S")]
    [InlineData("pad a", "unknown pad button 'a'")]
    [InlineData("pad DPadUp", "unknown pad button 'DPadUp'")]
    [InlineData("pad south -1", "'-1' is not a number of seconds")]
    [InlineData("stick 1", "expected stick X Y")]
    [InlineData("stick 1.5 0", "'1.5' is not a stick position from -1 to 1")]
    [InlineData("stick 0 NaN", "'NaN' is not a stick position from -1 to 1")]
    [InlineData("wait", "expected wait S")]
    [InlineData("wait soon", "'soon' is not a number of seconds")]
    [InlineData("wait -1", "'-1' is not a number of seconds")]
    [InlineData("wait 1,5", "'1,5' is not a number of seconds")]
    [InlineData("wait 0x10", "'0x10' is not a number of seconds")]
    [InlineData("wait 1000001", "'1000001' is not a number of seconds from 0 to 1000000")]
    [InlineData("wait Infinity", "'Infinity' is not a number of seconds")]
    [InlineData("tap", "expected tap PATH")]
    [InlineData("tap A B", "expected tap PATH")]
    [InlineData("hold ClimbBttn", "expected hold PATH S")]
    [InlineData("key Hyper", "unknown key 'Hyper'")]
    [InlineData("key 5", "unknown key '5'")]
    [InlineData("key None", "unknown key 'None'")]
    [InlineData("key A,B", "unknown key 'A,B'")]
    [InlineData("key B,C", "unknown key 'B,C'")]
    [InlineData("key Space,Escape", "unknown key 'Space,Escape'")]
    [InlineData("network maybe", "expected network online|offline")]
    [InlineData("screenshot shot.jpg", "expected screenshot FILE with a .png file")]
    [InlineData("quit now", "expected quit")]
    public void ABadLineNamesItsNumber(string bad, string problem)
    {
        var e = Assert.Throws<ScriptException>(() => ScriptParser.Parse("wait 1\n# fine\n" + bad + "\nquit\n"));

        Assert.Equal(3, e.Line);
        Assert.StartsWith("script line 3: ", e.Message);
        // Only part of the message is compared, since some rows give just the start of the
        // problem, such as "is not a number of seconds" without the range.
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void ABadLineIsQuotedShortAndEscaped()
    {
        // A terminal escape sequence followed by a million characters. Quoted as it stands, it
        // could change the terminal showing the error and would flood the log.
        var bad = "\u001b]0;owned\u0007" + new string('x', 1_000_000);

        var e = Assert.Throws<ScriptException>(() => ScriptParser.Parse("wait 1\n" + bad + " 5\n"));

        Assert.Equal("script line 2: unknown command '\\u001B]0;owned\\u0007xxxxxxxxxxxxxxxxxxxxxxxxxxxxxx...'", e.Message);
    }

    [Fact]
    public void WindowsLineEndingsAndBlankScriptsParse()
    {
        // The carriage return must count as white space: left on the word, "quit\r" would be an
        // unknown command and "\r" alone would not be a blank line.
        Assert.Empty(ScriptParser.Parse("\r\n  \r\n# only comments\r\n"));
        Assert.Equal(ScriptStepKind.Quit, Assert.Single(ScriptParser.Parse("quit\r\n")).Kind);
    }
}
