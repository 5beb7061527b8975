/*
 * Turns script text into a list of timed input events; nothing is played here, and each event
 * later answers through its IsDue whether its moment has come. Load reads the file and hands the
 * text to Parse, which strips comments, skips blank lines and sends the rest one by one to
 * ParseLine. The first bad line throws an InputScriptException, so a script is either built whole
 * or not at all. The private constructor makes Parse the way to an instance, and the parser keeps
 * no state between lines.
 */
using System.Globalization;

namespace Starlane.Engine.Input;

/// <summary>
/// Timed input, one event per line: <c>TIME VERB ARGS</c>. TIME is real seconds since the start (<c>1.5</c>) or a
/// frame number (<c>90f</c>, the first frame is 1). Verbs: <c>press KEY</c>, <c>down KEY</c>, <c>up KEY</c>,
/// <c>button NAME down|up</c>, <c>axis NAME VALUE</c>, <c>click TEXT</c>, <c>wheel VALUE</c>, <c>quit</c>.
/// <c>#</c> at the start of a line or after a space starts a comment. Blank lines are skipped.
/// </summary>
public sealed class InputScript
{
    private InputScript(string file, InputScriptEvent[] events)
    {
        File = file;
        // Order is that of the lines: times are neither sorted nor checked against each other, so
        // a later line may carry an earlier time.
        Events = events;
    }

    public string File { get; }

    /// <summary>Events in file order.</summary>
    public IReadOnlyList<InputScriptEvent> Events { get; }

    /// <summary>Reads a script file. Throws <see cref="InputScriptException"/> naming the file and line, also for a
    /// file that cannot be read (line 0).</summary>
    public static InputScript Load(string path)
    {
        string text;
        // Only failures to open or read the file, such as a missing file or a malformed path,
        // become script errors; other exceptions pass through. Parsing stays outside the try, so
        // its errors keep their own line numbers.
        try { text = System.IO.File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new InputScriptException(path, 0, "cannot read the script: " + e.Message);
        }
        return Parse(text, path);
    }

