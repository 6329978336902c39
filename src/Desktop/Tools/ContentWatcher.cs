using Vorn.Engine;
using Vorn.Tyl;

namespace Vorn.Desktop.Tools;

/// <summary>
/// For content authors (--watch): when the local content document file changes, it is checked, applied and
/// the shown pages are rebuilt; its findings appear in an error panel over the app instead of stopping it.
/// A text that does not read is not applied, so the app keeps the last good document.
/// </summary>
public sealed class ContentWatcher
{
    public const string PanelName = "content findings";
    public const string ReloadedLine = "content document reloaded: ";
    /// <summary>How long a changed file must stay unchanged before it is read: an editor may truncate it first and write it after.</summary>
    public const double QuietSeconds = 0.25;
    const int ShownFindings = 20;

    readonly string file;
    readonly Func<string, bool>? fontExists;
    readonly Func<double> clock;
    DateTime lastWrite;
    long lastLength = -1;
    DateTime seenWrite;
    long seenLength = -1;
    double changedAt = double.NaN;
    SceneObject? panel;

    /// <summary>The clock (seconds) times the quiet wait; by default the wall clock, since frames may be slow.</summary>
    public ContentWatcher(string file, Func<string, bool>? fontExists = null, Func<double>? clock = null)
    {
        this.file = Path.GetFullPath(file);
        this.fontExists = fontExists;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        this.clock = clock ?? (() => watch.Elapsed.TotalSeconds);
        Stamp(out lastWrite, out lastLength);
        if (ReadText() is { } text) Show(ContentValidator.Validate(text, fontExists));
    }

    /// <summary>The findings in the panel now (empty when none is shown).</summary>
    public IReadOnlyList<ContentFinding> Findings { get; private set; } = [];

    /// <summary>Called once a frame: reloads once the file has changed and then stayed quiet for <see cref="QuietSeconds"/>.</summary>
    public void Poll()
    {
        Stamp(out var write, out var length);
        if (write == lastWrite && length == lastLength)
        {
            changedAt = double.NaN;
            return;
        }
        if (double.IsNaN(changedAt) || write != seenWrite || length != seenLength)
        {
            (seenWrite, seenLength, changedAt) = (write, length, clock());
            return;
        }
        if (clock() - changedAt < QuietSeconds) return;
        changedAt = double.NaN;
        Reload();
    }

    /// <summary>Reads, checks and applies the file now, whether it changed or not.</summary>
    public void Reload()
    {
        Stamp(out lastWrite, out lastLength);
        var text = ReadText();
        if (text == null) return;
        var findings = ContentValidator.Validate(text, fontExists);
        if (!findings.Any(f => f.Message.StartsWith(ContentValidator.UnreadableLine, StringComparison.Ordinal)))
        {
            try { Apply(text); }
            catch (Exception e) { findings = [.. findings, new ContentFinding(0, 0, "the document could not be applied: " + e.Message)]; }
        }
        Show(findings);
    }

    static void Apply(string text)
    {
        // as the app applies a newer served document: pages replaced, then everything rebuilt from the text
        Manager_Global.managerMenu?.ResetPages();
        Manager_Global.YAML = text;
        Manager_Global.InitialiseMainApp();
        Manager_Menu_YAML.RebuildShownPages();
        Log.Info(ReloadedLine + text.Length + " characters");
    }

    void Show(List<ContentFinding> findings)
    {
        Findings = findings;
        panel?.Destroy();
        panel = null;
        if (findings.Count == 0) return;
        panel = Platform.Scene.CreateOverlaySurface(PanelName);
        panel.picture = new Picture { colour = new Colour(0.35f, 0, 0, 0.9f) };
        var lines = findings.Take(ShownFindings).Select(f => Path.GetFileName(file) + ":" + f);
        if (findings.Count > ShownFindings) lines = lines.Append("… and " + (findings.Count - ShownFindings) + " more");
        var heading = $"{findings.Count} finding(s) in {Path.GetFileName(file)}";
        // A margin and a size that follow the window, so long bindings wrap into readable lines.
        float unit = Math.Min(Platform.Screen.width, Platform.Screen.height) / 540f;
        var text = Platform.Scene.Create("findings", panel);
        text.rect.Stretch();
        text.rect.sizeDelta = new System.Numerics.Vector2(-32 * unit, -32 * unit);
        text.label = new Label
        {
            text = heading + "\n\n" + string.Join("\n\n", lines),
            colour = Colour.White,
            fontSize = 17 * unit,
        };
    }

    void Stamp(out DateTime write, out long length)
    {
        var info = new FileInfo(file);
        write = info.Exists ? info.LastWriteTimeUtc : DateTime.MinValue;
        length = info.Exists ? info.Length : -1;
    }

    string? ReadText()
    {
        try
        {
            using var reader = new StreamReader(file);
            return ContentValidator.ReadBounded(reader);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // an editor may still hold the file; the next change is read again
            Log.Warning("content document not readable yet: " + e.Message);
            return null;
        }
    }
}
