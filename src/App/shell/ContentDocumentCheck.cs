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

    /// <summary>Learns the classes of the records the check reads, which the first check in a process otherwise does itself.</summary>
    internal static void PrepareReadings() => YAML_DirectReader.Prepare(typeof(DataBase), typeof(Pages), typeof(Templates));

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
        var results = new Dictionary<Type, object>();
        var problems = Problems(text, out var data, results);
        failure = problems.Count > 0 ? problems[0].Text : null;
        if (failure != null || text == null) return null;
        results[typeof(DataBase)] = data!;
        checkedText = text;
        checkedReadings = results;
        return data;
    }

    // The readings of the text last checked and passed, handed on to the start that puts it in force, so the
    // document is not read again for its data, pages and templates.
    static string? checkedText;
    static Dictionary<Type, object> checkedReadings = new();

    /// <summary>
    /// The text read as <typeparamref name="T"/>: the reading of the check when it is that very text (the
    /// same string, not an equal one), else read now.
    /// </summary>
    internal static T? ReadAs<T>(string text) where T : class =>
        ReferenceEquals(text, checkedText) && checkedReadings.TryGetValue(typeof(T), out var kept) ? (T)kept : Utility_YAML_Serialiser.FromYAML<T>(text);

    /// <summary>Lets go of the kept readings once the checked text is in force (or was refused).</summary>
    internal static void ForgetReadings()
    {
        checkedText = null;
        checkedReadings = new();
    }

    /// <summary>
    /// Every reason the text may not be put in force, in the order the rule meets them (the first is the one
    /// <see cref="Check"/> gives). The content validator applies this same rule.
    /// </summary>
    public static List<DocumentProblem> Problems(string? text, out DataBase? data)
    {
        // The text just checked has passed every reading: its findings need not be read a second time.
        if (text != null && ReferenceEquals(text, checkedText))
        {
            data = (DataBase)checkedReadings[typeof(DataBase)];
            return new();
        }
        return Problems(text, out data, null);
    }

    static List<DocumentProblem> Problems(string? text, out DataBase? data, Dictionary<Type, object>? results)
    {
        data = null;
        var problems = new List<DocumentProblem>();
        if (string.IsNullOrWhiteSpace(text))
        {
            problems.Add(new(EmptyProblem));
            return problems;
        }
        // Every reading below reads this text: it is parsed once for all of them.
        using var shared = YAML_SharedParse.Open(text);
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
                // Handed on whole: the blocks' style words are resolved again when a page is copied to be shown,
                // after the document's style is set up.
                else if (results != null) results[result.GetType()] = result;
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

    internal static void ResetStatics()
    {
        readings = DefaultReadings();
        ForgetReadings();
    }
}
