/*
 * Exercises the log writer against real temporary folders, with a StringWriter standing for the
 * console. One test writes more than the files may hold and checks rotation, the other blocks the
 * folder and checks that the console still gets each line.
 */
using Vorn.Desktop.Host;

namespace Vorn.Tests.Desktop;

public class LogFileTests
{
    [Fact]
    public void Lines_go_to_the_console_and_the_file_which_rotates_within_its_bound()
    {
        using var dir = new DesktopProgram.Folder();
        var console = new StringWriter();
        // A hundred lines of over 50 characters exceed the 3 × 1000 bytes that three files can
        // hold, so the oldest must be dropped. The block disposes the log before the files are
        // read.
        using (var log = new LogFile(console, dir["logs"], maxBytes: 1000, kept: 2))
            for (int i = 0; i < 100; i++) log.WriteLine("line " + i + " " + new string('x', 50));

        Assert.Equal(100, console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        var files = Directory.GetFiles(dir["logs"]).Select(f => Path.GetFileName(f)).Order().ToArray();
        Assert.Equal(["coaching.log", "coaching.log.1", "coaching.log.2"], files);
        foreach (var f in Directory.GetFiles(dir["logs"])) Assert.InRange(new FileInfo(f).Length, 1, 1000);
        // The newest lines are in the current file, the ones before them in .1, nothing is cut in two.
        var current = File.ReadAllLines(dir["logs/coaching.log"]);
        Assert.EndsWith("line 99 " + new string('x', 50), current[^1]);
        var previous = File.ReadAllLines(dir["logs/coaching.log.1"]);
        Assert.All(previous.Concat(current), l => Assert.EndsWith(new string('x', 50), l));
        // Field 3 is the line number, after two fields of prefix and the word "line"; consecutive
        // numbers show that rotation lost nothing between the files.
        Assert.Equal(int.Parse(current[0].Split(' ')[3]) - 1, int.Parse(previous[^1].Split(' ')[3]));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_leaves_the_console_with_every_line()
    {
        using var dir = new DesktopProgram.Folder();
        File.WriteAllText(dir["logs"], "a file where the folder would go");
        var console = new StringWriter();
        using (var log = new LogFile(console, dir["logs"]))
        {
            log.WriteLine("first");
            log.WriteLine("second");
        }
        var lines = console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Two lines written plus a single notice: the second write does not repeat it.
        Assert.Equal(3, lines.Length);
        Assert.Equal("first", lines[0]);
        Assert.Contains("cannot be written", lines[1]);
        Assert.Equal("second", lines[2]);
    }
}
