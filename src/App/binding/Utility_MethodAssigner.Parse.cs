/*
 * Splits a binding text into head, overload words and arguments, and writes them into the given
 * Method. SetMethodData drives this: ReadHead takes the key and value pairs, Groups extracts
 * bracketed text, and BuildArguments keeps a nested binding whole as one argument string. Overload
 * words stay text until GetOverloadTypes maps them to types during resolution, so SetMethodData
 * must run before that. Class, method and object already set on the descriptor are kept, while
 * type, overloads and arguments are replaced when the text supplies them.
 */
using Vorn.Engine;
using Vorn.Tyl.Components;

namespace Vorn.Tyl;

public static partial class Utility_MethodAssigner
{
    public const string ImpossibleGroupLine = "wat. never encounted this before, what have you done. this should literally be impossible to call";
    public const string UnknownTypeLine = "unknown TYPE value {0} in binding {1}; the binding answers no touch event";

    /// <summary>The out-of-range event given to a descriptor whose TYPE names no event, so no action takes it.</summary>
    internal const Method.Type NoEvent = (Method.Type)(-1);

    /// <summary>Parses the binding text and fills the descriptor's fields in place.</summary>
    public static void SetMethodData(Method m)
    {
        var text = m.methodData ?? "";
        var head = text;
        var overloadText = "";
        var argumentText = "";
        if (text.Contains("ARGUMENTS", StringComparison.Ordinal))
        {
            // Only the first :ARGUMENTS divides the text; later ones belong to nested bindings and
            // are joined back. CLASS:Door:METHOD:Open:ARGUMENTS[1,2] gives the head
            // CLASS:Door:METHOD:Open and the argument text [1,2].
            var parts = text.Split(":ARGUMENTS");
            head = parts[0];
            argumentText = string.Join(":ARGUMENTS", parts, 1, parts.Length - 1);
            if (text.Contains("OVERLOADS", StringComparison.Ordinal))
            {
                // Splitting the head rather than the full text leaves the overloads of nested
                // bindings inside the argument text.
                var hp = head.Split(":OVERLOADS");
                head = hp[0];
                overloadText = string.Join(":OVERLOADS", hp, 1, hp.Length - 1);
            }
        }
        ReadHead(m, head, text);
        // The default must follow ReadHead, which fills only an empty class and would otherwise
        // ignore the CLASS value. The word object makes FindOperation use the class of the
        // resolved object.
        if (string.IsNullOrEmpty(m.methodClass)) m.methodClass = "object";
        if (overloadText.Length > 0)
        {
            var words = new List<string>();
            // Empty brackets yield one empty word, which GetOverloadTypes turns into an empty type
            // list, unlike the null it gives when no overloads were written.
            foreach (var group in Groups(overloadText)) words.AddRange(group.Split(','));
            m.methodOverload = words;
        }
        if (argumentText.Length > 0) m.arguments = BuildArguments(argumentText);
    }

    /// <summary><see cref="SetMethodData"/>, then the same descriptor.</summary>
    public static Method ReturnOverridedPreset(Method m)
    {
        SetMethodData(m);
        return m;
    }

    static void ReadHead(Method m, string head, string text)
    {
        var tokens = head.Split(':');
        // Tokens are read in pairs, so a value containing a colon would shift the pairs after it.
        // Unknown keys are skipped with their values, and an unpaired last token is ignored.
        for (int i = 0; i + 1 < tokens.Length; i += 2)
        {
            var value = tokens[i + 1];
            switch (tokens[i])
            {
                case "TYPE":
                    // Enum.TryParse also accepts numbers, so the int check rejects text such as 0
                    // even where that value is defined. Names are case-sensitive.
                    if (Enum.TryParse<Method.Type>(value, false, out var t) && Enum.IsDefined(t) && !int.TryParse(value, out _))
                        m.type = t;
                    else
                    {
                        Log.Error(string.Format(UnknownTypeLine, value, text));
                        m.type = NoEvent;
                    }
                    break;
                // the 3-forms mean the same as the 2-forms in the head, so a top-level callable binding still resolves
                case "CLASS" or "CLASS2" or "CLASS3":
                    // The first value wins, whether it was set before parsing or by an earlier
                    // pair in the head.
                    if (string.IsNullOrEmpty(m.methodClass)) m.methodClass = value;
                    break;
                case "METHOD" or "METHOD2" or "METHOD3":
                    if (string.IsNullOrEmpty(m.method)) m.method = value;
                    break;
                case "OBJECT":
                    if (string.IsNullOrEmpty(m.methodObject)) m.methodObject = value;
                    break;
            }
        }
    }

