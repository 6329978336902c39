using System.Text.RegularExpressions;

namespace Vorn.Tests.App;

/// <summary>
/// The images the code names itself ("Icons/…") must ship under content/ with exactly that spelling:
/// resources are looked up case-sensitively, and a missing one silently draws as a plain rectangle.
/// </summary>
public class BuiltInResourceTests
{
    static readonly Regex IconName = new("\"(Icons/[A-Za-z0-9_]+)\"", RegexOptions.Compiled);

    [Fact]
    public void Every_icon_named_in_the_code_ships_with_that_exact_spelling()
    {
        var named = Directory.EnumerateFiles(Path.Combine(Repo.Root, "src"), "*.cs", SearchOption.AllDirectories)
            .Where(p => !p.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}")
                        && !p.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}"))
            .SelectMany(p => IconName.Matches(File.ReadAllText(p)).Select(m => m.Groups[1].Value))
            .Distinct()
            .ToList();
        var shipped = Directory.EnumerateFiles(Repo.Content, "*.png", SearchOption.AllDirectories)
            .Select(p => Path.GetRelativePath(Repo.Content, p).Replace(Path.DirectorySeparatorChar, '/'))
            .ToHashSet(StringComparer.Ordinal);

        Assert.Contains("Icons/Circle", named); // the scan sees the carousel's dots
        Assert.All(named, name => Assert.Contains(name + ".png", shipped));
    }
}
