using Vorn.Tests.App.shell;
using Vorn.Tyl;

namespace Vorn.Tests.Faults;

/// <summary>
/// Served documents that read but must not replace a good cache, and what the log says about a refused
/// or empty one. The cache holds a whole document of version 1.0; every served one claims 9.0.
/// </summary>
[Collection(AppCollection.Name)]
public class ServedDocumentFaultTests
{
    public static string Fixture(string name) => Path.Combine(Repo.Root, "tests", "Tests", "Fixtures", "faults", name);

    static string Newer(string body) => "data:\n  version: 9.0\n" + body;

    const string GoodPages = "pageLayers:\n  - { id: MAINMENU, order: 0 }\npages:\n  - id: BOOT\n    blocks: []\n";

    static string ButtonTo(string page, string layer) =>
        "pageLayers:\n  - { id: MAINMENU, order: 0 }\npages:\n  - id: BOOT\n    blocks:\n      - context: go\n        behaviour: !behaviourUIButton {}\n" +
        "        interactionMethods:\n          - methodData: TYPE:RELEASE:CLASS:Manager_Menu_YAML:METHOD:LoadPage:ARGUMENTS:[" + page + "," + layer + ",true]\n";

    public static TheoryData<string, string, string> Unusable => new()
    {
        // name, served text, a piece of the logged reason
        { "the first 7,544 bytes of the served document", File.ReadAllText(Fixture("served-prefix.yaml")).Replace("version: 1.4", "version: 9.0"), "page NUTRITION is not in the document" },
        { "duplicate keys", Newer("  signUpCampaign: one\n  signUpCampaign: two\n" + GoodPages), "does not read" },
        { "a button to a page the document lacks", Newer(ButtonTo("NOWHERE", "MAINMENU")), "page NOWHERE is not in the document" },
        { "a button to a layer the document lacks", Newer(ButtonTo("BOOT", "NOLAYER")), "layer NOLAYER is not in the document" },
        { "a tag that names no kind", Newer(GoodPages.Replace("blocks: []", "blocks:\n      - !blockNope { context: x }")), "!blockNope" },
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void A_newer_document_that_leaves_pages_unreachable_never_replaces_the_cache(string name, string served, string reason)
    {
        var cached = ShellFixtures.Doc("1.0", "cached");
        using var t = new TestHost(contentFolder: ShellFixtures.ContentWith(ShellFixtures.Doc("1.0", "shipped")));
        Directory.CreateDirectory(Manager_Global.rootDir);
        Utility_IO.WriteText(cached, ShellFixtures.CachePath);
        Manager_Global.YAML = Manager_Global.localYAML = cached;

        Manager_Global.ProcessYaml(served);

        Assert.Equal(cached, Utility_IO.ReadText(ShellFixtures.CachePath));
        Assert.Equal(cached, Manager_Global.YAML);
        Assert.DoesNotContain(Manager_Global.NewYamlSavedLine, t.Infos);
        var line = Assert.Single(t.Errors, e => e.StartsWith("the content document was not applied"));
        Assert.True(line.Contains(reason), name + ": " + line);
        // a few lines of findings and the start of the document, never the whole of it
        Assert.True(line.Split('\n').Length <= Manager_Global.LoggedFindings + DocumentExcerpt.MaxLines + 4, line);
    }

    [Fact]
    public void A_newer_document_with_only_cosmetic_findings_is_cached()
    {
        using var t = new TestHost(contentFolder: ShellFixtures.ContentWith(ShellFixtures.Doc("1.0", "shipped")));
        Directory.CreateDirectory(Manager_Global.rootDir);
        Manager_Global.YAML = Manager_Global.localYAML = ShellFixtures.Doc("1.0", "cached");
        // a key no record knows and a style colour the style lacks leave every page reachable
        var served = Newer("  signUpCampaign: served\n  notAKey: 1\n" + GoodPages);

        Manager_Global.ProcessYaml(served);

        Assert.Equal(served, Utility_IO.ReadText(ShellFixtures.CachePath));
        Assert.Contains(Manager_Global.NewYamlSavedLine, t.Infos);
    }

    [Theory]
    [InlineData(30 * 1024 * 1024)]
    [InlineData(25 * 1024)]
    public void A_rejected_document_is_logged_as_a_bounded_excerpt(int size)
    {
        using var t = new TestHost(contentFolder: ShellFixtures.ContentWith(ShellFixtures.Doc("1.0", "shipped")));
        Directory.CreateDirectory(Manager_Global.rootDir);
        Manager_Global.YAML = Manager_Global.localYAML = ShellFixtures.Doc("1.0", "cached");
        var served = "data:\n  version: [9.0\n" + string.Concat(Enumerable.Repeat("# filler line of a document that does not read\n", size / 48));

        Manager_Global.ProcessYaml(served);

        var line = Assert.Single(t.Errors, e => e.StartsWith("the content document was not applied"));
        Assert.True(line.Length < 2000, "logged " + line.Length + " characters");
        Assert.Contains(served.Length + " characters in all", line);
    }

    [Fact]
    public void An_empty_served_document_says_it_was_empty()
    {
        using var t = new TestHost(contentFolder: ShellFixtures.ContentWith(ShellFixtures.Doc("1.0", "shipped")));
        Directory.CreateDirectory(Manager_Global.rootDir);
        Manager_Global.YAML = Manager_Global.localYAML = ShellFixtures.Doc("1.0", "shipped");

        Manager_Global.ProcessYaml("");

        Assert.Contains(Manager_Global.EmptyServedLine, t.Errors);
        Assert.False(Manager_Global.online);
    }

    public static TheoryData<string, string> UnfitCaches => new()
    {
        { "the first 7,544 bytes of the served document", File.ReadAllText(Fixture("served-prefix.yaml")) },
        { "duplicate keys", "data:\n  version: 1.5\n  version: 1.6\n" + GoodPages },
    };

    /// <summary>Found by the fault run: a cached copy from before the index (or an older rule) that reads but is unfit booted as it was.</summary>
    [Theory]
    [MemberData(nameof(UnfitCaches))]
    public void A_cached_document_that_reads_but_leaves_pages_unreachable_is_kept_aside_at_start(string name, string cached)
    {
        using var t = new TestHost();
        Directory.CreateDirectory(Manager_Global.rootDir);
        // as an earlier version stored it: scrambled, with no index entry
        File.WriteAllText(ShellFixtures.CachePath, Utility_EncryptDecrypt.EncryptDecrypt(cached, false), new System.Text.UTF8Encoding(false));

        ShellFixtures.Boot(t);

        Assert.Equal(Vorn.Engine.Platform.Resources.LoadText(Manager_Global.ShippedDocumentName), Manager_Global.YAML);
        Assert.True(File.Exists(ShellFixtures.CachePath + Manager_Global.UnreadableSuffix), name);
        Assert.Contains(t.Errors, e => e.StartsWith(string.Format(Manager_Global.UnreadableCacheLine, ShellFixtures.CachePath, ShellFixtures.CachePath + Manager_Global.UnreadableSuffix, "")));
    }

    /// <summary>Found by the fault run: a cut-short workout document replaced the good stored one, which the next start then refused.</summary>
    [Fact]
    public void A_workout_document_that_does_not_read_whole_never_replaces_the_stored_one()
    {
        using var t = new TestHost();
        Directory.CreateDirectory(Manager_Global.rootDir);
        var good = Vorn.Faults.Documents.Small(Vorn.Faults.DocumentKind.Workouts);
        var stored = Manager_Global.rootDir + Manager_Global.fitnessYamlName;
        Utility_IO.WriteText(good, stored);

        Manager_Other_Menus.GenericWorkoutDownloaded(good[..(good.Length * 2 / 3)] + "\n  - [");

        Assert.Equal(good, Utility_IO.ReadText(stored));
        Assert.Contains(t.Errors, e => e.StartsWith(Manager_Other_Menus.NotStoredLine));
    }
}
