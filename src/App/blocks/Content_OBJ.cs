using System.Text;
using YamlDotNet.Serialization;

namespace Vorn.Tyl.Components.Contents;

/// <summary>A content loaded from a Wavefront model, its material and texture, or a zip of them.</summary>
public partial class Content_OBJ : Content
{
    public string? objURL { get; set; }
    public string? mtlURL { get; set; }
    public string? texURL { get; set; }
    public string? zipURL { get; set; }

    // Set from the addresses only: a document that could write them could make a failed load delete another stored file.
    [YamlIgnore] public string localObjPath { get; private set; } = "";
    [YamlIgnore] public string localMtlPath { get; private set; } = "";
    [YamlIgnore] public string localTexPath { get; private set; } = "";
    [YamlIgnore] public string localZipPath { get; private set; } = "";
    [YamlIgnore] public bool downloadCancelled;
    [YamlIgnore] public List<DownloadHandle> downloadHandles = new();

    protected override void Initialise()
    {
        base.Initialise();
        var dir = Manager_Global.modelsDir;
        localObjPath = Local(dir, objURL, withExtension: false);
        localMtlPath = Local(dir, mtlURL, withExtension: true);
        localTexPath = Local(dir, texURL, withExtension: true);
        localZipPath = Local(dir, zipURL, withExtension: false);
    }

    static string Local(string dir, string? url, bool withExtension)
    {
        if (string.IsNullOrEmpty(url)) return "";
        var name = FileNameOf(url);
        return dir + (withExtension ? name : Path.GetFileNameWithoutExtension(name));
    }

    /// <summary>
    /// The address's last segment without its query, kept to letters, digits and "-_." so it cannot steer
    /// the path; the name itself stays, as the material file names its texture by it.
    /// </summary>
    public static string FileNameOf(string url)
    {
        var last = url[(url.LastIndexOfAny(['/', '\\']) + 1)..];
        var cut = last.IndexOfAny(['?', '#']);
        if (cut >= 0) last = last[..cut];
        var b = new StringBuilder(last.Length);
        foreach (var ch in last) b.Append(char.IsAsciiLetterOrDigit(ch) || ch is '-' or '_' or '.' ? ch : '_');
        var name = b.ToString().TrimStart('.');
        return name.Length == 0 ? "model" : name;
    }

    /// <summary>Whether every local file the content names exists.</summary>
    public bool LocalCopyExist()
    {
        foreach (var p in LocalPaths())
            if (!File.Exists(p)) return false;
        return true;
    }

    IEnumerable<string> LocalPaths() => new[] { localObjPath, localMtlPath, localTexPath, localZipPath }.Where(p => p.Length > 0);

    /// <summary>Removes the content's cached files, so the next load downloads them again; only ever inside the models folder.</summary>
    void DeleteLocalFiles()
    {
        if (!StorageGuard.TryResolve(Manager_Global.modelsDir, out var models)) return;
        foreach (var p in LocalPaths())
            try
            {
                if (StorageGuard.TryResolve(p, out var full) && full.StartsWith(models.TrimEnd('/') + "/", StringComparison.Ordinal) && File.Exists(full))
                    File.Delete(full);
            }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
    }

    /// <summary>Cancels running downloads first, so the loading routine ends without scrambling or loading.</summary>
    public override void DestroyComponent()
    {
        if (downloadHandles.Count > 0)
        {
            Vorn.Engine.Log.Info(CancellingLine);
            downloadCancelled = true;
            foreach (var h in downloadHandles.ToArray()) h.CancelDownload();
        }
        base.DestroyComponent();
    }

    public override Content Clone()
    {
        var copy = (Content_OBJ)base.Clone();
        copy.downloadHandles = new List<DownloadHandle>();
        copy.downloadCancelled = false;
        return copy;
    }
}
