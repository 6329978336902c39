using System.Globalization;
using System.Text.RegularExpressions;

namespace Vorn.ContentServer;

/// <summary>
/// Documents whose dates follow the day the server starts: a file "NAME.dated" of the content folder is
/// served as "NAME" with every "{{day}}", "{{day+N}}" and "{{day-N}}" written as that calendar date
/// (yyyy-MM-dd). Plans and programmes then always lie around today, whatever day the server runs.
/// </summary>
public static partial class DatedDocuments
{
    public const string Suffix = ".dated";

    [GeneratedRegex(@"\{\{day(?<offset>[+-]\d{1,5})?\}\}")]
    private static partial Regex Token();

    /// <summary>The text with each day token written as the date it stands for.</summary>
    public static string Fill(string text, DateOnly today) =>
        Token().Replace(text, m =>
        {
            var offset = m.Groups["offset"].Success ? int.Parse(m.Groups["offset"].Value, CultureInfo.InvariantCulture) : 0;
            return today.AddDays(offset).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        });

    /// <summary>
    /// Writes the filled form of each dated file at the top of the content folder into the output folder,
    /// which the server serves ahead of the content folder. Earlier output is replaced.
    /// </summary>
    public static void Render(string contentRoot, string outputFolder, DateOnly today)
    {
        Directory.CreateDirectory(outputFolder);
        foreach (var old in Directory.EnumerateFiles(outputFolder)) File.Delete(old);
        foreach (var source in Directory.EnumerateFiles(contentRoot, "*" + Suffix))
        {
            var name = Path.GetFileName(source)[..^Suffix.Length];
            if (name.Length == 0) continue;
            File.WriteAllText(Path.Combine(outputFolder, name), Fill(File.ReadAllText(source), today));
        }
    }
}
