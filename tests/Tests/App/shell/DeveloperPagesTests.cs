using System.Text.RegularExpressions;
using YamlDotNet.RepresentationModel;

namespace Vorn.Tests.App.shell;

/// <summary>
/// The demonstration pages are for the trainer and developers: the only way to them is the main menu's
/// Developer button, which shows in a development build only. Read from the document's bindings, so a
/// new button that leads there from a user's page is caught without running the app.
/// </summary>
public class DeveloperPagesTests
{
    const string DevelopmentOnly = "ShowInDevelopmentBuildOnly";

    static readonly string[] DeveloperPages =
        ["DEVELOPER", "LAYERSDEMO", "HISTORYDEMO", "MENUDEMO", "SAFEAREADEMO", "BLOCKSDEMO", "MOVEMENTDEMO", "MEDIADEMO", "STYLESDEMO", "BINDINGSDEMO", "CONTENTSDEMO"];

    [Theory]
    [InlineData("ExampleYAML.yaml")]
    [InlineData("server/content.yaml")]
    public void Only_a_development_build_leads_to_the_developer_pages_and_it_leads_to_every_one(string file)
    {
        var doc = new ShippedPages(File.ReadAllText(Path.Combine(Repo.Content, file)));
        // the pages the program loads by name, and those named by the bindings outside pages, are where a user may start
        var starts = doc.Ids.Where(ProgramNames).Concat(doc.Named(doc.OutsidePages)).ToHashSet();

        var user = doc.Reachable(starts, developmentBuild: false);
        Assert.DoesNotContain(DeveloperPages, user.Contains);
        Assert.DoesNotContain(DeveloperPages, starts.Contains);

        var developer = doc.Reachable(["MAIN"], developmentBuild: true);
        Assert.Equal(DeveloperPages.Order(), DeveloperPages.Where(developer.Contains).Order());
        Assert.Equal(DeveloperPages.Order(), doc.Ids.Where(id => !user.Contains(id)).Order());
    }

    static readonly Lazy<string> Sources = new(() => string.Join("\n",
        Directory.EnumerateFiles(Path.Combine(Repo.Root, "src"), "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar))
            .Select(File.ReadAllText)));

    static bool ProgramNames(string page) => Sources.Value.Contains("\"" + page + "\"");

    /// <summary>The document's pages and the bindings of each, with or without the blocks a development build alone shows.</summary>
    sealed class ShippedPages
    {
        readonly Dictionary<string, YamlMappingNode> pages = new();
        public readonly List<YamlNode> OutsidePages = new();

        public ShippedPages(string yaml)
        {
            var stream = new YamlStream();
            stream.Load(new StringReader(yaml));
            foreach (var (key, value) in (YamlMappingNode)stream.Documents[0].RootNode)
            {
                if (((YamlScalarNode)key).Value != "pages") { OutsidePages.Add(value); continue; }
                foreach (var page in ((YamlSequenceNode)value).Cast<YamlMappingNode>())
                    pages[((YamlScalarNode)page["id"]).Value!] = page;
            }
        }

        public IEnumerable<string> Ids => pages.Keys;

        public HashSet<string> Reachable(IEnumerable<string> from, bool developmentBuild)
        {
            var seen = new HashSet<string>(from);
            var queue = new Queue<string>(seen);
            while (queue.TryDequeue(out var id))
            {
                if (!pages.TryGetValue(id, out var page)) continue;
                foreach (var next in Named(page.Children.Where(c => ((YamlScalarNode)c.Key).Value != "id").Select(c => c.Value), developmentBuild))
                    if (seen.Add(next)) queue.Enqueue(next);
            }
            return seen;
        }

        /// <summary>
        /// The pages named as a word of any text under the nodes: a binding, or a block's context that a binding
        /// loads as a page (the main menu's cards).
        /// </summary>
        public IEnumerable<string> Named(IEnumerable<YamlNode> nodes, bool developmentBuild = false) =>
            nodes.SelectMany(n => Texts(n, developmentBuild))
                .SelectMany(b => Regex.Split(b, @"[\[\]:,'.]"))
                .Where(pages.ContainsKey)
                .Distinct();

        static IEnumerable<string> Texts(YamlNode node, bool developmentBuild)
        {
            switch (node)
            {
                case YamlMappingNode map:
                    if (!developmentBuild && map.Children.TryGetValue("constructMethods", out var construct) &&
                        Texts(construct, true).Any(b => b.Contains(DevelopmentOnly)))
                        yield break;
                    foreach (var (_, value) in map.Children)
                        foreach (var b in Texts(value, developmentBuild)) yield return b;
                    break;
                case YamlScalarNode { Value: { } text }:
                    yield return text;
                    break;
                case YamlSequenceNode seq:
                    foreach (var item in seq)
                        foreach (var b in Texts(item, developmentBuild)) yield return b;
                    break;
            }
        }
    }
}
