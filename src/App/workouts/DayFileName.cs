using Vorn.Engine;

namespace Vorn.Tyl.Workouts;

/// <summary>
/// The one check of a day's name before it names a progress file in the workouts folder: the name comes
/// from the downloaded document, so it must not climb out of the folder or land on one of the app's own files.
/// </summary>
public static class DayFileName
{
    public const string RefusedLine = "day name {0} cannot name a progress file; its progress is kept in memory only";

    /// <summary>The names of the app's own stored files, which no day may take.</summary>
    [NeedsNoReset("a constant table")]
    static readonly HashSet<string> Reserved = new(StringComparer.OrdinalIgnoreCase)
    {
        Manager_Global.programmeName, Manager_Global.yamlName, Manager_Global.mealYamlName,
        Manager_Global.fitnessYamlName, Manager_Other_Menus.SignUpMarkerName, Manager_Global.debugMarkerName,
        MailChimpPending.FileName, Utility_Analytics.FileName, StoredFileIndex.FileName,
    };

    public static bool IsValid(string? name) =>
        !string.IsNullOrWhiteSpace(name) && name.IndexOfAny(['/', '\\', '\0']) < 0 && name is not ("." or "..")
        && !Reserved.Contains(name) && !name.EndsWith(Manager_Global.UnreadableSuffix, StringComparison.Ordinal);

    /// <summary>The progress file's path, or none (with the refusal line) when the name fails the check.</summary>
    public static string? PathOf(string? name)
    {
        if (IsValid(name)) return Manager_Global.workoutsDir + name;
        Vorn.Engine.Log.Error(string.Format(RefusedLine, name == null ? "(none)" : "\"" + name + "\""));
        return null;
    }
}
