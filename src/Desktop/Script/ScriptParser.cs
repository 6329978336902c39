/*
 * Turns script text into typed steps, driven by one table that holds each verb's argument pattern
 * together with its usage and help text. Parse cuts the text into lines, drops comments, and
 * passes each remaining line to ParseLine, which looks up the verb, checks the argument count,
 * then converts the arguments by their pattern letters. A line yields either a step or an error,
 * so one bad line does not stop the reading of the next. Numbers are read with the invariant
 * culture, so a script means the same on every machine.
 */
using System.Globalization;
using Vorn.Engine;

namespace Vorn.Desktop.Script;

/// <summary>
/// Reads a script: one step a line, "#" starts a comment, blank lines are skipped. Every malformed
/// line is reported with its number, so a script is fixed in one go.
/// </summary>
public static class ScriptParser
{
    /// <summary>
    /// Verb, its step, its arguments in order ('n' a whole number of 0 or more, 'i' a whole number other
    /// than 0, 'd' a decimal number above 0, 'f' any finite decimal number, 'w' a word, 'r' the rest of the line, last), its usage and what it does.
    /// </summary>
    [NeedsNoReset("a constant table")]
    static readonly (string verb, StepKind kind, string args, string usage, string meaning)[] Table =
    [
        ("wait", StepKind.Wait, "n", "wait MS", "runs frames for MS milliseconds (60 frames a second)"),
        ("tap", StepKind.Tap, "nn", "tap X Y", "presses and releases the left button at X Y"),
        ("hold", StepKind.Hold, "nnn", "hold X Y MS", "presses at X Y, holds still for MS, releases"),
        ("pinch", StepKind.Pinch, "nndn", "pinch X Y SCALE MS", "Ctrl-drag about X Y: the fingers start 200 pixels apart and end SCALE times as far apart over MS"),
        ("drag", StepKind.Drag, "nnnnn", "drag X1 Y1 X2 Y2 MS", "presses at X1 Y1, moves to X2 Y2 over MS, releases"),
        ("wheel", StepKind.Wheel, "nni", "wheel X Y NOTCHES", "turns the mouse wheel at X Y (positive: away from the user, showing what is above) and waits for its drag to end"),
        ("key", StepKind.Key, "w", "key NAME", "presses a key for one frame: " + KeyNames),
        ("type", StepKind.Type, "r", "type TEXT", "types TEXT (the rest of the line) into the focused field, as the keyboard would"),
        ("back", StepKind.Back, "", "back", "presses Escape"),
        ("rotate", StepKind.Rotate, "", "rotate", "swaps the window's width and height"),
        ("screenshot", StepKind.Screenshot, "w", "screenshot FILE", "saves the next frame as PNG; a file that cannot be written stops the run with code 1"),
        ("tap-block", StepKind.TapBlock, "w", "tap-block LAYER/PATH", "taps the middle of the shown block that answers the path, of its part inside the window (within one second, else code 1, also when no part of it is inside)"),
        ("call", StepKind.Call, "r", "call BINDING", "runs a method descriptor as a page's binding would (e.g. CLASS:Manager_Menu_YAML:METHOD:LoadPage:ARGUMENTS:[MAIN,MAINMENU,true]); an unknown or refused one stops the run with code 1"),
        ("expect-page", StepKind.ExpectPage, "wr", "expect-page LAYER PAGE", "the layer shows that page (the rest of the line, so an id may hold spaces; -: no page) within one second, else code 1 (saying so when the document has no such layer)"),
        ("expect-block", StepKind.ExpectBlock, "w", "expect-block LAYER/PATH", "a shown block answers the path within one second, else code 1; the path starts at any block of the page (e.g. MAINMENU/frontHeader.subtitle, or MAINMENU/subtitle)"),
        ("expect-log", StepKind.ExpectLog, "r", "expect-log TEXT", "a log line containing TEXT comes within one second, else code 1 (lines since the start, after the one the previous expect-log matched)"),
        ("wait-log", StepKind.WaitLog, "nr", "wait-log MS TEXT", "as expect-log, waiting up to MS instead of a second: for what takes its own time (a download, a decoder starting)"),
        ("move-camera", StepKind.MoveCamera, "fffn", "move-camera DX DY DZ MS", "moves the AR camera DX metres right, DY up and DZ forwards (along the floor, as it faces) over MS"),
        ("turn-camera", StepKind.TurnCamera, "ffn", "turn-camera YAW PITCH MS", "turns the AR camera YAW degrees to the right and PITCH up over MS, as a right-button drag does"),
        ("dump-tree", StepKind.DumpTree, "", "dump-tree", "prints the block tree of each layer (texts, the path expect-block takes, window rectangles), the scene tree, then the text of the on-screen debug log as last drawn"),
    ];

