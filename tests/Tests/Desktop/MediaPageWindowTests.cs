/*
 * Runs the desktop program once under a virtual X display, with a step script that opens the media
 * page and works the video and the radio. The exit code and the collected output then show whether
 * the steps went through. The content server's port is read from that output and tells this run's
 * ffmpeg processes from those of other runs, so the process check has to come after the program
 * has ended.
 */
using System.Text.RegularExpressions;

namespace Vorn.Tests.Desktop;

/// <summary>The shipped media page in the real window: the served video with its controls, and the radio.</summary>
public class MediaPageWindowTests
{
    [Fact]
    public void The_media_page_plays_the_served_video_and_the_radio_and_leaves_no_ffmpeg_running()
    {
        var xvfb = DesktopProgram.XvfbRun();
        using var dir = new DesktopProgram.Folder();
        File.WriteAllText(dir["steps.txt"], """
            wait-log 30000 new yaml saved
            call CLASS:Manager_Menu_YAML:METHOD:LoadPage:ARGUMENTS:[MAIN,MAINMENU,true]
            expect-page MAINMENU MAIN
            tap-block MAINMENU/mainHeader.developer
            expect-page MAINMENU DEVELOPER
            tap-block MAINMENU/developerBody.media
            expect-page MAINMENU MEDIADEMO
            wait-log 30000 first frame ready
            tap-block MAINMENU/videoPlayPause
            wait-log 30000 started
            tap-block MAINMENU/play
            tap-block MAINMENU/fullScreenTap
            wait 500
            tap-block MAINMENU/fullScreenTap
            tap-block MAINMENU/videoLoop
            tap-block MAINMENU/whistle
            wait 1500
            dump-tree
            """);
        // The header's Developer button is there in a development build only.
        var (code, output) = DesktopProgram.Run(xvfb, "--script", dir["steps.txt"], "--persistentFolder=" + dir["data"], "--developmentBuild=true");
        Assert.True(code == 0, output);
        Assert.Contains("no sound device", output);
        Assert.DoesNotContain("ERROR", output);
        // Without a match the group's value is an empty string, which the next check refuses; the
        // process search would otherwise look for an address without a port and find nothing.
        var port = Regex.Match(output, @"local content server at http://127\.0\.0\.1:(\d+)/").Groups[1].Value;
        Assert.NotEmpty(port);
        Assert.Empty(FfmpegProcessesOf(port));
    }

    /// <summary>ffmpeg processes still reading from the run's content server.</summary>
    static List<string> FfmpegProcessesOf(string port)
    {
        var left = new List<string>();
        // An ffmpeg may need a moment to end, so up to 50 looks are taken 100 ms apart, about five
        // seconds. The list is cleared before each look, so what returns is the last look's
        // finding.
        for (int attempt = 0; attempt < 50; attempt++)
        {
            left.Clear();
            foreach (var proc in Directory.GetDirectories("/proc").Where(d => char.IsDigit(Path.GetFileName(d)[0])))
            {
                string line;
                // The arguments in cmdline are separated by zero characters. A process can end
                // between the listing and this read, and is then skipped.
                try { line = File.ReadAllText(Path.Combine(proc, "cmdline")).Replace('\0', ' '); }
                catch (IOException) { continue; }
                catch (UnauthorizedAccessException) { continue; }
                // The slash after the port keeps port 4000 from matching 40001.
                if (line.Contains("ffmpeg") && line.Contains("127.0.0.1:" + port + "/")) left.Add(line);
            }
            if (left.Count == 0) break;
            Thread.Sleep(100);
        }
        return left;
    }
}