    /// <summary>The bracketed group of each line: from after its first "[" to before its last "]".</summary>
    static IEnumerable<string> Groups(string text)
    {
        foreach (var line in text.Split('\n'))
        {
            var first = line.IndexOf('[');
            var last = line.LastIndexOf(']');
            // A group must open and close on the same line, and each line gives at most one:
            // [a][b] yields a][b.
            if (first >= 0 && last > first) yield return line.Substring(first + 1, last - first - 1);
        }
    }

    static List<string> BuildArguments(string argumentText)
    {
        var arguments = new List<string>();
        foreach (var group in Groups(argumentText))
        {
            // A group without a nested binding, or with a quote directly before CLASS, is split at
            // every comma and keeps empty entries.
            if (!group.Contains("CLASS", StringComparison.Ordinal) || group.Contains("'CLASS", StringComparison.Ordinal))
            {
                arguments.AddRange(group.Split(','));
                continue;
            }
            var nested = NestedBindings(group);
            var rest = group;
            // Removing the nested text first protects its commas. For
            // CLASS:A:METHOD:B:ARGUMENTS[1,2],5 the rest is ,5 and the arguments become 5, then
            // the nested binding: plain words come first whatever the written order.
            foreach (var n in nested) rest = rest.Replace(n, "");
            if (nested.Count == 1 && !rest.Contains(',')) { arguments.Add(nested[0]); continue; }
            var pieces = rest.Split(',', StringSplitOptions.RemoveEmptyEntries);
            // Reached when only commas surround the nested binding; the whole group is then logged
            // and skipped.
            if (pieces.Length == 0) { Log.Error(ImpossibleGroupLine); continue; }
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
        // Without a closing bracket after the word CLASS there is no nested binding, and the
        // caller splits the group as plain words. Otherwise the list holds exactly one entry.
        if (start < 0 || end < start + 5) return [];
        return ["CLASS" + group.Substring(start + 5, end - start - 5) + "]"];
    }

    /// <summary>The parameter types the overload words stand for; none without overloads, empty when a word is empty.</summary>
    public static List<Type?>? GetOverloadTypes(C_Component? target, Method m)
    {
        if (m.methodOverload == null) return null;
        var types = new List<Type?>(m.methodOverload.Count);
        for (int i = 0; i < m.methodOverload.Count; i++)
        {
            // Commas separate the words, so a type name that contains one is written with an
            // underscore. The replaced word is stored back, and a repeated resolution of the same
            // descriptor finds nothing left to replace.
            var word = m.methodOverload[i].Replace('_', ',');
            m.methodOverload[i] = word;
            // One empty word discards the types gathered so far: int followed by an empty word
            // gives an empty list, not one type.
            if (word.Length == 0) return [];
            types.Add(OverloadType(target, word));
        }
        return types;
    }

    /// <summary>
    /// The words this and parent stand for run-time classes, and give null when there is no such
    /// component.
    /// </summary>
    static Type? OverloadType(C_Component? target, string word) =>
        OverloadWordType(word, target?.GetType(), BindingLinks.ParentOf(target)?.GetType());

    /// <summary>The type an overload word stands for, given the classes of the target and its parent.</summary>
    internal static Type? OverloadWordType(string word, Type? self, Type? parent) => word switch
    {
        "this" => self,
        "parent" => parent,
        "string" => typeof(string),
        "bool" => typeof(bool),
        "int" => typeof(int),
        "float" => typeof(float),
        "sprite" => typeof(Texture),
        "object" => typeof(object),
        _ => TypeRegistry.FindType(word),
    };
}
