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

    public const string NotBodiesProblem = "a line is not a sign-up: ";

    // None when the file could not be read now, so that a change does not replace what it could not see.
    // A file that reads but holds no sign-ups (damaged, truncated, scrambled with another key) is kept
    // aside and logged: its text would otherwise be sent as a sign-up and then deleted with the answer.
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
            var bodies = text.Split('\n').Select(l => l.TrimEnd('\r')).Where(l => l.Length > 0).Distinct().ToList();
            foreach (var body in bodies)
                if (!IsSignUp(body)) throw new InvalidDataException(NotBodiesProblem + Excerpt(body));
            return bodies;
        }
        catch (Exception e) when (e is InvalidDataException or StoredFileMismatchException)
        {
            Log.Error(string.Format(Manager_Global.UnreadableFileLine, path, Manager_Global.KeepAside(path), e.Message));
            return new();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Error(e.Message);
            return null;
        }
    }

    static bool LooksLikeBodies(string text) => text.Length == 0 || text.TrimStart().StartsWith('{');

    /// <summary>Whether the line is a JSON object with an e-mail address, as every kept body is.</summary>
    static bool IsSignUp(string line)
    {
        try
        {
            using var json = System.Text.Json.JsonDocument.Parse(line);
            return json.RootElement.ValueKind == System.Text.Json.JsonValueKind.Object
                && json.RootElement.TryGetProperty("email_address", out var email)
                && email.ValueKind == System.Text.Json.JsonValueKind.String && email.GetString()!.Length > 0;
        }
        catch (System.Text.Json.JsonException) { return false; }
    }

    // The log names the file, not the sign-ups in it: they hold e-mail addresses.
    static string Excerpt(string line) => line.Length + " characters";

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
                if (bodies.Count == 0) Utility_IO.Delete(path);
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
