using YamlDotNet.Core;
using YamlDotNet.Core.Events;
using YamlDotNet.RepresentationModel;

namespace Vorn.Tyl;

/// <summary>
/// Checks a content document before it is shipped: unknown keys and tags, bindings that name no class,
/// operation, overload or field, and references to pages, layers, templates, fonts, colours, variables
/// and contents that the document does not declare. Every finding has a line and a column.
/// </summary>
public static class ContentValidator
{
    public const string UnreadableLine = "the document does not read: ";
    public const string TooLargeLine = "the document is larger than the reader's limit of {0} characters";
    public const string NotMappingLine = "the document is not a mapping of keys";
    public const string RefusedPrefix = "the program refuses this document: ";
    public const string NotInDocument = " is not in the document";
    public const string TagNamesNoKind = " names no kind";
    public const string TagDoesNotFit = " does not fit ";

    /// <summary>
    /// The findings that make a document unfit to put in force: it does not read (duplicate keys, a tag
    /// that names no kind or does not fit), the program's own rule refuses it, or a binding names a page
    /// or layer it lacks, so a button would lead nowhere. Other findings (an unknown key, a font that is
    /// missing) leave a page looking wrong but the app usable.
    /// </summary>
    public static List<ContentFinding> Unusable(IEnumerable<ContentFinding> findings) => findings.Where(f =>
        f.Message.StartsWith(UnreadableLine, StringComparison.Ordinal)
        || f.Message.StartsWith(TooLargeLine[..TooLargeLine.IndexOf('{')], StringComparison.Ordinal)
        || f.Message == NotMappingLine
        || f.Message.StartsWith(RefusedPrefix, StringComparison.Ordinal)
        || (f.Message.StartsWith("tag ", StringComparison.Ordinal) && (f.Message.Contains(TagNamesNoKind) || f.Message.Contains(TagDoesNotFit)))
        || ((f.Message.StartsWith("page ", StringComparison.Ordinal) || f.Message.StartsWith("layer ", StringComparison.Ordinal))
            && f.Message.Contains(NotInDocument, StringComparison.Ordinal))).ToList();

    /// <summary>The most characters of outside text the program reads as a document.</summary>
    public const int MaxTextLength = YAML_BoundedParser.MaxTextLength;

    /// <summary>
    /// The text of a reader, up to one character past <see cref="MaxTextLength"/>: enough for
    /// <see cref="Validate"/> to refuse it, so an endless source (a device, a pipe) is never read whole.
    /// </summary>
    public static string ReadBounded(TextReader reader)
    {
        var buffer = new char[64 * 1024];
        var text = new System.Text.StringBuilder();
        int n;
        while (text.Length <= MaxTextLength && (n = reader.Read(buffer, 0, Math.Min(buffer.Length, MaxTextLength + 1 - text.Length))) > 0)
            text.Append(buffer, 0, n);
        return text.ToString();
    }

    /// <summary>The findings for the text; none means the document is clean. Never throws for any text.</summary>
    /// <param name="fontExists">Whether a font resource of that name ships; fonts are not checked without it.</param>
    public static List<ContentFinding> Validate(string yaml, Func<string, bool>? fontExists = null) => Validate(yaml, fontExists, programRule: true);

    /// <summary>
    /// The findings that make the document unfit to put in force (<see cref="Unusable"/>), for a text that has
    /// already passed the program's own rule (<see cref="ContentDocumentCheck"/>), which is not run again.
    /// </summary>
    public static List<ContentFinding> UnusableAfterCheck(string yaml) => Unusable(Validate(yaml, null, programRule: false));

    static List<ContentFinding> Validate(string yaml, Func<string, bool>? fontExists, bool programRule)
    {
        try { return Check(yaml, fontExists, programRule); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // a text no rule foresaw is still only a finding, never the end of the check
            return [new ContentFinding(1, 1, UnreadableLine + e.Message)];
        }
    }

