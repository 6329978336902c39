using System.Globalization;
using Vorn.Desktop.Settings;

namespace Vorn.Desktop;

/// <summary>
/// The program's own flags, kept apart from settings: --frames N, --screenshot FILE, --script FILE,
/// --watch [FILE] (keep the window open after the frames, the screenshot or the script; with a file,
/// show that content document and reload it whenever it changes), --test-scene, --frame-stats FILE, --help. Everything else
/// is handed on as settings, whose names the settings table checks.
/// </summary>
public sealed record HostOptions
{
    /// <summary>Frames a lone --screenshot runs, so the first page has been built.</summary>
    public const int ScreenshotOnlyFrames = 60;

    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    public string? Script { get; init; }
    public bool Watch { get; init; }
    /// <summary>The local content document that --watch keeps applied, if one was named.</summary>
    public string? WatchFile { get; init; }
    /// <summary>Shows a built-in scene of every visual kind, for checking the renderer.</summary>
    public bool TestScene { get; init; }
    public IReadOnlyList<string> SettingArgs { get; init; } = [];
    /// <summary>Where the frame report (JSON) is written when the program ends, if asked for.</summary>
    public string? FrameStats { get; init; }
    /// <summary>--help: print the usage and stop.</summary>
    public bool Help { get; init; }

    /// <summary>The program's own flags, for --help and for "did you mean" hints.</summary>
    public static readonly IReadOnlyList<string> Flags = ["--frames", "--screenshot", "--script", "--watch", "--test-scene", "--frame-stats", "--help"];

    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var options = new HostOptions();
        var rest = new List<string>();
        for (int i = 0; i < args.Count; i++)
        {
            var (name, inline) = Split(args[i]);
            switch (name)
            {
                case "--frames":
                    var n = Value(args, ref i, name, inline);
                    if (!int.TryParse(n, NumberStyles.Integer, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                        throw new SettingsException($"--frames takes a whole number of 1 or more, not \"{n}\"");
                    options = options with { Frames = frames };
                    break;
                case "--screenshot":
                    options = options with { Screenshot = Path.GetFullPath(Value(args, ref i, name, inline)) };
                    break;
                case "--script":
                    options = options with { Script = Path.GetFullPath(Value(args, ref i, name, inline)) };
                    break;
                case "--watch":
                    // The file is optional: a following word that is not a flag or setting is taken as it.
                    var file = inline ?? (i + 1 < args.Count && !args[i + 1].StartsWith('-') ? args[++i] : null);
                    if (file is "") throw new SettingsException("--watch= needs a file");
                    if (file != null && !File.Exists(file)) throw new SettingsException($"--watch: no content document at \"{file}\"");
                    options = options with { Watch = true, WatchFile = file == null ? null : Path.GetFullPath(file) };
                    break;
                case "--test-scene":
                    if (inline != null) throw new SettingsException($"{name} takes no value");
                    options = options with { TestScene = true };
                    break;
                case "--frame-stats":
                    options = options with { FrameStats = Path.GetFullPath(Value(args, ref i, name, inline)) };
                    break;
                case "--help" or "-h":
                    options = options with { Help = true };
                    break;
                default:
                    rest.Add(args[i]);
                    break;
            }
        }
        // A script runs to its end: a frame count could cut it short and report success over an expectation not yet checked.
        if (options.Frames != null && options.Script != null)
            throw new SettingsException("--frames cannot be used with --script: a script runs to its end (put a wait step in it instead)");
        if (options.Screenshot != null && options.Frames == null && options.Script == null)
            options = options with { Frames = ScreenshotOnlyFrames };
        return options with { SettingArgs = rest };
    }

    static (string name, string? inline) Split(string arg)
    {
        int eq = arg.IndexOf('=');
        return eq > 0 ? (arg[..eq], arg[(eq + 1)..]) : (arg, null);
    }

    static string Value(IReadOnlyList<string> args, ref int i, string name, string? inline)
    {
        if (inline != null) return inline.Length > 0 ? inline : throw new SettingsException($"{name} needs a value");
        if (i + 1 >= args.Count) throw new SettingsException($"{name} needs a value");
        return args[++i];
    }
}
