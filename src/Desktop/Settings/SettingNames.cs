using Vorn.Engine;

namespace Vorn.Desktop.Settings;

/// <summary>Refusals of names that are neither a flag nor a setting, with the nearest known one.</summary>
public static class SettingNames
{
    /// <summary>A setting name from appsettings.json or the environment that the table does not hold.</summary>
    public static string Unknown(string key) =>
        $"unknown setting \"{key}\" (in {SettingsLoader.FileName} or a {SettingKeys.EnvironmentPrefix} environment variable)" +
        Hint(NearestName.Find(key, SettingsTable.All.Select(d => d.Key)));

    /// <summary>A "--name" on the command line that is neither one of the program's flags nor a setting.</summary>
    public static string UnknownArgument(string name)
    {
        var known = HostOptions.Flags.Concat(SettingsTable.All.Select(d => "--" + d.Key));
        return $"unknown flag or setting \"{name}\"" + Hint(NearestName.Find(name, known)) + "; --help lists them";
    }

    static string Hint(string? nearest) => nearest == null ? "" : $" (did you mean \"{nearest}\"?)";
}
