using System.Text;
using System.Text.RegularExpressions;

namespace Vorn.Tests.Desktop;

/// <summary>
/// A full scripted run with a mailing-list key, a relay key and a scrambling key of its own, through a
/// sign-up that fails, analytics that cannot be posted, a screenshot and F12: no output of the run holds a
/// key — not the console (the log lines and exceptions), not the on-screen debug log as it was drawn (shown
/// by the debug marker and read through dump-tree), not the analytics events or any other file written, not
/// a file's name.
/// </summary>
public class SecretsWindowTests
{
    const string MailingKey = "5ec7e75ec7e75ec7e75ec7e75ec7e7aa-us7";
    const string RelayKey = "ae1a7ae1a7ae1a7ae1a7ae1a7ae1a7bb-us7";
    const string ListId = "9c1d2e3f4a";
    const int ScrambleKey = 1009;

    [Fact]
    public void No_key_appears_in_any_output_of_a_scripted_run()
    {
        var xvfb = DesktopProgram.XvfbRun();
        using var dir = new DesktopProgram.Folder();
        Directory.CreateDirectory(dir["pictures"]);
        // The debug marker shows the on-screen debug log from the start, so what it showed can be read.
        Directory.CreateDirectory(Path.Combine(dir["data"], "0"));
        File.WriteAllText(Path.Combine(dir["data"], "0", "jn"), "");
        File.WriteAllText(dir["steps.txt"], $"""
            expect-page MAINMENU FRONT
            tap-block MAINMENU/firstName
            type Kim
            tap-block MAINMENU/email
            type kim@example.org
            tap-block MAINMENU/submit
            expect-page MAINMENU MAIN
            wait 1500
            key F12
            wait 200
            dump-tree
            screenshot {dir["shot.png"]}
            """);
        var (code, output) = DesktopProgram.Run(xvfb, "--script", dir["steps.txt"], "--persistentFolder=" + dir["data"],
            "--picturesFolder=" + dir["pictures"], "--mailingList:key=" + MailingKey, "--mailingList:listId=" + ListId,
            "--mailingList:baseAddress=http://127.0.0.1:9/", "--contentServer:relayKey=" + RelayKey,
            "--analytics:endpoint=http://127.0.0.1:9/events", "--scrambleKey=" + ScrambleKey);
        Assert.True(code == 0, output);
        // The run went through the paths that handle the keys: a refused sign-up, kept for later.
        Assert.Contains("127.0.0.1:9", output);
        Assert.True(File.Exists(dir["shot.png"]));
        // The overlay as drawn in the last frame: it showed the sign-up's lines, so it was read, not assumed.
        var overlay = output[(output.LastIndexOf("\n# overlay\n", StringComparison.Ordinal) + 1)..];
        Assert.StartsWith("# overlay\n", overlay);
        Assert.Contains("127.0.0.1:9", overlay);
        Assert.NotEmpty(Directory.GetFiles(dir["pictures"]));

        var files = Directory.GetFiles(dir.Path, "*", SearchOption.AllDirectories).Where(f => f != dir["steps.txt"]).ToList();
        var texts = new List<(string where, string text)> { ("the console", output), ("the debug overlay", overlay) };
        texts.AddRange(files.Select(f => ("the name " + f, f)));
        texts.AddRange(files.Select(f => (f, Encoding.Latin1.GetString(File.ReadAllBytes(f)))));
        string[] keys = [MailingKey, MailingKey[..32], RelayKey, RelayKey[..32], ListId];
        Assert.All(texts, t => Assert.DoesNotContain(keys, k => t.text.Contains(k, StringComparison.OrdinalIgnoreCase)));
        // The scrambling key is a number: looked for as a word in what is text (pictures may hold any bytes).
        var number = new Regex($@"(?<![0-9]){ScrambleKey}(?![0-9])");
        Assert.All(texts.Where(t => !t.where.EndsWith(".png", StringComparison.Ordinal)), t => Assert.False(number.IsMatch(t.text), t.where));
    }
}
