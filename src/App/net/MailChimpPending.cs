using Vorn.Engine;

namespace Vorn.Tyl;

/// <summary>
/// Sign-ups whose request did not reach the service, one JSON body a line in the storage folder,
/// so a sign-up made offline is sent at the next start instead of being lost.
/// </summary>
internal static class MailChimpPending
{
    public const string FileName = "mailingListPending";

    static string? PathOf() => StorageGuard.Resolve(Manager_Global.rootDir + FileName);

    public static void Add(string body)
    {
        var path = PathOf();
        if (path == null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (File.Exists(path) && File.ReadLines(path).Contains(body)) return;
            File.AppendAllText(path, body.ReplaceLineEndings("") + "\n");
        }
        catch (IOException e) { Log.Error(e.Message); }
    }

    /// <summary>Every kept body, removing the file; a failed resend adds its body back.</summary>
    public static List<string> TakeAll()
    {
        var path = PathOf();
        if (path == null || !File.Exists(path)) return new();
        try
        {
            var bodies = File.ReadAllLines(path).Where(l => l.Length > 0).Distinct().ToList();
            File.Delete(path);
            return bodies;
        }
        catch (IOException e)
        {
            Log.Error(e.Message);
            return new();
        }
    }
}
