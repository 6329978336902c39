/*
 * Starts the program four times with one shared data folder and judges it by exit code, printed
 * output and the size of the PNG files it saves.
 */
using System.Buffers.Binary;

namespace Vorn.Tests.Desktop;

/// <summary>Runs the real program in a window under Xvfb.</summary>
public class WindowTests
{
    static (int code, string output) Run(string xvfb, params string[] args) => DesktopProgram.Run(xvfb, args);

    /// <summary>
    /// Reads the size straight from the header: 8 signature bytes, then a 4-byte length and a
    /// 4-byte chunk name, put the width at byte 16 and the height at byte 20, both big-endian.
    /// </summary>
    static (int w, int h) PngSize(string path)
    {
        var bytes = File.ReadAllBytes(path);
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, bytes[..4]);
        return (BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20)));
    }

    [Fact]
    public void Program_runs_frames_and_saves_a_screenshot_of_the_window()
    {
        var xvfb = DesktopProgram.XvfbRun();
        var dir = Path.Combine(Path.GetTempPath(), "vorn-window", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var shot = Path.Combine(dir, "last.png");
            var script = Path.Combine(dir, "steps.txt");
            // The screenshot step comes after rotate, so its file must be 960x540, while the first
            // run, which never turns, must save 540x960.
            File.WriteAllText(script, $"wait 50\ntap 150 400\nrotate\nscreenshot {Path.Combine(dir, "turned.png")}\ndump-tree\n");
            var (code, output) = Run(xvfb, "--frames", "5", "--screenshot", shot, "--persistentFolder=" + Path.Combine(dir, "data"));
            Assert.True(code == 0, output);
            Assert.Equal((540, 960), PngSize(shot));

            (code, output) = Run(xvfb, "--script", script, "--test-scene", "--persistentFolder=" + Path.Combine(dir, "data"));
            Assert.True(code == 0, output);
            Assert.Equal((960, 540), PngSize(Path.Combine(dir, "turned.png")));
            Assert.Contains("  red [20,20 200x100]", output);

            File.WriteAllText(script, "# the app shows no such page\nexpect-page MAINMENU NOPE\n");
            (code, output) = Run(xvfb, "--script", script, "--persistentFolder=" + Path.Combine(dir, "data"));
            Assert.True(code == 1, $"exit {code}\n" + output);
            Assert.Contains("line 2: expect-page MAINMENU NOPE failed", output);

            (code, output) = Run(xvfb, "--window:width=wide", "--persistentFolder=" + Path.Combine(dir, "data"));
            // A setting that can't be read ends with 2, a failed script step with 1.
            Assert.True(code == 2, $"exit {code}\n" + output);
            Assert.Contains("window:width", output);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
