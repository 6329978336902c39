namespace Vorn.Tyl;

/// <summary>
/// Decides whether a content document text may be put in force or cached: it must read as
/// <see cref="DataBase"/> with a <c>data</c> record and a finite version, as every other root record of
/// the document (pages, templates) that the program knows, and hold the page the start shows. A document
/// that fails any of this is never cached, so it cannot break every later start.
/// </summary>
public static class ContentDocumentCheck
{
    public const string StartPage = "BOOT";
    public const string StartLayer = "MAINMENU";
    public const string EmptyProblem = "the document is empty";
    public const string NoDataProblem = "it has no data record";
    public const string VersionProblem = "its version is not a finite number";
    public const string StartProblem = "it has no page " + StartPage + " or no layer " + StartLayer + ", which the start shows";
    static List<(string name, Func<string, object?> read)> readings = DefaultReadings();

    /// <summary>Adds (or replaces, by name) a reading the document must pass; the reader throws or gives none on failure.</summary>
    public static void AddReading(string name, Func<string, object?> read)
    {
        readings.RemoveAll(r => r.name == name);
        readings.Add((name, read));
    }

    public static IReadOnlyList<string> ReadingNames => readings.Select(r => r.name).ToList();

    /// <summary>Reads the text every way; gives the parsed <see cref="DataBase"/> or, on failure, none and the reason.</summary>
    public static DataBase? Check(string? text, out string? failure)
    {
        var problems = Problems(text, out var data);
        failure = problems.Count > 0 ? problems[0].Text : null;
        return failure == null ? data : null;
    }

    /// <summary>
    /// Every reason the text may not be put in force, in the order the rule meets them (the first is the one
    /// <see cref="Check"/> gives). The content validator applies this same rule.
    /// </summary>
    public static List<DocumentProblem> Problems(string? text, out DataBase? data)
    {
        data = null;
        var problems = new List<DocumentProblem>();
        if (string.IsNullOrWhiteSpace(text))
        {
            problems.Add(new(EmptyProblem));
            return problems;
        }
        try { data = Utility_YAML_Serialiser.FromYAML<DataBase>(text); }
        catch (Exception e) { problems.Add(new("it does not read as DataBase: " + e.Message, true, e)); }
        if (problems.Count == 0)
        {
            if (data?.data == null) problems.Add(new(NoDataProblem));
            // An infinite or undefined version would compare as newer or older than every later document.
            else if (!float.IsFinite(data.data.version)) problems.Add(new(VersionProblem));
        }
        foreach (var (name, read) in readings.ToArray())
        {
            object? result = null;
            try
            {
                result = read(text);
                if (result == null) problems.Add(new("it does not read as " + name, true));
            }
            catch (Exception e)
            {
                problems.Add(new("it does not read as " + name + ": " + e.Message, true, e));
            }
            if (result is Pages pages && !HasStart(pages))
                problems.Add(new(StartProblem));
        }
        return problems;
    }

    static bool HasStart(Pages p) =>
        (p.pages?.Any(page => page?.id == StartPage) ?? false) && (p.pageLayers?.Any(l => l?.id == StartLayer) ?? false);

    static List<(string, Func<string, object?>)> DefaultReadings() =>
    [
        (nameof(Pages), text => Utility_YAML_Serialiser.FromYAML<Pages>(text)),
        (nameof(Templates), text => Utility_YAML_Serialiser.FromYAML<Templates>(text)),
    ];

    internal static void ResetStatics() => readings = DefaultReadings();
}
