using System.Collections.Concurrent;

namespace Vorn.Tests;

/// <summary>
/// Folders a test makes beside its storage folder (a content folder, a server's files). The test host
/// given one as its content removes it with its storage; whatever is left goes when the test run ends.
/// </summary>
public static class ScratchFolders
{
    static readonly ConcurrentDictionary<string, byte> made = new();

    static ScratchFolders() => AppDomain.CurrentDomain.ProcessExit += (_, _) =>
    {
        foreach (var dir in made.Keys) Remove(dir);
    };

    public static string New(string prefix)
    {
        var dir = Path.Combine(Path.GetTempPath(), "vorn-tests", prefix + "-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        made[dir] = 0;
        return dir;
    }

    /// <summary>Removes the folder if this class made it; any other path is left alone.</summary>
    public static void Remove(string? dir)
    {
        if (dir == null || !made.TryRemove(dir, out _)) return;
        try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
