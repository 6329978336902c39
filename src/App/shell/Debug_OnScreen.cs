using System.Text;
using Vorn.Engine;

namespace Vorn.Tyl;

/// <summary>
/// The on-screen debug log, newest line first, in an editable text box. It keeps only the last
/// <see cref="MaxEntries"/> lines so a long run cannot grow it without end.
/// </summary>
public class Debug_OnScreen : SceneScript
{
    public const int MaxEntries = 200;
    /// <summary>Longest text kept of one line; a rejected document is logged whole and may be megabytes.</summary>
    public const int MaxEntryLength = 4000;
    public const string CutMark = " …\n";
    public const string ClearedLine = "cleared";

    public string myLog = "";
    public readonly Queue<string> MyLogQueue = new();
    public bool isOn;

    // Log lines may arrive from download threads.
    readonly object gate = new();

    protected override void OnEnable()
    {
        if (isOn) return;
        Log.LineLogged += HandleLog;
        isOn = true;
    }

    protected override void OnDisable()
    {
        Log.LineLogged -= HandleLog;
        isOn = false;
    }

    protected override void OnDestroy() => OnDisable();

    void HandleLog(LogLine line)
    {
        var entry = line.Kind == LogKind.Exception && line.StackTrace != null
            ? line.Text + "\n" + line.StackTrace + "\n"
            : line.Text + "\n";
        if (entry.Length > MaxEntryLength) entry = entry[..MaxEntryLength] + CutMark;
        lock (gate)
        {
            MyLogQueue.Enqueue(entry);
            while (MyLogQueue.Count > MaxEntries) MyLogQueue.Dequeue();
            var sb = new StringBuilder();
            foreach (var e in MyLogQueue.Reverse()) sb.Append(e);
            myLog = sb.ToString();
        }
    }

    /// <summary>A box 100 px from the left and 600 px from the top, W − 100 wide and H / 8 high.</summary>
    public static ScreenRect BoxArea(int screenWidth, int screenHeight)
    {
        int h = screenHeight / 8;
        // Screen rectangles count from the bottom edge.
        return new ScreenRect(100, screenHeight - 600 - h, screenWidth - 100, h);
    }

    public override void OnGUI(IImmediateGui gui)
    {
        var area = BoxArea(Platform.Screen.width, Platform.Screen.height);
        string shown;
        lock (gate) shown = myLog;
        var edited = gui.TextArea(area, shown);
        lock (gate) if (ReferenceEquals(shown, myLog)) myLog = edited;
    }

    public void ClearDebug()
    {
        lock (gate) MyLogQueue.Clear();
        Log.Info(ClearedLine);
    }
}
