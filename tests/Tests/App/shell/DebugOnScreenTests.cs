/*
 * Checks the overlay that shows log lines on the screen. Attach puts a Debug_OnScreen on a new
 * scene object, the test then sends lines through Log, and the result is read from myLog. Drawing
 * is tested by calling OnGUI directly with a RecordingGui in place of the real one. A TestHost has
 * to exist before Attach is called.
 */
using Vorn.Engine;
using Vorn.Tyl;

namespace Vorn.Tests.App.shell;

[Collection(AppCollection.Name)]
public class DebugOnScreenTests
{
    /// <summary>
    /// Keeps the rectangle and text it is given and returns a fixed text, as if the user had
    /// replaced the content by typing.
    /// </summary>
    sealed class RecordingGui(string typed) : IImmediateGui
    {
        public ScreenRect? area;
        public string? shown;

        public string TextArea(ScreenRect a, string text)
        {
            area = a;
            shown = text;
            return typed;
        }
    }

    static Debug_OnScreen Attach() => Platform.Scene.Create("boot").AddScript(new Debug_OnScreen());

    [Fact]
    public void Shows_lines_newest_first()
    {
        using var t = new TestHost();
        var overlay = Attach();
        Log.Info("a");
        Log.Error("b");
        Log.Info("c");
        Assert.Equal("c\nb\na\n", overlay.myLog);
    }

    [Fact]
    public void Keeps_only_the_last_lines()
    {
        using var t = new TestHost();
        var overlay = Attach();
        for (int i = 0; i < Debug_OnScreen.MaxEntries * 3; i++) Log.Info("line " + i);
        Assert.Equal(Debug_OnScreen.MaxEntries, overlay.MyLogQueue.Count);
        Assert.StartsWith("line " + (Debug_OnScreen.MaxEntries * 3 - 1) + "\n", overlay.myLog);
        Assert.EndsWith("line " + (Debug_OnScreen.MaxEntries * 2) + "\n", overlay.myLog);
    }

    [Fact]
    public void A_huge_line_is_cut_so_the_log_stays_small()
    {
        using var t = new TestHost();
        var overlay = Attach();
        // The number comes before the million letters, so it survives the cut. These lines fill
        // the queue, and "after" then pushes out number 0, leaving the highest number second from
        // the top.
        for (int i = 0; i < Debug_OnScreen.MaxEntries; i++) Log.Error(i + new string('x', 1_000_000));
        Log.Info("after");

        Assert.StartsWith("after\n" + (Debug_OnScreen.MaxEntries - 1) + "xxx", overlay.myLog);
        Assert.EndsWith(Debug_OnScreen.CutMark, overlay.myLog);
        // Allows each entry its cut length plus the mark, so the bound holds whatever the lines'
        // original size.
        Assert.True(overlay.myLog.Length <= Debug_OnScreen.MaxEntries * (Debug_OnScreen.MaxEntryLength + Debug_OnScreen.CutMark.Length));
    }

    [Fact]
    public void Unhandled_errors_carry_their_stack_trace()
    {
        using var t = new TestHost();
        var overlay = Attach();
        // Thrown and caught rather than only constructed, because an exception has no stack trace
        // until it is thrown.
        try { throw new InvalidOperationException("boom"); }
        catch (Exception e) { Log.Exception(e); }
        Assert.StartsWith("InvalidOperationException: boom\n", overlay.myLog);
        Assert.Contains(nameof(Unhandled_errors_carry_their_stack_trace), overlay.myLog);
    }

    [Fact]
    public void Draws_its_box_600_pixels_from_the_top_and_takes_edits()
    {
        // The box's lower edge is 1920 - 600 - 240 = 1080. That equals the screen's width here, so
        // do not take the expected second value for the width.
        using var t = new TestHost(width: 1080, height: 1920);
        var overlay = Attach();
        Log.Info("hello");
        var gui = new RecordingGui("typed");

        overlay.OnGUI(gui);

        // 1920 / 8 = 240 high; its top edge is 600 below the screen's top, counted from the bottom.
        Assert.Equal(new ScreenRect(100, 1080, 980, 240), gui.area);
        Assert.Equal("hello\n", gui.shown);
        // What the text area returns replaces the log text, which is how edits are kept.
        Assert.Equal("typed", overlay.myLog);
    }

    [Fact]
    public void Clear_leaves_only_its_own_line_and_removal_unsubscribes()
    {
        using var t = new TestHost();
        var overlay = Attach();
        Log.Info("a");
        overlay.ClearDebug();
        // The log is not empty after clearing, because the notice of the clearing is itself a line
        // in it.
        Assert.Equal(Debug_OnScreen.ClearedLine + "\n", overlay.myLog);

        overlay.Remove();
        Log.Info("after");
        Assert.False(overlay.isOn);
        // Unchanged although "after" was logged, which shows that the removed overlay no longer
        // listens.
        Assert.Equal(Debug_OnScreen.ClearedLine + "\n", overlay.myLog);
    }
}
