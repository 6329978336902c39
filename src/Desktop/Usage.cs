/*
 * Builds the help as one string from fixed prose and three tables: the flags listed here, the
 * script parser's step lines and the settings table. Steps and settings come from the classes that
 * hold them, so an entry added there appears in the help with no edit here.
 */
using System.Text;
using Vorn.Desktop.Script;
using Vorn.Desktop.Settings;

namespace Vorn.Desktop;

/// <summary>What --help prints: the flags, the script steps, the exit codes and where the settings are described.</summary>
public static class Usage
{
    /// <summary>
    /// Rows print in this order. The longest flag, "--KEY=VALUE, --KEY VALUE", has 24 characters
    /// and so fits the 26 wide column.
    /// </summary>
    public static readonly IReadOnlyList<(string flag, string meaning)> FlagLines =
    [
        ("--frames N", "run N frames, then exit 0 (not with --script)"),
        ("--screenshot FILE", "PNG of the last frame (of --frames or of the script; alone it runs 60 frames)"),
        ("--script FILE", "run script steps between frames, then exit (0, or 1 when an expectation fails)"),
        ("--watch [FILE]", "keep the window open after the frames, screenshot or script; with a file, show and reload that content document"),
        ("--test-scene", "show a built-in scene of every visual kind instead of the app"),
        ("--frame-stats FILE", "at the end, write a JSON report of the frames after the first second (lengths, allocations, working set, CPU) and of the start"),
        ("--help", "print this and exit 0"),
        ("--KEY=VALUE, --KEY VALUE", "a setting (see below)"),
    ];

    /// <summary>
    /// A negative width pads on the right: "--help" gets 20 spaces, then one more before its
    /// meaning. A longer entry is not cut but pushes its own meaning out of line.
    /// </summary>
    public static string Text()
    {
        // Lines end in a plain \n on every platform, the last one included, so WriteLine would add
        // an empty line.
        var sb = new StringBuilder();
        sb.Append("usage: coaching [flags] [--KEY=VALUE ...]\n       coaching validate FILE | schema FILE\n\nflags:\n");
        foreach (var (flag, meaning) in FlagLines) sb.Append($"  {flag,-26} {meaning}\n");
        sb.Append("\nscript steps (one a line, \"#\" at the start or after a space begins a comment, coordinates are window pixels from the top-left):\n");
        foreach (var (usage, meaning) in ScriptParser.StepLines) sb.Append($"  {usage,-26} {meaning}\n");
        sb.Append("\nexit codes: 0 done, 1 a script expectation failed (or a screenshot could not be written), 2 a bad setting, flag or script line, 3 no display.\n");
        sb.Append("Quit with the window's close button, Ctrl+C or SIGTERM (exit 0 either way).\n");
        sb.Append($"\nsettings (from {SettingsLoader.FileName} beside the program, {SettingKeys.EnvironmentPrefix}KEY environment variables with __ for :, and the command line;\n");
        sb.Append("described in README.md, section \"Settings\"):\n");
        foreach (var d in SettingsTable.All) sb.Append($"  {d.Key,-31} {d.Form}\n");
        return sb.ToString();
    }
}
