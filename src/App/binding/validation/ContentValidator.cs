using YamlDotNet.Core;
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

    /// <summary>The findings for the text; none means the document is clean.</summary>
    /// <param name="fontExists">Whether a font resource of that name ships; fonts are not checked without it.</param>
    public static List<ContentFinding> Validate(string yaml, Func<string, bool>? fontExists = null)
    {
        var findings = new List<ContentFinding>();
        YamlException? readerError = null;
        try
        {
            // the program's own reader first: its limits (size, depth, aliases) guard the walk below too
            Utility_YAML_Serialiser.FromYAML<DataBase>(yaml);
            Utility_YAML_Serialiser.FromYAML<Pages>(yaml);
            Utility_YAML_Serialiser.FromYAML<Templates>(yaml);
        }
        catch (YamlException e) when (Innermost(e) is YamlLimitException) { return [Unreadable(e)]; }
        catch (YamlException e) { readerError = e; }

        YamlStream stream = new();
        try { stream.Load(new StringReader(yaml)); }
        catch (YamlException e) { return [Unreadable(e)]; }
        if (stream.Documents.Count == 0 || stream.Documents[0].RootNode is not YamlMappingNode map)
            return [new ContentFinding(1, 1, "the document is not a mapping of keys")];

        var index = DocumentIndex.From(map);
        new RecordWalker(findings, new BindingChecker(findings, index), index, fontExists).WalkRoot(map);
        // the walk names most reader errors more precisely; one it did not see is reported as the reader has it
        if (findings.Count == 0 && readerError != null) findings.Add(Unreadable(readerError));
        return findings.OrderBy(f => f.Line).ThenBy(f => f.Column).ToList();
    }

    static ContentFinding Unreadable(YamlException e) =>
        new((int)e.Start.Line, (int)e.Start.Column, UnreadableLine + Innermost(e).Message);

    /// <summary>Fonts as the style finds them: a file in the "Fonts" folder of the resources, with or without extension.</summary>
    public static Func<string, bool> FontsIn(string contentFolder) => name =>
        name.IndexOfAny(['/', '\\']) < 0 && !name.Contains("..") && new[] { "", ".ttf", ".otf" }.Any(ext => File.Exists(Path.Combine(contentFolder, "Fonts", name + ext)));

    static Exception Innermost(Exception e)
    {
        while (e.InnerException != null) e = e.InnerException;
        return e;
    }
}
