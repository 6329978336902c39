using System.Text;

namespace Vorn.Faults;

/// <summary>One document to feed the app: a name that says how it was broken, and its bytes.</summary>
public sealed record FaultCase(string Name, DocumentKind Kind, byte[] Bytes)
{
    public override string ToString() => Kind + ": " + Name + " (" + Bytes.Length + " bytes)";
}

/// <summary>
/// The corpus of broken documents made from a valid one: cut at every kilobyte and at random points,
/// unclosed flow collections at the end, a value of the wrong kind for every key, unknown tags, an alias
/// bomb, nesting 10,000 deep, a 50 MB document, invalid UTF-8 and byte-order marks.
/// </summary>
public static class BrokenDocuments
{
    static readonly UTF8Encoding Utf8 = new(false);

    /// <summary>Values of every other kind, put in place of a key's value.</summary>
    public static readonly string[] WrongValues = ["[1, 2]", "{ a: 1 }", "\"text\"", "123456789012345678901234567890", "~", "-1e39", ".nan", "yes", "2026-13-45", "*nowhere"];

    /// <param name="full">every key and every wrong kind, every kilobyte; otherwise one wrong kind per key and a sample of cuts</param>
    public static IEnumerable<FaultCase> From(DocumentKind kind, string valid, int seed, bool full)
    {
        var bytes = Utf8.GetBytes(valid);
        FaultCase Case(string name, byte[] b) => new(name, kind, b);
        FaultCase Text(string name, string t) => new(name, kind, Utf8.GetBytes(t));

        yield return Case("whole", bytes);
        var step = full ? 1024 : Math.Max(1024, bytes.Length / 6 / 1024 * 1024);
        for (int at = step; at < bytes.Length; at += step) yield return Case("cut at " + at, bytes[..at]);
        var random = new Random(seed);
        for (int i = 0; i < (full ? 40 : 6); i++)
        {
            var at = random.Next(1, bytes.Length);
            yield return Case("cut at random " + at, bytes[..at]);
        }
        yield return Case("zero bytes", []);
        foreach (var end in new[] { "zz: {", "zz: [", "zz: { a: [1, 2", "a: {\nb", "- [", "zz: 'open", "zz: \"open" })
            yield return Text("unclosed at the end: " + end.Replace("\n", "\\n"), valid + "\n" + end);
        yield return Text("the two lines a: { and b", "a: {\nb\n");

        var lines = valid.Split('\n');
        var seen = new HashSet<string>();
        int kinds = 0;
        for (int i = 0; i < lines.Length; i++)
        {
            var key = KeyOf(lines[i]);
            if (key == null || !seen.Add(key)) continue;
            var values = full ? WrongValues : [WrongValues[kinds++ % WrongValues.Length]];
            foreach (var value in values)
            {
                var changed = (string[])lines.Clone();
                changed[i] = lines[i][..(lines[i].IndexOf(key + ":", StringComparison.Ordinal) + key.Length + 1)] + " " + value;
                yield return Text("key " + key + " given " + value, string.Join('\n', changed));
            }
        }

        foreach (var tag in new[] { "!blockNope", "!!binary", "!<tag:nowhere>", "!behaviourUIButton" })
        {
            var at = valid.IndexOf("\n", valid.Length / 3, StringComparison.Ordinal);
            yield return Text("unknown tag " + tag, at < 0 ? valid : valid[..(at + 1)] + "zz: " + tag + " { a: 1 }\n" + valid[(at + 1)..]);
        }
        if (valid.Contains("!blockText", StringComparison.Ordinal))
            yield return Text("a block tag renamed", ReplaceFirst(valid, "!blockText", "!blockTex"));

        yield return Text("alias bomb", (kind == DocumentKind.Content ? valid : "") + BillionLaughs(kind == DocumentKind.Content ? "zz" : null));
        yield return Text("10,000-deep flow nesting", Nest(valid, kind, new string('[', 10_000) + new string(']', 10_000)));
        yield return Text("10,000-deep block nesting", Nest(valid, kind, "\n" + BlockNesting(10_000)));
        yield return Text("50 MB document", valid + "\nzz: " + new string('x', 50 * 1024 * 1024) + "\n");

        foreach (var (name, bad) in new[] { ("lone continuation byte", new byte[] { 0x80 }), ("cut two-byte sequence", new byte[] { 0xC3, 0x28 }), ("byte 0xFF", new byte[] { 0xFF }), ("encoded surrogate", new byte[] { 0xED, 0xA0, 0x80 }) })
        {
            var at = Math.Min(bytes.Length, bytes.Length / 2);
            yield return Case("invalid UTF-8: " + name, [.. bytes[..at], .. bad, .. bytes[at..]]);
        }
        yield return Case("UTF-8 byte-order mark", [0xEF, 0xBB, 0xBF, .. bytes]);
        yield return Case("byte-order mark in the middle", [.. bytes[..(bytes.Length / 2)], 0xEF, 0xBB, 0xBF, .. bytes[(bytes.Length / 2)..]]);
        yield return Case("UTF-16 with its mark", [.. Encoding.Unicode.GetPreamble(), .. Encoding.Unicode.GetBytes(valid)]);
        yield return Case("UTF-16 without a mark", Encoding.Unicode.GetBytes(valid));
        yield return Case("NUL bytes", [.. bytes[..(bytes.Length / 3)], 0, 0, 0, .. bytes[(bytes.Length / 3)..]]);
    }

    static string ReplaceFirst(string text, string what, string with)
    {
        var at = text.IndexOf(what, StringComparison.Ordinal);
        return text[..at] + with + text[(at + what.Length)..];
    }

    /// <summary>The key of a "key: value" line with a plain value, or none.</summary>
    static string? KeyOf(string line)
    {
        var text = line.TrimStart(' ', '-');
        var colon = text.IndexOf(": ", StringComparison.Ordinal);
        if (colon <= 0 || text.StartsWith('#') || text.StartsWith('{')) return null;
        var key = text[..colon];
        return key.All(c => char.IsLetterOrDigit(c) || c == '_') ? key : null;
    }

    static string Nest(string valid, DocumentKind kind, string nested) =>
        kind == DocumentKind.Content ? valid + "\nzz: " + nested + "\n" : "- zz: " + nested + "\n" + valid;

    static string BlockNesting(int depth)
    {
        var text = new StringBuilder();
        for (int i = 0; i < depth; i++) text.Append(' ', 2 + i).Append("k:\n");
        return text.Append(' ', 2 + depth).Append("end\n").ToString();
    }

    static string BillionLaughs(string? key)
    {
        const string indent = "  ";
        var text = new StringBuilder(key == null ? "- a: &a [lol, lol, lol, lol, lol, lol, lol, lol, lol, lol]\n" : $"\n{key}:\n  a: &a [lol, lol, lol, lol, lol, lol, lol, lol, lol, lol]\n");
        for (var level = 'b'; level <= 'j'; level++)
            text.Append(indent).Append(level).Append(": &").Append(level).Append(" [").AppendJoin(", ", Enumerable.Repeat("*" + (char)(level - 1), 10)).Append("]\n");
        return text.ToString();
    }
}
