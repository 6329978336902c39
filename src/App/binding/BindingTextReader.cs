namespace Vorn.Tyl;

/// <summary>
/// The syntax of a binding text: a head of KEY:value pairs, then ":OVERLOADS" and ":ARGUMENTS" each with
/// bracketed groups. Nothing is trimmed; spaces belong to the tokens next to them.
/// </summary>
internal static class BindingTextReader
{
    public static BindingExpression Read(string text)
    {
        var errors = new List<string>();
        var head = text;
        var overloadText = "";
        var argumentText = "";
        if (text.Contains("ARGUMENTS", StringComparison.Ordinal))
        {
            var parts = text.Split(":ARGUMENTS");
            head = parts[0];
            argumentText = string.Join(":ARGUMENTS", parts, 1, parts.Length - 1);
            if (text.Contains("OVERLOADS", StringComparison.Ordinal))
            {
                var hp = head.Split(":OVERLOADS");
                head = hp[0];
                overloadText = string.Join(":OVERLOADS", hp, 1, hp.Length - 1);
            }
        }
        Method.Type? touchEvent = null;
        string? className = null, methodName = null, objectText = null;
        var tokens = head.Split(':');
        for (int i = 0; i + 1 < tokens.Length; i += 2)
        {
            var value = tokens[i + 1];
            switch (tokens[i])
            {
                case "TYPE":
                    if (Enum.TryParse<Method.Type>(value, false, out var t) && Enum.IsDefined(t) && !int.TryParse(value, out _))
                        touchEvent = t;
                    else
                    {
                        errors.Add(string.Format(BindingExpression.UnknownTypeLine, value, text));
                        touchEvent = BindingExpression.NoEvent;
                    }
                    break;
                // the 3-forms mean the same as the 2-forms in the head, so a top-level callable binding still resolves
                case "CLASS" or "CLASS2" or "CLASS3":
                    if (string.IsNullOrEmpty(className)) className = value;
                    break;
                case "METHOD" or "METHOD2" or "METHOD3":
                    if (string.IsNullOrEmpty(methodName)) methodName = value;
                    break;
                case "OBJECT":
                    if (string.IsNullOrEmpty(objectText)) objectText = value;
                    break;
            }
        }
        List<string>? words = null;
        if (overloadText.Length > 0)
        {
            words = new List<string>();
            foreach (var group in Groups(overloadText)) words.AddRange(group.Split(','));
        }
        var arguments = argumentText.Length > 0 ? BuildArguments(argumentText, errors).ConvertAll(BindingArgument.Read) : null;
        return new BindingExpression(text, touchEvent, className, methodName, objectText, words, arguments, errors);
    }

    /// <summary>The bracketed group of each line: from after its first "[" to before its last "]".</summary>
    static IEnumerable<string> Groups(string text)
    {
        foreach (var line in text.Split('\n'))
        {
            var first = line.IndexOf('[');
            var last = line.LastIndexOf(']');
            if (first >= 0 && last > first) yield return line.Substring(first + 1, last - first - 1);
        }
    }

    static List<string> BuildArguments(string argumentText, List<string> errors)
    {
        var arguments = new List<string>();
        foreach (var group in Groups(argumentText))
        {
            if (!group.Contains("CLASS", StringComparison.Ordinal) || group.Contains("'CLASS", StringComparison.Ordinal))
            {
                arguments.AddRange(group.Split(','));
                continue;
            }
            var nested = NestedBindings(group);
            var rest = group;
            foreach (var n in nested) rest = rest.Replace(n, "");
            if (nested.Count == 1 && !rest.Contains(',')) { arguments.Add(nested[0]); continue; }
            var pieces = rest.Split(',', StringSplitOptions.RemoveEmptyEntries);
            if (pieces.Length == 0) { errors.Add(BindingExpression.ImpossibleGroupLine); continue; }
            arguments.AddRange(pieces);
            arguments.AddRange(nested);
        }
        return arguments;
    }

    /// <summary>A nested binding runs from the group's first "CLASS" to its last "]".</summary>
    static List<string> NestedBindings(string group)
    {
        var start = group.IndexOf("CLASS", StringComparison.Ordinal);
        var end = group.LastIndexOf(']');
        if (start < 0 || end < start + 5) return [];
        return ["CLASS" + group.Substring(start + 5, end - start - 5) + "]"];
    }
}
