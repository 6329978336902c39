/*
 * Starts the built program as a plain child process, without Xvfb, and checks how it ends when it
 * cannot or should not open a window. Run is the shared helper: it sets the arguments and
 * environment, then returns the exit code with both output streams kept apart, since errors are
 * expected on stderr and help on stdout. The tests cover three endings: code 2 for a refused flag,
 * setting or script, 0 for help, and 3 for a display that is absent or cannot be opened.
 */
using System.Diagnostics;

namespace Vorn.Tests.Desktop;

/// <summary>The program refuses what it does not understand before it opens a window: exit codes and first error lines.</summary>
public class CommandLineTests
{
    /// <summary>Runs the program without a window library in reach of a display; environment entries with a null value are removed.</summary>
    internal static (int code, string stdout, string stderr) Run(string[] args, params (string name, string? value)[] environment)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(DesktopProgram.ProgramDll());
        foreach (var a in args) psi.ArgumentList.Add(a);
        // The child inherits the test's own environment, so a variable that must be absent has to
        // be removed here explicitly.
        foreach (var (name, value) in environment)
            if (value == null) psi.Environment.Remove(name);
            else psi.Environment[name] = value;
        using var p = Process.Start(psi)!;
        // Both streams are read while the program runs; waiting first could hang, because a child
        // blocks once a pipe nobody reads is full.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        // Kills the whole process tree after a minute; -1 matches no exit code the tests expect.
        if (!p.WaitForExit(60_000)) { p.Kill(true); return (-1, "", "timed out"); }
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>
    /// Each row holds the command line, the exit code and the first stderr line. SCRIPT stands for
    /// the path of a script file, in the arguments and in the message alike. Arguments are split at
    /// spaces, so no single value may contain one.
    /// </summary>
    public static TheoryData<string, int, string> Lines => new()
    {
        { "--frame 5", 2, "coaching: unknown flag or setting \"--frame\" (did you mean \"--frames\"?); --help lists them" },
        { "--screenshoot x.png", 2, "coaching: unknown flag or setting \"--screenshoot\" (did you mean \"--screenshot\"?); --help lists them" },
        { "--bogus=1", 2, "coaching: unknown flag or setting \"--bogus\"; --help lists them" },
        { "--persistentFoldr=/tmp/x", 2, "coaching: unknown flag or setting \"--persistentFoldr\" (did you mean \"--persistentFolder\"?); --help lists them" },
        { "stray", 2, "coaching: unexpected argument \"stray\" (argument 1): flags and settings start with --, e.g. --key=value" },
        { "--frames 5 --script SCRIPT", 2, "coaching: --frames cannot be used with --script: a script runs to its end (put a wait step in it instead)" },
        { "--frames 0", 2, "coaching: --frames takes a whole number of 1 or more, not \"0\"" },
        { "--downloadTimeoutSeconds=0", 2, "coaching: setting \"downloadTimeoutSeconds\" must be a whole number from 1 to 86400, not \"0\"" },
        { "--downloadMinBytesPerSecond=fast", 2, "coaching: setting \"downloadMinBytesPerSecond\" must be a whole number from 0 to 2147483647, not \"fast\"" },
        { "--imageCacheMegabytes=-3", 2, "coaching: setting \"imageCacheMegabytes\" must be a whole number from 1 to 65536, not \"-3\"" },
        { "--contentServer:port=99999", 2, "coaching: setting \"contentServer:port\" must be a whole number from 0 to 65535, not \"99999\"" },
        { "--analytics:endpoint=ftp://events.example/", 2, "coaching: setting \"analytics:endpoint\" must be an http or https address, not \"ftp://events.example/\"" },
        { "--scrambleKey=12", 2, "coaching: setting \"scrambleKey\" must be a whole number from 256 to 1023, not the value given" },
        { "--script SCRIPT", 2, "coaching: script SCRIPT has errors:" },
        { "--help", 0, "" },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void A_command_line_ends_with_its_exit_code_and_first_error_line(string line, int code, string firstError)
    {
        using var dir = new DesktopProgram.Folder();
        // A tap needs two coordinates, so this script is invalid. The row that combines --frames
        // with --script still expects the flag conflict to be reported first.
        File.WriteAllText(dir["bad.txt"], "tap 1\n");
        // For example, "--frames 5 --script SCRIPT" becomes four arguments, and the storage folder
        // is added as the fifth.
        var args = line.Replace("SCRIPT", dir["bad.txt"]).Split(' ').Append("--persistentFolder=" + dir["data"]).ToArray();
        // With no display, a bad argument that slipped through would end with code 3 instead of
        // the expected 2.
        var (exit, stdout, stderr) = Run(args, ("DISPLAY", null));
        Assert.True(exit == code, $"exit {exit}\n{stdout}{stderr}");
        // Puts the placeholder back so the message can be compared. Empty stderr splits into one
        // empty string, which is what the help row expects.
        Assert.Equal(firstError, stderr.Split('\n')[0].Replace(dir["bad.txt"], "SCRIPT"));
    }

    [Fact]
    public void A_setting_name_from_the_environment_is_checked_too()
    {
        using var dir = new DesktopProgram.Folder();
        // The name after the COACHING_ prefix lacks its final s, so it is unknown although its
        // value would be valid.
        var (exit, _, stderr) = Run(["--persistentFolder=" + dir["data"]], ("COACHING_downloadTimeoutSecond", "5"), ("DISPLAY", null));
        Assert.Equal(2, exit);
        Assert.StartsWith("coaching: unknown setting \"downloadTimeoutSecond\" (in appsettings.json or a COACHING_ environment variable) (did you mean \"downloadTimeoutSeconds\"?)", stderr);
    }

    [Fact]
    public void Help_lists_the_flags_the_steps_the_exit_codes_and_where_the_settings_are()
    {
        var (exit, stdout, _) = Run(["--help"]);
        Assert.Equal(0, exit);
        foreach (var part in new[] { "--frames N", "--watch [FILE]", "call BINDING", "wheel X Y NOTCHES", "expect-log TEXT", "exit codes: 0 done, 1", "README.md", "downloadTimeoutSeconds", "Ctrl+C" })
            Assert.Contains(part, stdout);
    }

    /// <summary>
    /// Null removes DISPLAY from the child's environment; the other case names a display that the
    /// test expects no server to answer. Both must give the same message.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(":65000")]
    public void No_display_or_one_that_cannot_be_opened_ends_with_code_3_and_one_clear_line(string? display)
    {
        using var dir = new DesktopProgram.Folder();
        // These arguments are valid, so the run gets past the command-line checks and fails at the
        // display.
        var (exit, _, stderr) = Run(["--frames", "1", "--persistentFolder=" + dir["data"]], ("DISPLAY", display));
        Assert.True(exit == 3, $"exit {exit}\n{stderr}");
        Assert.Equal("coaching: " + Vorn.Desktop.Host.DesktopHost.NoDisplayMessage, stderr.Split('\n')[0]);
    }
}
