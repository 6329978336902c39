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
        failure = null;
        if (string.IsNullOrWhiteSpace(text))
        {
            failure = "the document is empty";
            return null;
        }
        DataBase? data;
        try { data = Utility_YAML_Serialiser.FromYAML<DataBase>(text); }
        catch (Exception e)
        {
            failure = "it does not read as DataBase: " + e.Message;
            return null;
        }
        if (data?.data == null)
        {
            failure = "it has no data record";
            return null;
        }
        // An infinite or undefined version would compare as newer or older than every later document.
        if (!float.IsFinite(data.data.version))
        {
            failure = "its version is not a finite number";
            return null;
        }
        foreach (var (name, read) in readings.ToArray())
        {
            object? result = null;
            try
            {
                result = read(text);
                if (result == null) failure = "it does not read as " + name;
            }
            catch (Exception e)
            {
                failure = "it does not read as " + name + ": " + e.Message;
            }
            if (failure == null && result is Pages pages && !HasStart(pages))
                failure = $"it has no page {StartPage} or no layer {StartLayer}, which the start shows";
            if (failure != null) return null;
        }
        return data;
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
