using System.Diagnostics;
using System.Runtime.Versioning;

namespace Vorn.Tests.Desktop;

public class RunScriptTests
{
    // run.sh is a bash script: this runs where bash and Unix file modes are.
    [Fact, UnsupportedOSPlatform("windows")]
    public void Run_sh_starts_the_program_in_the_callers_folder_so_relative_paths_stay_the_callers()
    {
        using var dir = new DesktopProgram.Folder();
        var bin = Directory.CreateDirectory(dir["bin"]).FullName;
        var caller = Directory.CreateDirectory(dir["caller"]).FullName;
        // A stand-in dotnet that writes down where it was started and with what, instead of publishing and running.
        File.WriteAllText(Path.Combine(bin, "dotnet"), "#!/bin/sh\necho \"$(pwd)|$*\" >> \"" + dir["calls.txt"] + "\"\n");
        File.SetUnixFileMode(Path.Combine(bin, "dotnet"), UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var psi = new ProcessStartInfo("bash") { WorkingDirectory = caller, UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(Path.Combine(Repo.Root, "tools", "run.sh"));
        foreach (var a in new[] { "--screenshot", "rel.png", "--script", "s.txt" }) psi.ArgumentList.Add(a);
        psi.Environment["PATH"] = bin + ":" + psi.Environment["PATH"];
        psi.Environment["DISPLAY"] = ":0"; // a display is named, so no Xvfb is started
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEnd() + p.StandardError.ReadToEnd();
        Assert.True(p.WaitForExit(60_000) && p.ExitCode == 0, output);

        // The published program is the one run (its publish is the other call).
        var run = File.ReadAllLines(dir["calls.txt"]).Single(l => l.Contains("coaching.dll "));
        Assert.Equal(caller, run.Split('|')[0]);
        Assert.EndsWith("/coaching.dll --screenshot rel.png --script s.txt", run);
    }
}
