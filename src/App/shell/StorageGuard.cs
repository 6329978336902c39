using Vorn.Engine;

namespace Vorn.Tyl;

/// <summary>
/// Keeps every stored file inside the storage root (the persistent data folder): paths from documents
/// and addresses must not climb out with "..", name another absolute place, or follow a link outside.
/// </summary>
public static class StorageGuard
{
    public const string RefusedLine = "refused path outside storage: ";

    public static string Root => Path.GetFullPath(Platform.App.persistentDataPath);

    /// <summary>The full path when it stays inside the root; otherwise logs an error line and gives none.</summary>
    public static string? Resolve(string path)
    {
        if (TryResolve(path, out var full)) return full;
        Log.Error(RefusedLine + path);
        return null;
    }

    public static bool TryResolve(string path, out string full)
    {
        full = "";
        if (string.IsNullOrEmpty(path) || path.IndexOf('\0') >= 0) return false;
        var root = Root.TrimEnd(Path.DirectorySeparatorChar);
        // A relative path is taken relative to the root; ".." segments are refused even when they would stay inside.
        foreach (var segment in path.Split('/', '\\'))
            if (segment == "..") return false;
        var candidate = Path.GetFullPath(Path.IsPathRooted(path) ? path : Path.Combine(root, path));
        if (!IsUnder(candidate, root)) return false;
        if (LeavesThroughLink(candidate, root)) return false;
        full = candidate;
        return true;
    }

    static bool IsUnder(string candidate, string root) =>
        candidate == root || candidate.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal);

    /// <summary>Whether any existing part of the path below the root is a link that points outside it.</summary>
    static bool LeavesThroughLink(string candidate, string root)
    {
        var rootReal = RealPath(root);
        var current = root;
        var rest = candidate.Length > root.Length ? candidate[(root.Length + 1)..] : "";
        foreach (var part in rest.Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            current = Path.Combine(current, part);
            FileSystemInfo info = Directory.Exists(current) ? new DirectoryInfo(current) : new FileInfo(current);
            if (!info.Exists) return false;
            if (info.LinkTarget == null) continue;
            var target = info.ResolveLinkTarget(returnFinalTarget: true);
            if (target == null || !IsUnder(RealPath(target.FullName), rootReal)) return true;
        }
        return false;
    }

    static string RealPath(string path)
    {
        try
        {
            var info = new DirectoryInfo(path);
            var target = info.Exists ? info.ResolveLinkTarget(true) : null;
            return Path.GetFullPath(target?.FullName ?? path).TrimEnd(Path.DirectorySeparatorChar);
        }
        catch (IOException) { return path; }
    }
}
