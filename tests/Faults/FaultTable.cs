/*
 * Tallies a fault run from the lines its workers print and renders the figures as a Markdown
 * table. LongRun calls Tried once for each case that ended and Add for each failing target, so one
 * case can add several failures. Render only reads the tallies, and Failures decides the run's
 * exit code.
 */
using System.Text;

namespace Vorn.Faults;

/// <summary>The figures of a fault run: cases tried and each kind of failure, by kind of document.</summary>
public sealed class FaultTable
{
    readonly Dictionary<string, int> tried = new();
    readonly Dictionary<(string kind, Outcome outcome), int> counts = new();
    readonly List<string> examples = new();

    public int Failures => counts.Values.Sum();

    public void Tried(string kind) => tried[kind] = tried.GetValueOrDefault(kind) + 1;

    /// <summary>Takes a worker's "result INDEX OUTCOME KIND NAME :: DETAIL" line.</summary>
    public void Add(string line)
    {
        // The limit of 5 keeps the spaces in the name and detail: "result 12 Crash Content
        // mutation 5 :: x" gives "mutation 5 :: x" as the last part. Lines too short or with an
        // unknown outcome are dropped.
        var parts = line.Split(' ', 5);
        if (parts.Length < 4 || !Enum.TryParse<Outcome>(parts[2], out var outcome)) return;
        counts[(parts[3], outcome)] = counts.GetValueOrDefault((parts[3], outcome)) + 1;
        if (examples.Count < 20) examples.Add("case " + parts[1] + " " + parts[3] + " " + (parts.Length > 4 ? parts[4] : ""));
    }

    public string Render(DateTime started, double minutes)
    {
        var text = new StringBuilder();
        text.AppendLine($"fault run of {started:yyyy-MM-dd HH:mm} UTC, {minutes:0.#} minutes, {Environment.ProcessorCount} cores");
        text.AppendLine();
        text.AppendLine("| documents | cases tried | crashes | hangs | data lost | wrong exit codes |");
        text.AppendLine("|---|---:|---:|---:|---:|---:|");
        // Kinds from both tallies, so one with failures but no tried case still gets its row.
        var kinds = tried.Keys.Concat(counts.Keys.Select(k => k.kind)).Distinct().OrderBy(k => k).ToList();
        foreach (var kind in kinds.Append("all"))
        {
            int Count(Outcome o) => counts.Where(c => c.Key.outcome == o && (kind == "all" || c.Key.kind == kind)).Sum(c => c.Value);
            var n = kind == "all" ? tried.Values.Sum() : tried.GetValueOrDefault(kind);
            text.AppendLine($"| {kind} | {n:N0} | {Count(Outcome.Crash)} | {Count(Outcome.Hang)} | {Count(Outcome.DataLost)} | {Count(Outcome.WrongExitCode)} |");
        }
        if (examples.Count > 0)
        {
            text.AppendLine();
            text.AppendLine("failing cases (first 20):");
            foreach (var e in examples) text.AppendLine("  " + e);
        }
        return text.ToString();
    }
}
