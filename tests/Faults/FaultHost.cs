using Vorn.Engine;
using Vorn.Engine.Headless;
using Vorn.Tyl;

namespace Vorn.Faults;

/// <summary>A headless app over a fresh temporary storage folder, every static reset; disposing removes the folder.</summary>
public sealed class FaultHost : IDisposable
{
    public HeadlessHost Host { get; }
    public string Persistent { get; }
    readonly List<LogLine> lines = new();

    /// <summary>The shipped resources with the small content document as the shipped copy, so a boot that falls back to it is quick.</summary>
    public static string SmallContentFolder => smallContent.Value;

    static readonly Lazy<string> smallContent = new(() =>
    {
        var dir = Path.Combine(Path.GetTempPath(), "vorn-faults", "content-" + Environment.ProcessId + "-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        foreach (var entry in Directory.EnumerateFileSystemEntries(Paths.Content))
            if (Path.GetFileName(entry) != Manager_Global.ShippedDocumentName + ".yaml")
                File.CreateSymbolicLink(Path.Combine(dir, Path.GetFileName(entry)), entry);
        File.WriteAllText(Path.Combine(dir, Manager_Global.ShippedDocumentName + ".yaml"), Documents.SmallContent);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        };
        return dir;
    });

    public FaultHost(string? contentFolder = null)
    {
        Persistent = Path.Combine(Path.GetTempPath(), "vorn-faults", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Persistent);
        StaticResets.ResetAll();
        Host = new HeadlessHost(Persistent, contentFolder ?? Paths.Content, false, 1080, 1920);
        Log.LineLogged += l => { lock (lines) lines.Add(l); };
        Directory.CreateDirectory(Manager_Global.workoutsDir);
    }

    public List<string> Errors
    {
        get { lock (lines) return lines.Where(l => l.Kind is LogKind.Error or LogKind.Exception).Select(l => l.Text).ToList(); }
    }

    /// <summary>Starts the app as a host does, with a fetch that fails at once, and runs frames until the boot has finished.</summary>
    public List<(string page, string layer)> Boot()
    {
        var shown = new List<(string, string)>();
        Manager_Global.showPage = (p, l, _) => shown.Add((p, l));
        Manager_Global.analyticsCheck = () => Task.FromResult((true, "ok"));
        AppSettings.Set(Manager_Global.UrlSetting, "http://127.0.0.1:9/content.yaml");
        AppEntry.Start();
        if (!Host.StepUntil(() => Manager_Global.initialised, maxFrames: 4000, sleepMsBetweenFrames: 1))
            throw new FaultException("the boot did not finish", Outcome.Hang);
        return shown;
    }

    public void Dispose()
    {
        Log.ResetSubscribers();
        try { Directory.Delete(Persistent, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}

/// <summary>Where the repository's files are, found from the program's folder.</summary>
public static class Paths
{
    public static readonly string Root = FindRoot();
    public static string Content => Path.Combine(Root, "content");

    static string FindRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Coaching.sln"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("repository root not found");
    }
}

/// <summary>A case ended in a state the app must never reach (not a crash: the app's code returned).</summary>
public sealed class FaultException(string message, Outcome outcome = Outcome.Crash) : Exception(message)
{
    public Outcome Outcome { get; } = outcome;
}
