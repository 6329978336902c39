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

    /// <summary>Turns "--key value" into "--key=value"; anything else that is not "--key=value" is refused.</summary>
    internal static string[] NormaliseArgs(IReadOnlyList<string> args)
    {
        var result = new List<string>();
        for (int i = 0; i < args.Count; i++)
        {
            var a = args[i];
            if (!a.StartsWith("--", StringComparison.Ordinal) || a.Length == 2 || a[2] == '=')
                throw new SettingsException($"command-line argument {i + 1} is not a setting of the form --key=value");
            if (a.Contains('=')) { result.Add(a); continue; }
            if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                throw new SettingsException($"setting \"{a[2..]}\" on the command line has no value (use --{a[2..]}=value)");
            result.Add(a + "=" + args[++i]);
        }
        return result.ToArray();
    }
}
