/*
 * Checks the rule that decides which content document is in force: the served, the cached or the
 * shipped one. Each test sets the static state as it would be after a start, passes a served text
 * straight to Manager_Global.ProcessYaml and checks the outcome at once, with no frames or network
 * involved. A served document wins only if it is usable and its version is higher than that of the
 * one in force. The cache file has to follow the same decision.
 */
using Vorn.Tyl;

namespace Vorn.Tests.App.shell;

[Collection(AppCollection.Name)]
public class VersionRuleTests
{
    /// <summary>
    /// Serves both as the marker inside the shipped document and as the expected value in the
    /// cases, so the two must stay the same.
    /// </summary>
    const string Shipped = "shipped";

    /// <summary>
    /// Online turns false only where the served text is null; a text that arrives but is refused
    /// still counts as online. Equal versions keep the cache, so 1.5 does not replace 1.5. With no
    /// network, a shipped 2.0 replaces a cached 1.5.
    /// </summary>
    public static TheoryData<string, string?, string, string?, string, bool> Cases => new()
    {
        // name, cached version (none = no cache), shipped version, served text (none = no network), document in force after, online
        { "no cache, served newer", null, "1.0", ShellFixtures.Doc("2.0", "served"), "served", true },
        { "served equal to cache", "1.5", "1.0", ShellFixtures.Doc("1.5", "served"), "cached", true },
        { "served lower than cache", "1.5", "1.0", ShellFixtures.Doc("1.2", "served"), "cached", true },
        { "app updated, no network", "1.5", "2.0", null, Shipped, false },
        { "no cache, no network", null, "1.0", null, Shipped, false },
        { "served does not parse", "1.5", "1.0", "data:\n  version: [2.0\n", "cached", true },
        { "served lacks data", "1.5", "1.0", "recipes: []\nversion: 9\n", "cached", true },
        { "served alias bomb", "1.5", "1.0", ShellFixtures.AliasBomb, "cached", true },
        { "served nested thousands deep", null, "1.0", ShellFixtures.DeepNesting, Shipped, true },
        { "served lacks the start page", "1.5", "1.0", "data:\n  version: 99\n", "cached", true },
        { "served start page on no layer", "1.5", "1.0", "data:\n  version: 99\npages:\n  - { id: BOOT }\n", "cached", true },
        { "served version infinite", "1.5", "1.0", "data:\n  version: .inf\n" + ShellFixtures.StartPage, "cached", true },
        { "served version undefined", "1.5", "1.0", "data:\n  version: .nan\n" + ShellFixtures.StartPage, "cached", true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Version_rule_keeps_or_caches_the_right_document(string name, string? cachedVersion, string shippedVersion, string? served, string expected, bool online)
    {
        var shipped = ShellFixtures.Doc(shippedVersion, Shipped);
        using var t = new TestHost(contentFolder: ShellFixtures.ContentWith(shipped));
        Directory.CreateDirectory(Manager_Global.rootDir);
        var cached = cachedVersion == null ? null : ShellFixtures.Doc(cachedVersion, "cached");
        if (cached != null) Utility_IO.WriteText(cached, ShellFixtures.CachePath);
        // A cache comes first at this point even if the shipped version is higher. ProcessYaml has
        // to settle that, as in the case "app updated, no network".
        Manager_Global.YAML = Manager_Global.localYAML = cached ?? shipped;
        Manager_Global.allData = Utility_YAML_Serialiser.FromYAML<DataBase>(Manager_Global.YAML);

        Manager_Global.ProcessYaml(served);

        var inForce = expected switch { "served" => served!, "cached" => cached!, _ => shipped };
        Assert.Equal(inForce, Manager_Global.YAML);
        Assert.Equal(online, Manager_Global.online);
        Assert.False(Manager_Global.grabbingYAML);
        // Measured against the document in force before the call, not against the served one. In
        // "app updated, no network" the shipped text replaces the cached one, so this is true and
        // the shipped text must be written to the cache.
        bool replaced = inForce != (cached ?? shipped);
        Assert.Equal(replaced, t.Infos.Contains(Manager_Global.NewYamlSavedLine));
        // Only a replacing document is written; otherwise the cache stays as it was (or absent).
        var stored = replaced ? inForce : cached;
        if (stored == null) Assert.False(File.Exists(ShellFixtures.CachePath), name);
        else Assert.Equal(stored, Utility_IO.ReadText(ShellFixtures.CachePath));
        // Ties the parsed data to the text: the marker shows that allData was rebuilt from the
        // document that won.
        if (replaced) Assert.Equal(expected, Manager_Global.allData!.data!.signUpCampaign);
    }

    [Fact]
    public void Newer_document_is_stored_scrambled_and_applied()
    {
        using var t = new TestHost(contentFolder: ShellFixtures.ContentWith(ShellFixtures.Doc("1.0", Shipped)));
        Directory.CreateDirectory(Manager_Global.rootDir);
        Manager_Global.YAML = Manager_Global.localYAML = ShellFixtures.Doc("1.0", Shipped);
        var served = ShellFixtures.Doc("3.0", "served");

        Manager_Global.ProcessYaml(served);

        // Reads the file directly, since Utility_IO would unscramble it and hide a plain-text
        // cache.
        Assert.NotEqual(served, File.ReadAllText(ShellFixtures.CachePath));
        Assert.Equal(3.0f, Manager_Global.allData!.data!.version);
        Assert.Equal("served", Manager_Global.allData.data.signUpCampaign);
    }

    [Fact]
    public void Document_failing_another_reading_is_neither_cached_nor_applied()
    {
        using var t = new TestHost(contentFolder: ShellFixtures.ContentWith(ShellFixtures.Doc("1.0", Shipped)));
        Directory.CreateDirectory(Manager_Global.rootDir);
        var local = ShellFixtures.Doc("1.0", Shipped);
        Manager_Global.YAML = Manager_Global.localYAML = local;
        // Adds a reading that rejects whatever it is given. Version 2.0 would otherwise win over
        // 1.0, so the refusal can only come from this reading.
        ContentDocumentCheck.AddReading("Pages", _ => throw new FormatException("unknown tag !blockNope"));

        Manager_Global.ProcessYaml(ShellFixtures.Doc("2.0", "served"));

        Assert.False(File.Exists(ShellFixtures.CachePath));
        Assert.Equal(local, Manager_Global.YAML);
        // The line has to name the failed reading and carry the exception's message, so that the
        // cause can be found from the log.
        Assert.Contains(t.Errors, e => e.Contains("does not read as Pages") && e.Contains("unknown tag"));
        Assert.DoesNotContain(Manager_Global.NewYamlSavedLine, t.Infos);
    }
}
