using Vorn.Engine;

namespace Vorn.Tyl;

/// <summary>
/// Sign-ups not yet answered by the service, one JSON body a line in the storage folder. A body is kept
/// before its request starts and dropped once the service has answered, so a sign-up made offline, or
/// one whose request the closing app cut short, is sent at the next start instead of being lost. The
/// file holds e-mail addresses and names, so it is stored scrambled like the other data files.
/// </summary>
internal static class MailChimpPending
{
    public const string FileName = "mailingListPending";

    static readonly object gate = new();

    static string PathOf() => Manager_Global.rootDir + FileName;

    /// <summary>Keeps the body; true when the file holds it afterwards (false when it could not be read or written).</summary>
    public static bool Add(string body)
    {
        var line = body.ReplaceLineEndings("");
        bool held = false;
        var written = Change(bodies =>
        {
            held = true;
            if (bodies.Contains(line)) return false;
            bodies.Add(line);
            return true;
        });
        return held && written;
    }

    public static void Remove(string body) => Change(bodies => bodies.Remove(body.ReplaceLineEndings("")));

    /// <summary>Every kept body, each once.</summary>
    public static List<string> All()
    {
        lock (gate) return Read(PathOf()) ?? new();
    }

    // None when the file could not be read, so that a change does not replace what it could not see.
    static List<string>? Read(string path)
    {
        try
        {
            if (!File.Exists(Utility_IO.Confine(path))) return new();
            var text = Utility_IO.ReadText(path);
            // Earlier versions wrote the bodies unscrambled; such a file is read as it is and stored scrambled at the next change.
            if (!LooksLikeBodies(text))
            {
                var raw = File.ReadAllText(Utility_IO.Confine(path));
                if (LooksLikeBodies(raw)) text = raw;
            }
            return text.Split('\n').Select(l => l.TrimEnd('\r')).Where(l => l.Length > 0).Distinct().ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Error(e.Message);
            return null;
        }
    }

    static bool LooksLikeBodies(string text) => text.Length == 0 || text.TrimStart().StartsWith('{');

    // Utility_IO writes through a temporary file, so a crash mid-write keeps the old list.
    // False when the change could not be stored.
    static bool Change(Func<List<string>, bool> change)
    {
        lock (gate)
        {
            var path = PathOf();
            var bodies = Read(path);
            if (bodies == null) return false;
            if (!change(bodies)) return true;
            try
            {
                var full = Utility_IO.Confine(path);
                if (bodies.Count == 0) File.Delete(full);
                else
                {
                    Directory.CreateDirectory(Path.GetDirectoryName(full)!);
                    Utility_IO.WriteText(string.Join("\n", bodies) + "\n", path);
                }
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
            {
                Log.Error(e.Message);
                return false;
            }
        }
    }
}
