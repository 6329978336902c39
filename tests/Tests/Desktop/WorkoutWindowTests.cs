using System.Diagnostics;

namespace Vorn.Tests.Desktop;

/// <summary>A day of training in the real window: chosen, played, the program killed mid-day, and resumed.</summary>
public class WorkoutWindowTests
{
    // Picks Strength, Home, Beginner and opens Monday. The options and days are list rows, tapped where they lie.
    const string ChooseAndOpenMonday = """
        wait 1200
        call CLASS:Manager_Other_Menus:METHOD:OpenWorkoutsPage
        expect-page OPENEDMENU WORKOUTSELECTION
        wait-log 30000 downloaded Workouts
        tap-block OPENEDMENU/goalOption
        wait 500
        tap 270 549
        tap-block OPENEDMENU/locationOption
        wait 500
        tap 270 549
        tap-block OPENEDMENU/difficultyOption
        wait 500
        tap 270 549
        wait 300
        tap-block OPENEDMENU/createRoutine
        expect-page OPENEDMENU WORKOUTDAYS
        wait 500
        tap 448 237
        expect-page OPENEDMENU WORKOUTPLAYER
        """;

    [Fact]
    public void A_day_killed_after_two_steps_resumes_at_the_same_step()
    {
        var xvfb = DesktopProgram.XvfbRun();
        using var dir = new DesktopProgram.Folder();
        // The introduction, then Right to the exercise; the window then stays until the test kills it. The move
        // is stored in the frame that logs it, so once the script is past the expect-log its store is done:
        // the dump's first line after it tells the test when to kill.
        File.WriteAllText(dir["play.txt"], ChooseAndOpenMonday + "\nexpect-log next INTROStretch\nkey Right\nexpect-log next EXERCISEStretch\ndump-tree\nwait 60000\n");
        var output = RunUntilKilled(xvfb, "# blocks", "--script", dir["play.txt"], "--persistentFolder=" + dir["data"]);
        Assert.Contains("next EXERCISEStretch exercise index: 1 set index: 0", output);

        // A new start: the days page opens directly, and Monday resumes on the exercise.
        File.WriteAllText(dir["resume.txt"], """
            wait 1200
            call CLASS:Manager_Other_Menus:METHOD:OpenWorkoutsPage
            expect-page OPENEDMENU WORKOUTDAYS
            wait-log 30000 downloaded Workouts
            wait 500
            tap 448 237
            expect-page OPENEDMENU WORKOUTPLAYER
            expect-log next EXERCISEStretch exercise index: 1 set index: 0
            """);
        var (code, resumed) = DesktopProgram.Run(xvfb, "--script", dir["resume.txt"], "--persistentFolder=" + dir["data"]);
        Assert.True(code == 0, resumed);
        Assert.DoesNotContain("next INTROStretch", resumed);
    }

    [Fact]
    public void Turning_the_window_during_a_day_shows_the_landscape_bar_and_back_the_page_at_the_same_step_and_cues_sound()
    {
        var xvfb = DesktopProgram.XvfbRun();
        using var dir = new DesktopProgram.Folder();
        // Turned during the exercise, on to the rest with the bar's Next, turned back during the rest: the page
        // goes on at the rest (a day opened afresh would go back to the exercise); the rest's last three seconds cue.
        File.WriteAllText(dir["turn.txt"], ChooseAndOpenMonday + """

            key Right
            expect-log next EXERCISEStretch
            rotate
            expect-log orientation: LandscapeLeft
            tap-block OPENEDMENU/landscapeBar.next
            expect-log next RESTStretch
            rotate
            expect-log orientation: Portrait
            expect-log next RESTStretch
            expect-block OPENEDMENU/stepCaption.fullScreenButton
            wait 11000
            expect-log workout cue Beep
            expect-log workout cue Beep
            expect-log next INTROSquat
            """);
        var (code, output) = DesktopProgram.Run(xvfb, "--script", dir["turn.txt"], "--persistentFolder=" + dir["data"]);
        Assert.True(code == 0, output);
        var afterTurn = output[output.IndexOf("orientation: Portrait", StringComparison.Ordinal)..];
        Assert.DoesNotContain("next EXERCISEStretch", afterTurn);
    }

    static void Kill(int pid)
    {
        try { Process.GetProcessById(pid).Kill(); }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException) { } // ended already
    }

    /// <summary>Runs the program until a line with the text appears, then kills it as a user's task manager would.</summary>
    static string RunUntilKilled(string xvfb, string line, params string[] args)
    {
        var psi = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in DesktopProgram.XvfbArguments.Concat(["dotnet", DesktopProgram.ProgramDll(), .. args])) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var seen = new TaskCompletionSource();
        var text = new System.Text.StringBuilder();
        void Read(string? l)
        {
            if (l == null) return;
            lock (text) text.AppendLine(l);
            if (l.Contains(line, StringComparison.Ordinal)) seen.TrySetResult();
        }
        p.OutputDataReceived += (_, e) => Read(e.Data);
        p.ErrorDataReceived += (_, e) => Read(e.Data);
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        bool found = seen.Task.Wait(TimeSpan.FromSeconds(90));
        try
        {
            // The program alone: xvfb-run then ends its X server and removes its files as it does after any run.
            // Killing the whole tree would leave the server's lock and socket in /tmp for good.
            if (found && DesktopProgram.ProcessUnder(p.Id) is int program)
            {
                var children = Vorn.Desktop.Host.ChildProcesses.Of(program);
                Kill(program);
                p.WaitForExit(30_000);
                foreach (var c in children) Kill(c);
            }
        }
        finally
        {
            if (!p.HasExited) p.Kill(true);
            p.WaitForExit(10_000);
        }
        lock (text)
        {
            Assert.True(found, text.ToString());
            return text.ToString();
        }
    }
}
