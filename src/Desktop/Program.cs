/*
 * Runs the desktop program and returns its exit code. Content commands see the arguments first and
 * may end the run; otherwise options, settings and any script are read before the host is built,
 * so bad input stops the run early. Log.Echo is shared state, switched to the log file only while
 * the host runs.
 */
using Vorn.Desktop.Host;
using Vorn.Desktop.Script;
using Vorn.Desktop.Settings;
using Vorn.Desktop.Tools;
using Vorn.Engine;
using Vorn.Tyl;

namespace Vorn.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        if (ContentCommands.Run(args) is int code) return code;
        Log.Echo = Console.Error;
        HostOptions options;
        DesktopSettings settings;
        IReadOnlyList<ScriptStep>? script = null;
        try
        {
            options = HostOptions.Parse(args);
            if (options.Help)
            {
                Console.Out.Write(Usage.Text());
                return ExitCodes.Ok;
            }
            // Comes after the help check, so help still prints when the settings are broken.
            settings = SettingsLoader.Load(options.SettingArgs);
            if (options.Script != null) script = ReadScript(options.Script);
        }
        catch (SettingsException e)
        {
            // A script with two errors gives three prefixed lines: the heading and one per error.
            foreach (var line in e.Message.Split('\n')) Console.Error.WriteLine("coaching: " + line);
            return ExitCodes.BadInput;
        }
        using var logFile = new LogFile(Console.Error, Path.Combine(settings.PersistentFolder, LogFile.FolderName));
        Log.Echo = logFile;
        // The finally runs before logFile is disposed, so Log.Echo never points at a closed log.
        try { return new DesktopHost(settings, options, script).Run(); }
        finally { Log.Echo = Console.Error; }
    }

    static IReadOnlyList<ScriptStep> ReadScript(string path)
    {
        string text;
        // Only these failures become a SettingsException, which Main reports as bad input; others
        // propagate.
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SettingsException($"script {path} could not be read: {e.Message}");
        }
        var parsed = ScriptParser.Parse(text);
        if (!parsed.ok) throw new SettingsException($"script {path} has errors:\n  " + string.Join("\n  ", parsed.errors));
        return parsed.steps;
    }
}
