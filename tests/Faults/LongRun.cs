using System.Diagnostics;

namespace Vorn.Faults;

/// <summary>
/// The long fault run: the whole corpus of the real documents, then seeded mutations of them, until the
/// minutes are up. Cases run in worker processes, so a case that kills its process (a stack overflow, an
/// abort) is counted as a crash and the run goes on with the next one; a hang ends its worker too.
/// </summary>
public static class LongRun
{
    static readonly DocumentKind[] Kinds = [DocumentKind.Content, DocumentKind.Workouts, DocumentKind.Meals];

    /// <summary>Every case in order: the corpora of the three kinds by turns (so a short run reaches each), then mutations, without end.</summary>
    public static IEnumerable<FaultCase> Cases()
    {
        var corpora = Kinds.Select(k => BrokenDocuments.From(k, Documents.Real(k), seed: 7, full: true).GetEnumerator()).ToList();
        while (corpora.Count > 0)
            foreach (var e in corpora.ToList())
            {
                if (e.MoveNext()) yield return e.Current;
                else corpora.Remove(e);
            }
        var valid = Kinds.Select(k => System.Text.Encoding.UTF8.GetBytes(Documents.Real(k))).ToArray();
        for (int i = 0; ; i++)
            yield return new FaultCase("mutation " + i, Kinds[i % Kinds.Length], Mutations.Seeded(valid[i % Kinds.Length], i));
    }

    /// <summary>Runs cases from FIRST on until SECONDS have passed, writing one line per event for the parent.</summary>
    public static int Worker(string[] args)
    {
        int next = int.Parse(args[0]);
        var until = DateTime.UtcNow.AddSeconds(double.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture));
        foreach (var c in Cases().Skip(next))
        {
            if (DateTime.UtcNow >= until) break;
            Console.WriteLine("start " + next + " " + c.Kind + " " + c.Name);
            foreach (var target in Targets.For(c.Kind))
            {
                var (outcome, detail) = Targets.Run(target, c);
                if (outcome == Outcome.Ok) continue;
                Console.WriteLine("result " + next + " " + outcome + " " + c.Kind + " " + c.Name + " :: " + detail.ReplaceLineEndings(" "));
                // a hung case still runs on its thread and holds the app's state: this worker ends here
                if (outcome == Outcome.Hang) { Console.WriteLine("end " + next); Console.Out.Flush(); return 3; }
            }
            Console.WriteLine("end " + next);
            Console.Out.Flush();
            next++;
        }
        Console.WriteLine("done");
        return 0;
    }

    public static int Run(string[] args)
    {
        double minutes = args.Length > 0 ? double.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 10;
        var started = DateTime.UtcNow;
        var until = started.AddMinutes(minutes);
        var table = new FaultTable();
        int next = 0;
        while (DateTime.UtcNow < until)
        {
            var left = (until - DateTime.UtcNow).TotalSeconds;
            var (resume, _) = RunWorker(next, left, table);
            if (resume <= next) resume = next + 1;
            next = resume;
        }
        Console.WriteLine(table.Render(started, minutes));
        return table.Failures == 0 ? 0 : 1;
    }

    /// <summary>One worker from the index on; the index to go on from.</summary>
    static (int next, bool finished) RunWorker(int first, double seconds, FaultTable table)
    {
        var self = typeof(LongRun).Assembly.Location;
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { self, "worker", first.ToString(), seconds.ToString(System.Globalization.CultureInfo.InvariantCulture) }) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        int current = first;
        string? started = null;
        bool ended = true, done = false;
        string? line;
        while ((line = p.StandardOutput.ReadLine()) != null)
        {
            var parts = line.Split(' ', 4);
            switch (parts[0])
            {
                case "start": current = int.Parse(parts[1]); started = line; ended = false; break;
                case "result": table.Add(line); break;
                case "end": table.Tried(parts.Length > 2 ? parts[2] : KindOf(started)); ended = true; current++; break;
                case "done": done = true; break;
            }
        }
        p.WaitForExit();
        if (!ended && !done && started != null)
        {
            // the process died in the middle of a case
            var s = started.Split(' ', 4);
            table.Add("result " + s[1] + " Crash " + s[2] + " " + (s.Length > 3 ? s[3] : "") + " :: the worker process ended with code " + p.ExitCode);
            table.Tried(s[2]);
            current = int.Parse(s[1]) + 1;
        }
        return (current, done);
    }

    static string KindOf(string? startLine) => startLine?.Split(' ', 4) is { Length: > 2 } s ? s[2] : "?";
}