    static List<ContentFinding> Check(string yaml, Func<string, bool>? fontExists, bool programRule)
    {
        if (yaml.Length > MaxTextLength) return [new ContentFinding(1, 1, string.Format(TooLargeLine, MaxTextLength))];
        // the reader's limits (depth, aliases) and the text's syntax first, on the events alone: the walk below trusts them
        if (Syntax(yaml) is { } unreadable) return [unreadable];

        YamlStream stream = new();
        // a duplicate key is the one mistake the node tree cannot hold, so it is found alone, at its place
        try { stream.Load(YAML_SharedParse.Replay(yaml) ?? new Parser(new StringReader(yaml))); }
        catch (YamlException e) { return [new((int)e.Start.Line, (int)e.Start.Column, UnreadableLine + Innermost(e).Message)]; }
        if (stream.Documents.Count == 0 || stream.Documents[0].RootNode is not YamlMappingNode map)
            return [new ContentFinding(1, 1, NotMappingLine)];

        var findings = new List<ContentFinding>();
        var index = DocumentIndex.From(map);
        new RecordWalker(findings, new BindingChecker(findings, index), index, fontExists).WalkRoot(map);
        // the program's own rule for putting a document in force, so validate and the program never disagree
        foreach (var problem in programRule ? ContentDocumentCheck.Problems(yaml, out _) : [])
        {
            if (!problem.Reading) { findings.Add(RuleFinding(problem, map)); continue; }
            var (line, column) = Place(problem.Error);
            // the walk names most reading errors more precisely, at their line
            if (findings.Any(f => f.Line == line)) continue;
            var finding = new ContentFinding(line, column, UnreadableLine + (problem.Error == null ? problem.Text : Innermost(problem.Error).Message));
            if (!findings.Contains(finding)) findings.Add(finding);
        }
        return findings.OrderBy(f => f.Line).ThenBy(f => f.Column).ToList();
    }

    public const string UnclosedLine = "the flow mapping or sequence opened here is not closed before the text ends";

    /// <summary>None when every event reads within the reader's limits, else the one finding.</summary>
    static ContentFinding? Syntax(string yaml)
    {
        // A text parsed once for the check is walked again from its events, which passed these very limits.
        var events = YAML_SharedParse.Events(yaml);
        var flows = new Stack<Mark>();
        Mark last = Mark.Empty;
        try
        {
            while (events.MoveNext())
            {
                var e = events.Current!;
                last = e.End;
                if (e is MappingStart { Style: MappingStyle.Flow } or SequenceStart { Style: SequenceStyle.Flow }) flows.Push(e.Start);
                else if (e is MappingEnd or SequenceEnd && flows.Count > 0) flows.Pop();
            }
            return null;
        }
        catch (YamlException e) { return new((int)e.Start.Line, (int)e.Start.Column, UnreadableLine + Innermost(e).Message); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // the parser throws other kinds at some broken ends of text; an unclosed flow collection is the one seen
            var at = flows.Count > 0 ? flows.Peek() : last;
            return new((int)Math.Max(1, at.Line), (int)Math.Max(1, at.Column), UnreadableLine + (flows.Count > 0 ? UnclosedLine : e.Message));
        }
    }

    static ContentFinding RuleFinding(DocumentProblem problem, YamlMappingNode root)
    {
        YamlNode? Child(YamlNode? n, string key) => n is YamlMappingNode m && m.Children.TryGetValue(new YamlScalarNode(key), out var v) ? v : null;
        var at = problem.Text switch
        {
            ContentDocumentCheck.VersionProblem => Child(Child(root, "data"), "version"),
            ContentDocumentCheck.StartProblem => Child(root, "pages"),
            _ => null,
        };
        var mark = at?.Start ?? root.Start;
        var text = problem.Text.StartsWith("it ", StringComparison.Ordinal) ? RefusedPrefix + problem.Text : problem.Text;
        return new((int)Math.Max(1, mark.Line), (int)Math.Max(1, mark.Column), text);
    }

    static (int line, int column) Place(Exception? e)
    {
        for (var x = e; x != null; x = x.InnerException)
            if (x is YamlException y && y.Start.Line > 0) return ((int)y.Start.Line, (int)y.Start.Column);
        return (1, 1);
    }

    /// <summary>Fonts as the style finds them: a file in the "Fonts" folder of the resources, with or without extension.</summary>
    public static Func<string, bool> FontsIn(string contentFolder) => name =>
        name.IndexOfAny(['/', '\\']) < 0 && !name.Contains("..") && new[] { "", ".ttf", ".otf" }.Any(ext => File.Exists(Path.Combine(contentFolder, "Fonts", name + ext)));

    static Exception Innermost(Exception e)
    {
        while (e.InnerException != null) e = e.InnerException;
        return e;
    }
}
