using Vorn.Engine;

namespace Vorn.Tyl;

/// <summary>
/// Sign-ups not yet answered by the service, one JSON body a line in the storage folder. A body is kept
/// before its request starts and dropped once the service has answered, so a sign-up made offline, or
/// one whose request the closing app cut short, is sent at the next start instead of being lost.
/// </summary>
internal static class MailChimpPending
{
    public const string FileName = "mailingListPending";

    static readonly object gate = new();

    static string? PathOf() => StorageGuard.Resolve(Manager_Global.rootDir + FileName);

    public static void Add(string body) => Change(bodies =>
    {
        var line = body.ReplaceLineEndings("");
        if (bodies.Contains(line)) return false;
        bodies.Add(line);
        return true;
    });

    public static void Remove(string body) => Change(bodies => bodies.Remove(body.ReplaceLineEndings("")));

    /// <summary>Every kept body, each once.</summary>
    public static List<string> All()
    {
        lock (gate) return Read(PathOf());
    }

    static List<string> Read(string? path)
    {
        if (path == null || !File.Exists(path)) return new();
        try { return File.ReadAllLines(path).Where(l => l.Length > 0).Distinct().ToList(); }
        catch (IOException e)
        {
            Log.Error(e.Message);
            return new();
        }
    }

    // The whole list is rewritten through a temporary file, so a crash mid-write keeps the old list.
    static void Change(Func<List<string>, bool> change)
    {
        lock (gate)
        {
            var path = PathOf();
            if (path == null) return;
            var bodies = Read(path);
            if (!change(bodies)) return;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                if (bodies.Count == 0) File.Delete(path);
                else SafeFile.WriteAllText(path, string.Join("\n", bodies) + "\n");
            }
            catch (IOException e) { Log.Error(e.Message); }
            catch (UnauthorizedAccessException e) { Log.Error(e.Message); }
        }
    }
}