    /// <summary>Parses script text; <paramref name="file"/> names it in errors.</summary>
    public static InputScript Parse(string text, string file = "script")
    {
        var events = new List<InputScriptEvent>();
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            // The comment goes before the trim, so a line holding only spaces and a comment ends
            // up empty and is skipped.
            string line = StripComment(lines[i]).Trim();
            if (line.Length == 0) continue;
            // Line numbers start at 1 and count blank and comment lines too, so they match what an
            // editor shows.
            events.Add(ParseLine(line, file, i + 1));
        }
        return new InputScript(file, events.ToArray());
    }

    private static InputScriptEvent ParseLine(string line, string file, int n)
    {
        // Splits on any whitespace into at most three parts, so the third keeps its inner spaces:
        // "2 click New Game" gives "2", "click" and "New Game".
        var parts = line.Split((char[]?)null, 3, StringSplitOptions.RemoveEmptyEntries);
        // Builds the exception without throwing it. Callers write "throw Fail(...)", which lets
        // the compiler see that the path ends, and the helpers take it as a delegate to report the
        // same file and line.
        InputScriptException Fail(string why) => new(file, n, why);
        if (parts.Length < 2) throw Fail("expected '<time> <verb> ...', got '" + line + "'");
        bool atFrame = false;
        long frame = 0;
        double seconds = 0;
        string t = parts[0];
        if (t.EndsWith('f') || t.EndsWith('F'))
        {
            // NumberStyles.None admits digits only, so "-5f", "1.5f" and a bare "f" are rejected.
            if (!long.TryParse(t.AsSpan(0, t.Length - 1), NumberStyles.None, CultureInfo.InvariantCulture, out frame))
                throw Fail("bad frame number '" + t + "'");
            atFrame = true;
        }
        else if (!double.TryParse(t, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out seconds) || !double.IsFinite(seconds))
            throw Fail("bad time '" + t + "' (seconds like 1.5 or a frame like 90f)");
        string verb = parts[1].ToLowerInvariant();
        string rest = parts.Length > 2 ? parts[2].Trim() : "";
        // Template holding the line number and time; each case copies it with its own verb and
        // arguments, while quit returns it unchanged.
        var e = new InputScriptEvent(n, atFrame, frame, seconds, InputScriptVerb.Quit);
        switch (verb)
        {
            case "press": return e with { Verb = InputScriptVerb.Press, Key = ParseKey(rest, Fail) };
            case "down": return e with { Verb = InputScriptVerb.Down, Key = ParseKey(rest, Fail) };
            case "up": return e with { Verb = InputScriptVerb.Up, Key = ParseKey(rest, Fail) };
            case "button":
            {
                var a = rest.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
                if (a.Length != 2) throw Fail("expected 'button NAME down|up'");
                // Names must match exactly, case included, unlike the verb and the down/up word.
                if (Array.IndexOf(VirtualInput.ButtonNames, a[0]) < 0)
                    throw Fail("unknown button '" + a[0] + "' (" + string.Join(", ", VirtualInput.ButtonNames) + ")");
                bool held = a[1].ToLowerInvariant() switch
                {
                    "down" => true,
                    "up" => false,
                    _ => throw Fail("expected down or up after the button name, got '" + a[1] + "'"),
                };
                return e with { Verb = InputScriptVerb.Button, Name = a[0], Held = held };
            }
            case "axis":
            {
                // The value follows the last space, so an axis name may itself contain spaces: "A
                // B -0.5" gives the name "A B" and the value -0.5.
                int cut = rest.LastIndexOf(' ');
                if (cut < 0) throw Fail("expected 'axis NAME VALUE'");
                string name = rest[..cut].Trim();
                if (Array.IndexOf(VirtualInput.AxisNames, name) < 0)
                    throw Fail("unknown axis '" + name + "' (" + string.Join(", ", VirtualInput.AxisNames) + ")");
                float v = ParseNumber(rest[(cut + 1)..], Fail);
                if (v is < -1f or > 1f) throw Fail("axis value must be from -1 to 1, got " + rest[(cut + 1)..]);
                return e with { Verb = InputScriptVerb.Axis, Name = name, Value = v };
            }
            case "click":
            {
                // Quotes are optional, but they preserve spaces at the ends of the text, which the
                // trimming above would otherwise remove.
                string target = Unquote(rest);
                if (target.Length == 0) throw Fail("expected 'click TEXT'");
                return e with { Verb = InputScriptVerb.Click, Name = target };
            }
            case "wheel": return e with { Verb = InputScriptVerb.Wheel, Value = ParseNumber(rest, Fail) };
            case "quit":
                if (rest.Length != 0) throw Fail("'quit' takes no arguments");
                return e;
            default: throw Fail("unknown verb '" + parts[1] + "'");
        }
    }

    /// <summary>Reads a key name: an <see cref="Key"/> name (any case), a single letter or digit, or Esc/Return/Shift/Ctrl/Alt.</summary>
    public static bool TryParseKey(string text, out Key key)
    {
        // The result is meaningful only when the method returns true.
        key = Key.None;
        if (text.Length == 0) return false;
        // Digits are handled first because enum names cannot start with one; '7' becomes D0 + 7,
        // which relies on the digit keys being consecutive in Key.
        if (text.Length == 1 && char.IsAsciiDigit(text[0])) { key = Key.D0 + (text[0] - '0'); return true; }
        switch (text.ToLowerInvariant())
        {
            case "esc": key = Key.Escape; return true;
            case "return": key = Key.Enter; return true;
            case "shift": key = Key.LeftShift; return true;
            case "ctrl" or "control": key = Key.LeftControl; return true;
            case "alt": key = Key.LeftAlt; return true;
            case "none": return false;
        }
        // Enum.TryParse would also take a number as a raw enum value, so "65" must be stopped here
        // rather than select a key by its code.
        if (char.IsAsciiDigit(text[0]) || text[0] == '-') return false;
        return Enum.TryParse(text, ignoreCase: true, out key) && Enum.IsDefined(key) && key != Key.None;
    }

    private static Key ParseKey(string text, Func<string, InputScriptException> fail)
    {
        if (text.Length == 0) throw fail("expected a key name");
        if (!TryParseKey(text, out var k)) throw fail("unknown key '" + text + "'");
        return k;
    }

    private static float ParseNumber(string text, Func<string, InputScriptException> fail)
    {
        // Signs and exponents are allowed here, unlike in times. Rejecting NaN matters to the axis
        // range check, whose two comparisons would both let it through.
        if (!float.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
            throw fail("bad number '" + text.Trim() + "'");
        return v;
    }

    /// <summary>
    /// Removes one surrounding pair of quotes; a quote on one side only stays part of the text.
    /// </summary>
    private static string Unquote(string s) =>
        s.Length >= 2 && s[0] == '"' && s[^1] == '"' ? s[1..^1] : s;

    private static string StripComment(string line)
    {
        // A '#' inside a word is kept: "click Level#2" stays whole, while "click Level #2" is cut
        // to "click Level ". Quotes do not change this.
        for (int i = 0; i < line.Length; i++)
            if (line[i] == '#' && (i == 0 || char.IsWhiteSpace(line[i - 1]))) return line[..i];
        return line;
    }
}
