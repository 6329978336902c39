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
    /// Verb, its step, and its arguments in order: 'n' a whole number of 0 or more, 'd' a decimal number
    /// above 0, 'w' a word.
    /// </summary>
    [NeedsNoReset("a constant table")]
    static readonly Dictionary<string, (StepKind kind, string args, string usage)> Verbs = new(StringComparer.Ordinal)
    {
        ["wait"] = (StepKind.Wait, "n", "wait MS"),
        ["tap"] = (StepKind.Tap, "nn", "tap X Y"),
        ["drag"] = (StepKind.Drag, "nnnnn", "drag X1 Y1 X2 Y2 MS"),
        ["hold"] = (StepKind.Hold, "nnn", "hold X Y MS"),
        ["pinch"] = (StepKind.Pinch, "nndn", "pinch X Y SCALE MS"),
        ["key"] = (StepKind.Key, "w", "key NAME"),
        ["screenshot"] = (StepKind.Screenshot, "w", "screenshot FILE"),
        ["expect-page"] = (StepKind.ExpectPage, "ww", "expect-page LAYER PAGE"),
        ["expect-block"] = (StepKind.ExpectBlock, "w", "expect-block LAYER/PATH"),
        ["dump-tree"] = (StepKind.DumpTree, "", "dump-tree"),
        ["back"] = (StepKind.Back, "", "back"),
        ["rotate"] = (StepKind.Rotate, "", "rotate"),
    };

    public static ScriptParse Parse(string text)
    {
        var steps = new List<ScriptStep>();
        var errors = new List<string>();
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var content = lines[i];
            int hash = content.IndexOf('#');
            if (hash >= 0) content = content[..hash];
            var parts = content.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0) continue;
            var step = ParseLine(i + 1, parts, out var error);
            if (step != null) steps.Add(step);
            else errors.Add($"line {i + 1}: {error}");
        }
        return new ScriptParse(steps, errors);
    }

    static ScriptStep? ParseLine(int line, string[] parts, out string error)
    {
        error = "";
        if (!Verbs.TryGetValue(parts[0], out var verb))
        {
            error = $"unknown step \"{parts[0]}\" (steps: {string.Join(", ", Verbs.Keys)})";
            return null;
        }
        if (parts.Length - 1 != verb.args.Length)
        {
            error = $"\"{parts[0]}\" takes {verb.args.Length} argument(s): {verb.usage}";
            return null;
        }
        var numbers = new List<double>();
        var words = new List<string>();
        for (int a = 0; a < verb.args.Length; a++)
        {
            var text = parts[1 + a];
            switch (verb.args[a])
            {
                case 'n':
                    if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var whole) || whole < 0)
                    {
                        error = $"\"{text}\" is not a whole number of 0 or more: {verb.usage}";
                        return null;
                    }
                    numbers.Add(whole);
                    break;
                case 'd':
                    if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) || !(d > 0) || double.IsInfinity(d))
                    {
                        error = $"\"{text}\" is not a number above 0: {verb.usage}";
                        return null;
                    }
                    numbers.Add(d);
                    break;
                default:
                    words.Add(text);
                    break;
            }
        }
        var key = Key.None;
        if (verb.kind == StepKind.Key && !TryKey(words[0], out key))
        {
            error = $"unknown key \"{words[0]}\" (keys: {string.Join(", ", Enum.GetNames<Key>().Where(k => k != nameof(Key.None)))})";
            return null;
        }
        return new ScriptStep(line, verb.kind, numbers.ToArray(), words.ToArray(), key);
    }

    static bool TryKey(string name, out Key key) =>
        Enum.TryParse(name, ignoreCase: true, out key) && key != Key.None && Enum.IsDefined(key) && !int.TryParse(name, out _);
}