    /// <summary>
    /// Computed on each read rather than stored, because the table's initializer above already uses
    /// it; a static field declared here would still be null at that moment.
    /// </summary>
    static string KeyNames => string.Join(", ", Enum.GetNames<Key>().Where(k => k != nameof(Key.None)));

    /// <summary>
    /// Must stay below the table: static initializers run in textual order, and this one reads the
    /// table. A verb listed twice would make ToDictionary throw when the class is first used.
    /// Lookup is case-sensitive, so "Tap" is an unknown step.
    /// </summary>
    [NeedsNoReset("a constant table")]
    static readonly Dictionary<string, (StepKind kind, string args, string usage)> Verbs =
        Table.ToDictionary(t => t.verb, t => (t.kind, t.args, t.usage), StringComparer.Ordinal);

    /// <summary>Every step's usage and meaning, for --help and the README.</summary>
    public static IEnumerable<(string usage, string meaning)> StepLines => Table.Select(t => (t.usage, t.meaning));

    /// <summary>
    /// Good lines still land in the steps when others fail, so a caller has to check the errors
    /// before running the result.
    /// </summary>
    public static ScriptParse Parse(string text)
    {
        var steps = new List<ScriptStep>();
        var errors = new List<string>();
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            // The comment goes first, so a line holding nothing else becomes empty and is skipped
            // below. Skipped lines still advance the index, which keeps the reported numbers equal
            // to those in the script.
            var content = WithoutComment(lines[i]).Trim();
            var parts = content.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0) continue;
            // The content is trimmed and so begins with the verb; cutting off the verb's length
            // leaves the arguments exactly as written, inner spaces included.
            var step = ParseLine(i + 1, parts, content[parts[0].Length..].Trim(), out var error);
            if (step != null) steps.Add(step);
            else errors.Add($"line {i + 1}: {error}");
        }
        return new ScriptParse(steps, errors);
    }

    /// <summary>"#" at the start or after a space begins a comment, so a binding's "#FF0000" stays.</summary>
    static string WithoutComment(string line)
    {
        // This applies to free text as well: "type a #b" types only "a", while "type a#b" keeps it
        // all.
        for (int i = 0; i < line.Length; i++)
            if (line[i] == '#' && (i == 0 || char.IsWhiteSpace(line[i - 1]))) return line[..i];
        return line;
    }

    /// <summary>
    /// Gives a step with an empty error, or null with the first problem found on the line.
    /// </summary>
    static ScriptStep? ParseLine(int line, string[] parts, string rest, out string error)
    {
        error = "";
        if (!Verbs.TryGetValue(parts[0], out var verb))
        {
            var near = Vorn.Engine.NearestName.Find(parts[0], Verbs.Keys);
            error = $"unknown step \"{parts[0]}\"" + (near != null ? $" (did you mean \"{near}\"?)" : "") + $" (steps: {string.Join(", ", Verbs.Keys)})";
            return null;
        }
        // A trailing 'r' is stripped to count the one-word arguments: "nr" leaves "n", and "r"
        // leaves nothing. A shorter result therefore marks a verb that ends in free text.
        var fixedArgs = verb.args.TrimEnd('r');
        if (fixedArgs.Length < verb.args.Length)
        {
            // Free text needs at least one word beyond the fixed ones: "wait-log 500" has one
            // argument for one fixed place and is refused, "wait-log 500 ready" passes.
            if (parts.Length - 1 <= fixedArgs.Length)
            {
                error = $"\"{parts[0]}\" takes {(fixedArgs.Length > 0 ? fixedArgs.Length + " argument(s) and " : "")}a text: {verb.usage}";
                return null;
            }
        }
        else if (parts.Length - 1 != verb.args.Length)
        {
            error = $"\"{parts[0]}\" takes {verb.args.Length} argument(s): {verb.usage}";
            return null;
        }
        // Numbers and words are collected apart, so a step's index counts only within its own
        // kind: for "nnnnn" the duration is numbers[4], for "wr" the free text is words[1].
        var numbers = new List<double>();
        var words = new List<string>();
        for (int a = 0; a < fixedArgs.Length; a++)
        {
            var text = parts[1 + a];
            switch (verb.args[a])
            {
                case 'n':
                    // Fractions and values beyond the int range fail to parse, so the runner can
                    // cast the stored double back to int without loss.
                    if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var whole) || whole < 0)
                    {
                        error = $"\"{text}\" is not a whole number of 0 or more: {verb.usage}";
                        return null;
                    }
                    numbers.Add(whole);
                    break;
                case 'i':
                    // Zero is refused because the runner writes a wheel value into the frame only
                    // when it is not 0.
                    if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var signed) || signed == 0)
                    {
                        error = $"\"{text}\" is not a whole number other than 0: {verb.usage}";
                        return null;
                    }
                    numbers.Add(signed);
                    break;
                case 'd':
                    // The negated comparison also refuses NaN, which "d <= 0" would let through.
                    if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) || !(d > 0) || double.IsInfinity(d))
                    {
                        error = $"\"{text}\" is not a number above 0: {verb.usage}";
                        return null;
                    }
                    numbers.Add(d);
                    break;
                case 'f':
                    // Zero and negative values pass, since a camera may move or turn either way
                    // along each axis.
                    if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var any) || !double.IsFinite(any))
                    {
                        error = $"\"{text}\" is not a number: {verb.usage}";
                        return null;
                    }
                    numbers.Add(any);
                    break;
                default:
                    words.Add(text);
                    break;
            }
        }
        // Taken from the raw rest instead of joining the parts, which would collapse repeated
        // spaces.
        if (fixedArgs.Length < verb.args.Length) words.Add(TextAfter(rest, fixedArgs.Length));
        var key = Key.None;
        if (verb.kind == StepKind.Key && !TryKey(words[0], out key))
        {
            error = $"unknown key \"{words[0]}\" (keys: {KeyNames})";
            return null;
        }
        return new ScriptStep(line, verb.kind, numbers.ToArray(), words.ToArray(), key);
    }

    /// <summary>The line's text after its first words, as written (inner spaces kept).</summary>
    static string TextAfter(string rest, int words)
    {
        // Each pass drops one word: with one word to skip, "500  two  words" becomes "  two
        // words", and the final trim gives "two  words".
        for (int i = 0; i < words; i++)
        {
            rest = rest.TrimStart();
            int end = 0;
            while (end < rest.Length && !char.IsWhiteSpace(rest[end])) end++;
            rest = rest[end..];
        }
        return rest.Trim();
    }

    /// <summary>
    /// Enum.TryParse also accepts a member's numeric value, so numerals are refused separately;
    /// None is refused because it means that no key is pressed.
    /// </summary>
    static bool TryKey(string name, out Key key) =>
        Enum.TryParse(name, ignoreCase: true, out key) && key != Key.None && Enum.IsDefined(key) && !int.TryParse(name, out _);
}
