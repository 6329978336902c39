using System.Globalization;

namespace Vorn.Desktop.Host;

/// <summary>
/// The processes this program started that are still running (decoders, helpers), found through /proc,
/// so that quitting leaves none behind even when their owner did not get to stop them.
/// </summary>
public static class ChildProcesses
{
    public static IReadOnlyList<int> Of(int parent) => FromChildrenFiles(parent) ?? FromEveryStat(parent);

    /// <summary>
    /// The kernel's own list of each thread's children: a few small reads, where walking every process of
    /// a busy machine takes tens of milliseconds that quitting cannot spare. Null when the kernel has none.
    /// </summary>
    static List<int>? FromChildrenFiles(int parent)
    {
        var tasks = $"/proc/{parent}/task";
        try
        {
            var found = new List<int>();
            foreach (var task in Directory.EnumerateDirectories(tasks))
            {
                var file = Path.Combine(task, "children");
                if (!File.Exists(file)) { if (Directory.Exists(task)) return null; continue; }
                foreach (var word in File.ReadAllText(file).Split(' ', StringSplitOptions.RemoveEmptyEntries))
                    if (int.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out var pid)) found.Add(pid);
            }
            return found;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    static List<int> FromEveryStat(int parent)
    {
        var found = new List<int>();
        if (!Directory.Exists("/proc")) return found;
        foreach (var dir in Directory.EnumerateDirectories("/proc"))
        {
            if (!int.TryParse(Path.GetFileName(dir), out var pid)) continue;
            try
            {
                // "pid (name) state ppid ...": the name may hold spaces, so read after its closing bracket.
                var stat = File.ReadAllText(Path.Combine(dir, "stat"));
                var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
                if (int.Parse(fields[1], CultureInfo.InvariantCulture) == parent) found.Add(pid);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or ArgumentOutOfRangeException) { }
        }
        return found;
    }

    /// <summary>Ends every child process of this one, waiting a moment for them to be gone, so none outlives the program.</summary>
    public static void EndAll()
    {
        var killed = new List<System.Diagnostics.Process>();
        // Each process alone: the runtime's whole-tree kill walks every process of the machine for each
        // one, which took seconds on a busy machine while quitting. The descendants come from the kernel's lists.
        foreach (var pid in DescendantsOf(Environment.ProcessId))
        {
            try
            {
                var p = System.Diagnostics.Process.GetProcessById(pid);
                p.Kill();
                killed.Add(p);
            }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException or System.ComponentModel.Win32Exception) { }
        }
        // A killed process lingers until it is reaped; the wait is bounded, as quitting must stay quick.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        foreach (var p in killed)
        {
            try { p.WaitForExit(Math.Max(0, EndWaitMilliseconds - (int)clock.ElapsedMilliseconds)); }
            catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception) { }
            p.Dispose();
        }
    }

    const int EndWaitMilliseconds = 200;

    static List<int> DescendantsOf(int root)
    {
        var found = new List<int>(Of(root));
        for (int i = 0; i < found.Count && found.Count < 1000; i++) found.AddRange(Of(found[i]));
        return found;
    }
}
