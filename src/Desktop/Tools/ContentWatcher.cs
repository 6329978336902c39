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
    const int ShownFindings = 20;

    readonly string file;
    readonly Func<string, bool>? fontExists;
    DateTime lastWrite;
    long lastLength = -1;
    SceneObject? panel;

    public ContentWatcher(string file, Func<string, bool>? fontExists = null)
    {
        this.file = Path.GetFullPath(file);
        this.fontExists = fontExists;
        Stamp(out lastWrite, out lastLength);
        if (ReadText() is { } text) Show(ContentValidator.Validate(text, fontExists));
    }

    /// <summary>The findings in the panel now (empty when none is shown).</summary>
    public IReadOnlyList<ContentFinding> Findings { get; private set; } = [];

    /// <summary>Called once a frame: reloads when the file has changed since the last look.</summary>
    public void Poll()
    {
        Stamp(out var write, out var length);
        if (write == lastWrite && length == lastLength) return;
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
