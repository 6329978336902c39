/*
 * Compares statements in README.md with the shipped document, the served document and the CI
 * script. Match pulls the figures or texts out of a README sentence by regular expression, and the
 * tests compare them with values deserialised from the YAML or with the raw file text. Rewording
 * one of these sentences therefore fails a test even when its facts still hold, and the pattern
 * has to change along with it.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Vorn.Tyl;

namespace Vorn.Tests.App.shell;

/// <summary>
/// The README's figures and names read against the files they describe, so an edit of the documents or of
/// the CI script that leaves the README behind fails here.
/// </summary>
public class ReadmeFactsTests
{
    // line breaks of the README's wrapping count as spaces
    static readonly string Readme = Regex.Replace(File.ReadAllText(Path.Combine(Repo.Root, "README.md")), @"\s+", " ");

    static string Shipped => File.ReadAllText(Path.Combine(Repo.Content, "ExampleYAML.yaml"));
    static string Served => File.ReadAllText(Path.Combine(Repo.Content, "server", "content.yaml"));

    /// <summary>
    /// The same text is read once as DataBase for its version and once as Pages for its pages and
    /// layers.
    /// </summary>
    static float Version(string yaml) => Utility_YAML_Serialiser.FromYAML<DataBase>(yaml).data!.version;

    static Pages PagesOf(string yaml) => Utility_YAML_Serialiser.FromYAML<Pages>(yaml);

    /// <summary>
    /// Returns the captured groups in pattern order, without group 0, which is the whole match. A
    /// missing sentence fails with the pattern in the message, so callers can index the result
    /// directly.
    /// </summary>
    static string[] Match(string pattern)
    {
        var m = Regex.Match(Readme, pattern);
        Assert.True(m.Success, "README.md has no sentence matching " + pattern);
        return m.Groups.Cast<Group>().Skip(1).Select(g => g.Value).ToArray();
    }

    static float Number(string s) => float.Parse(s, CultureInfo.InvariantCulture);

    [Fact]
    public void The_document_versions_pages_and_layers_it_names_are_the_files()
    {
        var opening = Match(@"`content/ExampleYAML\.yaml` \(version ([\d.]+)\) has (\d+) pages on (\d+) layers; the trainer's server serves a newer one \(version ([\d.]+)");
        var pages = PagesOf(Shipped);
        // Versions are compared as floats with no tolerance, so 1.10 and 1.1 count as the same
        // version.
        Assert.Equal((Version(Shipped), pages.pages!.Count, pages.pageLayers!.Count, Version(Served)),
            (Number(opening[0]), int.Parse(opening[1]), int.Parse(opening[2]), Number(opening[3])));

        var rule = Match(@"the served document \(version ([\d.]+)\) is newer than the shipped one \(([\d.]+)\)");
        Assert.Equal((Version(Served), Version(Shipped)), (Number(rule[0]), Number(rule[1])));
        Assert.True(Version(Served) > Version(Shipped));
    }

    [Fact]
    public void The_difference_it_says_a_user_sees_is_between_the_two_documents()
    {
        // The quotes are part of the search, so both documents must write these subtitles in
        // double quotes, and neither may contain the other's.
        var texts = Match("the shipped subtitle \"([^\"]+)\" becomes \"([^\"]+)\"");
        Assert.Contains("\"" + texts[0] + "\"", Shipped);
        Assert.DoesNotContain("\"" + texts[0] + "\"", Served);
        Assert.Contains("\"" + texts[1] + "\"", Served);
        Assert.DoesNotContain("\"" + texts[1] + "\"", Shipped);
    }

    [Fact]
    public void Every_page_and_layer_it_names_is_in_the_shipped_document()
    {
        var pages = PagesOf(Shipped);
        var ids = pages.pages!.Select(p => p.id).Concat(pages.pageLayers!.Select(l => l.id)).ToHashSet();
        // Collects quoted names of three or more capitals and digits that start with a letter, and
        // also unquoted words ending in DEMO.
        var named = Regex.Matches(Readme, "\"([A-Z][A-Z0-9]{2,})\"").Select(m => m.Groups[1].Value)
            .Concat(Regex.Matches(Readme, @"\b[A-Z]+DEMO\b").Select(m => m.Value))
            .Distinct().ToList();
        // One known name for each of the two patterns, so that a pattern which no longer finds
        // anything cannot let the last check pass on an empty list.
        Assert.Contains("FRONT", named);
        Assert.Contains("LAYERSDEMO", named);
        Assert.DoesNotContain(named, n => !ids.Contains(n));
    }

    [Fact]
    public void Its_test_command_is_the_one_CI_runs_and_its_screenshots_exist()
    {
        var ci = File.ReadAllText(Path.Combine(Repo.Root, ".ci", "run"));
        // Takes the two words right after the heading, so the command must follow it with nothing
        // but white space between.
        var command = Match(@"## Run all tests (\S+ \S+) ")[0];
        // The command must start a line of the script and be followed by a space, so a mention
        // inside a comment does not count.
        Assert.Matches("(?m)^" + Regex.Escape(command) + " ", ci);
        foreach (Match shot in Regex.Matches(Readme, @"\(docs/screenshots/([\w.-]+\.png)\)"))
            Assert.True(File.Exists(Path.Combine(Repo.Root, "docs", "screenshots", shot.Groups[1].Value)), shot.Value);
    }
}
