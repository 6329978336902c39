/*
 * Keeps a static table of texts that SetJsonText fills and GetTranslatedText reads in the current
 * language. Loading adds to the table, so entries of an earlier call stay until ResetStatics. A
 * lookup that fails logs an error and returns a fixed word, so callers get a string and not null.
 */
using Vorn.Engine;

namespace Vorn.Tyl;

/// <summary>A table of texts by reference key, each in several languages.</summary>
public static class Utility_JSON_Translations
{
    public const string MissingKeyLine = "JSONTEXT DICTIONARY DOES NOT CONTAIN VALUE ";
    public const string NoTranslationsLine = "JSONTEXT HAS NO TRANSLATIONS FOR ";
    public const string DuplicateKeyLine = "JSONTEXT KEY APPEARS MORE THAN ONCE, THE FIRST IS KEPT: ";
    public const string ErrorText = "ERROR";

    public static Dictionary<string, Json_Text> jsonTexts = new();
    public static string currentLanguage = "english";

    public static void SetLanguage(string s) => currentLanguage = s;

    public static void SetJsonText(List<Json_Text>? texts)
    {
        foreach (var t in texts ?? [])
        {
            if (t?.referenceKey == null) continue;
            // TryAdd leaves an existing entry in place, so a key loaded by an earlier call also
            // wins over a later one.
            if (!jsonTexts.TryAdd(t.referenceKey, t)) Log.Error(DuplicateKeyLine + t.referenceKey);
        }
    }

    public static string GetTranslatedText(string referenceKey)
    {
        if (referenceKey == null || !jsonTexts.TryGetValue(referenceKey, out var entry))
        {
            Log.Error(MissingKeyLine + referenceKey);
            return ErrorText;
        }
        var translations = entry.translations;
        if (translations is not { Count: > 0 })
        {
            Log.Error(NoTranslationsLine + referenceKey);
            return ErrorText;
        }
        // The match is exact and case-sensitive: "English" does not find an entry marked
        // "english".
        foreach (var t in translations)
            if (t != null && t.language == currentLanguage) return t.text ?? "";
        // Without an entry in the current language the first one serves, so the order of the list
        // matters.
        return translations[0]?.text ?? "";
    }

    internal static void ResetStatics()
    {
        jsonTexts = new();
        currentLanguage = "english";
    }
}

/// <summary>One text of the table with its translations.</summary>
public class Json_Text
{
    public string? referenceKey { get; set; }
    public List<Translation>? translations { get; set; }
}

public class Translation
{
    public string? language { get; set; }
    public string? text { get; set; }
}
