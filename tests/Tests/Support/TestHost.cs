using Vorn.Engine;
using Vorn.Engine.Headless;

namespace Vorn.Tests;

/// <summary>
/// A headless engine over a fresh temporary storage folder, with every static of the app reset.
/// Dispose removes the folder.
/// </summary>
public sealed class TestHost : IDisposable
{
    public HeadlessHost Host { get; }
    public string Persistent { get; }
    public List<LogLine> Lines { get; } = new();
    readonly string? contentFolder;

    /// <param name="persistent">The storage folder, when a test needs to know what lies around it; a fresh one by default.</param>
    public TestHost(bool editor = false, int width = 1080, int height = 1920, string? contentFolder = null, string? persistent = null)
    {
        Persistent = persistent ?? Path.Combine(Path.GetTempPath(), "vorn-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Persistent);
        ResetAppStatics();
        this.contentFolder = contentFolder;
        Host = new HeadlessHost(Persistent, contentFolder ?? Repo.Content, editor, width, height);
        Log.LineLogged += l => { lock (Lines) Lines.Add(l); };
    }

    public IEnumerable<string> Errors => Snapshot().Where(l => l.Kind is LogKind.Error or LogKind.Exception).Select(l => l.Text);
    public IEnumerable<string> Infos => Snapshot().Where(l => l.Kind == LogKind.Information).Select(l => l.Text);

    /// <summary>
    /// Copies under the lock that Add takes, so a line logged from another thread cannot break the
    /// enumeration.
    /// </summary>
    List<LogLine> Snapshot() { lock (Lines) return Lines.ToList(); }

    /// <summary>Resets every static of the program from its one list of resets, so each test starts from a clean program.</summary>
    public static void ResetAppStatics() => Vorn.Tyl.StaticResets.ResetAll();

    public void Dispose()
    {
        Log.ResetSubscribers();
        try { Directory.Delete(Persistent, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        ScratchFolders.Remove(contentFolder);
    }
}

public static class Repo
{
    public static readonly string Root = Vorn.Faults.Paths.Root;
    public static string Content => Path.Combine(Root, "content");
}
