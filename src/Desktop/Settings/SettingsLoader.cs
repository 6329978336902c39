using Microsoft.Extensions.Configuration;

namespace Vorn.Desktop.Settings;

/// <summary>
/// Settings from, in rising order of weight: built-in defaults, appsettings.json beside the program,
/// environment variables starting with COACHING_ ("__" for ":"), and the command line ("--key=value"
/// or "--key value").
/// </summary>
public static class SettingsLoader
{
    public const string FileName = "appsettings.json";

    public static DesktopSettings Load(IReadOnlyList<string> settingArgs, string? jsonPath = null,
        string environmentPrefix = SettingKeys.EnvironmentPrefix, Func<string, string?>? environment = null)
    {
        var config = Build(settingArgs, jsonPath ?? Path.Combine(AppContext.BaseDirectory, FileName), environmentPrefix);
        return DesktopSettings.From(config, environment ?? Environment.GetEnvironmentVariable);
    }

    public static IConfigurationRoot Build(IReadOnlyList<string> settingArgs, string jsonPath, string environmentPrefix)
    {
        var args = NormaliseArgs(settingArgs);
        try
        {
            return new ConfigurationBuilder()
                .AddJsonFile(jsonPath, optional: true, reloadOnChange: false)
                .AddEnvironmentVariables(environmentPrefix)
                .AddCommandLine(args)
                .Build();
        }
        catch (Exception e) when (e is FormatException or InvalidDataException or IOException)
        {
            // The reader's message names the line and position; settings values are not part of it.
            throw new SettingsException($"{Path.GetFileName(jsonPath)} could not be read: {e.InnerException?.Message ?? e.Message}");
        }
    }

    /// <summary>
    /// Turns "--key value" into "--key=value"; a name the settings table does not hold, or anything that is
    /// not "--key=value", is refused, naming it (unless it follows a secret setting, when it may be a value).
    /// </summary>
    internal static string[] NormaliseArgs(IReadOnlyList<string> args)
    {
        var result = new List<string>();
        for (int i = 0; i < args.Count; i++)
        {
            var a = args[i];
            if (!a.StartsWith("--", StringComparison.Ordinal) || a.Length == 2 || a[2] == '=')
            {
                bool afterSecret = i > 0 && SettingsTable.Find(Name(args[i - 1])) is { Secret: true };
                throw new SettingsException(afterSecret
                    ? $"command-line argument {i + 1} is not a setting of the form --key=value"
                    : $"unexpected argument \"{a}\" (argument {i + 1}): flags and settings start with --, e.g. --key=value");
            }
            if (SettingsTable.Find(Name(a)) == null) throw new SettingsException(SettingNames.UnknownArgument(a.Split('=')[0]));
            if (a.Contains('=')) { result.Add(a); continue; }
            if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                throw new SettingsException($"setting \"{a[2..]}\" on the command line has no value (use --{a[2..]}=value)");
            result.Add(a + "=" + args[++i]);
        }
        return result.ToArray();
    }

    static string Name(string arg) => arg.TrimStart('-').Split('=')[0];
}
