using System.Globalization;
using Vorn.Engine;

namespace Vorn.Desktop.Script;

/// <summary>
/// Reads a script: one step a line, "#" starts a comment, blank lines are skipped. Every malformed
/// line is reported with its number, so a script is fixed in one go.
/// </summary>
public static class ScriptParser
{
    /// <summary>Verb, its step, how many numbers and words it takes.</summary>
    static readonly Dictionary<string, (StepKind kind, int numbers, int words, string usage)> Verbs = new(StringComparer.Ordinal)
    {
        ["wait"] = (StepKind.Wait, 1, 0, "wait MS"),
        ["tap"] = (StepKind.Tap, 2, 0, "tap X Y"),
        ["drag"] = (StepKind.Drag, 5, 0, "drag X1 Y1 X2 Y2 MS"),
        ["key"] = (StepKind.Key, 0, 1, "key NAME"),
        ["screenshot"] = (StepKind.Screenshot, 0, 1, "screenshot FILE"),
        ["expect-page"] = (StepKind.ExpectPage, 0, 2, "expect-page LAYER PAGE"),
        ["dump-tree"] = (StepKind.DumpTree, 0, 0, "dump-tree"),
        ["back"] = (StepKind.Back, 0, 0, "back"),
        ["rotate"] = (StepKind.Rotate, 0, 0, "rotate"),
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
        int args = parts.Length - 1;
        if (args != verb.numbers + verb.words)
        {
            error = $"\"{parts[0]}\" takes {verb.numbers + verb.words} argument(s): {verb.usage}";
            return null;
        }
        var numbers = new int[verb.numbers];
        for (int n = 0; n < verb.numbers; n++)
        {
            if (!int.TryParse(parts[1 + n], NumberStyles.Integer, CultureInfo.InvariantCulture, out numbers[n]) || numbers[n] < 0)
            {
                error = $"\"{parts[1 + n]}\" is not a whole number of 0 or more: {verb.usage}";
                return null;
            }
        }
        var words = parts[(1 + verb.numbers)..];
        var key = Key.None;
        if (verb.kind == StepKind.Key && !TryKey(words[0], out key))
        {
            error = $"unknown key \"{words[0]}\" (keys: {string.Join(", ", Enum.GetNames<Key>().Where(k => k != nameof(Key.None)))})";
            return null;
        }
        return new ScriptStep(line, verb.kind, numbers, words, key);
    }

    static bool TryKey(string name, out Key key) =>
        Enum.TryParse(name, ignoreCase: true, out key) && key != Key.None && Enum.IsDefined(key) && !int.TryParse(name, out _);
}
