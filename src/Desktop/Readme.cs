using System.Text;
using Vorn.Desktop.Script;

namespace Vorn.Desktop;

/// <summary>The README's tables of flags and script steps, written from the program's own lists so the two agree.</summary>
public static class Readme
{
    public static string FlagTable() =>
        Table("| Flag | Meaning |", Usage.FlagLines.Select(f => (f.flag, f.meaning)));

    public static string StepTable() =>
        Table("| Step | Does |", ScriptParser.StepLines);

    static string Table(string head, IEnumerable<(string name, string meaning)> rows)
    {
        var sb = new StringBuilder(head).Append("\n|---|---|\n");
        foreach (var (name, meaning) in rows) sb.Append($"| `{name}` | {meaning} |\n");
        return sb.ToString();
    }
}
