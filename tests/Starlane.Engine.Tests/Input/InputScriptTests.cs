/*
 * Tests the text format that scripts input, first as a parser and then played through the input
 * system. The parser tests check the reported line and problem for bad text, and every verb for
 * good text. The last test feeds a parsed script to a ScriptedInputBackend and compares one
 * summary string per frame, which shows when each event arrives and how long it lasts.
 */
using Starlane.Engine.Input;

namespace Starlane.Engine.Tests.Input;

public class InputScriptTests
{
    [Theory]
    [InlineData("1 jump Space", 1, "unknown verb 'jump'")]
    [InlineData("# comment\n2 press Banana", 2, "unknown key 'Banana'")]
    [InlineData("x press Space", 1, "bad time 'x'")]
    [InlineData("-1 press Space", 1, "bad time '-1'")]
    [InlineData("9xf press Space", 1, "bad frame number '9xf'")]
    [InlineData("\n\n1 press", 3, "expected a key name")]
    [InlineData("1 button Fire3 down", 1, "unknown button 'Fire3'")]
    [InlineData("1 button Fire1 sideways", 1, "expected down or up")]
    [InlineData("1 axis Horizontal 2", 1, "from -1 to 1")]
    [InlineData("1 axis Sideways 0.5", 1, "unknown axis 'Sideways'")]
    [InlineData("1 axis Horizontal", 1, "expected 'axis NAME VALUE'")]
    [InlineData("1 wheel lots", 1, "bad number 'lots'")]
    [InlineData("1 click", 1, "expected 'click TEXT'")]
    [InlineData("1 quit now", 1, "takes no arguments")]
    [InlineData("1", 1, "expected '<time> <verb>")]
    [InlineData("1 press 12", 1, "unknown key '12'")]
    public void ErrorsNameTheFileAndLine(string text, int line, string problem)
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse(text, "demo.txt"));
        Assert.Equal(line, e.Line);
        Assert.Contains(problem, e.Problem);
        Assert.StartsWith("demo.txt:" + line + ": ", e.Message);
    }

    [Fact]
    public void AMissingFileIsAScriptErrorNotACrash()
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Load(Path.Combine(Path.GetTempPath(), "no-such-script-" + Guid.NewGuid())));
        Assert.Equal(0, e.Line);
    }

    [Fact]
    public void ParsesEveryVerbWithCommentsAndBothTimeForms()
    {
        // Key names ignore case and have short forms such as esc, and frame times accept f or F. A
        // # within a word, as in Volume#2, belongs to the word and starts no comment.
        var s = InputScript.Parse("""
            # warm up
            0.5 press esc   # trailing comment
            90f down LeftShift
            91F up leftshift
            1.25 button Fire2 down
            2 axis Vertical -0.5
            3 click "Start Game"
            3.5 click Volume#2
            4 wheel -0.1

            5 quit
            """);
        Assert.Equal(
            ["Press Escape", "Down LeftShift", "Up LeftShift", "Button  Fire2 True", "Axis  Vertical -0.5", "Click  Start Game", "Click  Volume#2", "Wheel  -0.1", "Quit"],
            s.Events.Select(e => e.Verb switch
            {
                InputScriptVerb.Press or InputScriptVerb.Down or InputScriptVerb.Up => e.Verb + " " + e.Key,
                InputScriptVerb.Button => e.Verb + "  " + e.Name + " " + e.Held,
                InputScriptVerb.Axis or InputScriptVerb.Wheel => (e.Verb + "  " + e.Name + " " + e.Value.ToString(System.Globalization.CultureInfo.InvariantCulture)).Replace("  " + " ", "  "),
                InputScriptVerb.Click => e.Verb + "  " + e.Name,
                _ => e.Verb.ToString(),
            }).ToArray());
        Assert.Equal([2, 3, 4, 5, 6, 7, 8, 9, 11], s.Events.Select(e => e.Line).ToArray());
        Assert.True(s.Events[1].AtFrame);
        Assert.Equal(90, s.Events[1].Frame);
        Assert.Equal(0.5, s.Events[0].Seconds);
    }

    [Fact]
    public void ScriptedKeysWheelButtonsAndQuitArriveThroughTheInputSystem()
    {
        // The wheel event is timed in seconds: 0.05 s is three steps of 1/60 s, so it arrives on
        // frame 4, after three frames have passed.
        var script = InputScript.Parse("""
            2f press Enter
            3f down K
            5f up K
            0.05 wheel 0.2
            4f button Pause down
            5f button Pause up
            6f axis Horizontal 0.75
            7f quit
            """);
        var input = new InputSystem { Backend = new ScriptedInputBackend(script) };
        var log = new List<string>();
        // Script frames count from 1, so f equals the number of BeginFrame calls made so far.
        for (int f = 1; f <= 7; f++)
        {
            input.BeginFrame(1 / 60f);
            // The six marks are Enter down, Enter up, Fire2 held, Fire2 up, Pause down and Pause
            // up.
            log.Add($"{f}:{B(input.GetKeyDown(Key.Enter))}{B(input.GetKeyUp(Key.Enter))}{B(input.GetButton("Fire2"))}{B(input.GetButtonUp("Fire2"))}" +
                    $"{B(input.Virtual.GetButtonDown("Pause"))}{B(input.Virtual.GetButtonUp("Pause"))} w{input.GetAxis("Mouse ScrollWheel"):0.0} h{input.Virtual.GetAxis("Horizontal"):0.00} q{B(input.QuitRequested)}");
        }
        // A press goes down on its frame and up on the next. K drives Fire2, held on frames 3 and
        // 4 and released on 5. The wheel lasts one frame, while the axis keeps 0.75 until
        // something changes it.
        Assert.Equal([
            "1:...... w0.0 h0.00 q.",
            "2:D..... w0.0 h0.00 q.",
            "3:.DD... w0.0 h0.00 q.",
            "4:..D.D. w0.2 h0.00 q.",
            "5:...D.D w0.0 h0.00 q.",
            "6:...... w0.0 h0.75 q.",
            "7:...... w0.0 h0.75 qD",
        ], log);
    }

    private static string B(bool b) => b ? "D" : ".";
}
