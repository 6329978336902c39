using Vorn.Engine;
using Vorn.Tyl;

namespace Vorn.Tests.App.shell;

[Collection(AppCollection.Name)]
public class BootTests
{
    [Fact]
    public void First_start_without_network_creates_folders_shows_BOOT_and_writes_no_cache()
    {
        using var t = new TestHost();
        var shown = ShellFixtures.Boot(t);

        foreach (var dir in new[] { Manager_Global.rootDir, Manager_Global.modelsDir, Manager_Global.imagesDir, Manager_Global.workoutsDir })
            Assert.True(Directory.Exists(dir), dir);
        // Boot returns the pages shown, as page, layer and flag. Exactly one entry is expected, so
        // a second page shown during the start fails here too.
        Assert.Equal([("BOOT", "MAINMENU", true)], shown);
        Assert.NotNull(Platform.Scene.Find(Manager_Global.CanvasName));
        Assert.Equal(Platform.Resources.LoadText(Manager_Global.ShippedDocumentName), Manager_Global.YAML);
        Assert.Equal(Manager_Global.YAML, Manager_Global.localYAML);
        // The program counts as online until a fetch has failed, so the flag is true here and
        // false after AwaitFetch.
        Assert.True(Manager_Global.online);
        Assert.False(Utility_Orientation.trackOrientation);

        ShellFixtures.AwaitFetch(t);
        Assert.False(Manager_Global.online, "online");
        Assert.False(File.Exists(ShellFixtures.CachePath), "cache");
        // the failed fetch itself is the only error line
        Assert.All(t.Errors, e => Assert.StartsWith(Utility_Internet.FailureLine, e));
    }

    [Fact]
    public void Start_with_a_cached_document_uses_it()
    {
        using var t = new TestHost();
        var cached = ShellFixtures.Doc("1.5", "cached");
        Directory.CreateDirectory(Manager_Global.rootDir);
        // The file is written through Utility_IO, as ReadText below expects it, and before the
        // boot, which looks for the cache only while starting.
        Utility_IO.WriteText(cached, ShellFixtures.CachePath);

        ShellFixtures.Boot(t);

        Assert.Equal(cached, Manager_Global.localYAML);
        Assert.Equal("cached", Manager_Global.allData!.data!.signUpCampaign);
        ShellFixtures.AwaitFetch(t);
        // The fetch fails on this host. A failed fetch must neither replace the document in use
        // nor touch the cache.
        Assert.Equal(cached, Manager_Global.YAML);
        Assert.Equal(cached, Utility_IO.ReadText(ShellFixtures.CachePath));
    }

    /// <summary>What is on disk: our scrambling of a bad text, or a good text scrambled by a build with another key.</summary>
    public static TheoryData<string, Func<string>> BadCaches => new()
    {
        { "empty", () => "" },
        { "truncated", () => Ours("data:\n  version: 1.5\n  style:\n    primaryColour: \"#1E3") },
        { "no data record", () => Ours("recipes: []\n") },
        { "alias bomb", () => Ours(ShellFixtures.AliasBomb) },
        { "nested thousands deep", () => Ours(ShellFixtures.DeepNesting) },
        { "scrambled with another key", () => new string(ShellFixtures.Doc("1.5", "cached").Select(c => (char)(c ^ (Utility_EncryptDecrypt.key ^ 0x155))).ToArray()) },
    };

    /// <summary>
    /// Scrambles a text as the program itself would, so that these rows fail for their content and
    /// not for their key. The last row goes round this method and uses the key XOR 0x155, which
    /// cannot equal the key whatever its value.
    /// </summary>
    static string Ours(string plain) => Utility_EncryptDecrypt.EncryptDecrypt(plain, false);

    /// <summary>
    /// The rows hold functions and not texts, so a text is made inside the test, once its host is
    /// in place.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadCaches))]
    public void Unusable_cache_falls_back_to_shipped_copy_and_is_kept_aside(string name, Func<string> storedText)
    {
        using var t = new TestHost();
        Directory.CreateDirectory(Manager_Global.rootDir);
        // Written directly, without Utility_IO, because the text is already in its stored form.
        // UTF8Encoding(false) leaves out the byte order mark, so the "empty" row really is a file
        // of zero bytes.
        File.WriteAllText(ShellFixtures.CachePath, storedText(), new System.Text.UTF8Encoding(false));
        // Read before the boot, which moves the file away. The bytes are compared later to show
        // that the copy kept aside is unchanged.
        var storedBytes = File.ReadAllBytes(ShellFixtures.CachePath);

        ShellFixtures.Boot(t);

        Assert.Equal(Platform.Resources.LoadText(Manager_Global.ShippedDocumentName), Manager_Global.YAML);
        // The line names the file and where it was kept aside, as the other stored files' lines do.
        var aside = ShellFixtures.CachePath + Manager_Global.UnreadableSuffix;
        // The reason is filled in as an empty text and the line is compared by its start, so the
        // test does not depend on the parser's wording.
        Assert.Contains(t.Errors, e => e.StartsWith(string.Format(Manager_Global.UnreadableCacheLine, ShellFixtures.CachePath, aside, "")));
        Assert.False(File.Exists(ShellFixtures.CachePath), name);
        Assert.Equal(storedBytes, File.ReadAllBytes(ShellFixtures.CachePath + Manager_Global.UnreadableSuffix));
    }

    /// <summary>
    /// The names are relative to rootDir. The last one lies in a subfolder, which is why
    /// workoutsDir is created below.
    /// </summary>
    [Theory]
    [InlineData("04")]
    [InlineData("06")]
    [InlineData("3/aa")]
    public void Broken_stored_file_is_logged_kept_aside_and_skipped(string file)
    {
        using var t = new TestHost();
        Directory.CreateDirectory(Manager_Global.workoutsDir);
        var path = Manager_Global.rootDir + file;
        // The bracket is left open, so the text comes back whole from the disk but cannot be
        // parsed as YAML.
        Utility_IO.WriteText("goal: [unclosed\n  - :", path);
        // The usual name for a copy kept aside is already taken. The new copy has to go to the
        // same name with ".2" added, and the earlier one must keep its text.
        File.WriteAllText(path + Manager_Global.UnreadableSuffix, "an earlier broken copy");

        ShellFixtures.Boot(t);

        Assert.True(Manager_Global.initialised);
        Assert.False(File.Exists(path));
        Assert.Equal("an earlier broken copy", File.ReadAllText(path + Manager_Global.UnreadableSuffix));
        Assert.True(File.Exists(path + Manager_Global.UnreadableSuffix + ".2"));
        Assert.Contains(t.Errors, e => e.Contains("cannot be read and was kept aside"));
        // One file was stored and it was broken, so all three values stay null whichever row is
        // running.
        Assert.Null(Manager_Other_Menus.selectedMealPlan);
        Assert.Null(Manager_Other_Menus.workoutYAML);
        Assert.Null(Manager_Other_Menus.currentWorkoutGroup);
    }

    [Theory]
    [InlineData("shipped copy")]
    [InlineData("cached copy")]
    public void The_start_reads_the_document_as_Pages_once_and_puts_that_reading_in_force(string from)
    {
        using var t = new TestHost();
        if (from == "cached copy")
        {
            Directory.CreateDirectory(Manager_Global.rootDir);
            Utility_IO.WriteText(ShellFixtures.Doc("1.5", "cached"), ShellFixtures.CachePath);
        }
        var readings = new List<Pages>();
        // Replaces the reading registered for Pages with one that also records its results. It has
        // to be in place before the boot.
        ContentDocumentCheck.AddReading(nameof(Pages), text =>
        {
            var pages = Utility_YAML_Serialiser.FromYAML<Pages>(text);
            readings.Add(pages);
            return pages;
        });

        ShellFixtures.Boot(t);

        // A single recorded reading shows that the document is not parsed twice. Same then
        // compares references, so the page and the layer in use must be the very objects of that
        // reading and not equal ones from another.
        var read = Assert.Single(readings);
        Assert.Same(read.pages!.First(p => p.id == "BOOT"), Manager_Menu_YAML.pageDictionary["BOOT"]);
        Assert.Same(read.pageLayers!.First(l => l.id == "MAINMENU"), Utility_YAML_PageInterpreter.currentLayers["MAINMENU"]);
    }

    [Fact]
    public void Temporary_files_of_cut_writes_are_removed_at_start_and_other_files_left()
    {
        using var t = new TestHost();
        Directory.CreateDirectory(Manager_Global.workoutsDir);
        // The name is that of the target file, a GUID of 32 hex digits and ".tmp". The file
        // notes.tmp has the ending but no GUID, and so must be left alone.
        var leftover = Manager_Global.workoutsDir + "aa." + Guid.NewGuid().ToString("N") + ".tmp";
        var foreign = Manager_Global.rootDir + "notes.tmp";
        File.WriteAllText(leftover, "half a programme");
        File.WriteAllText(foreign, "not ours");

        ShellFixtures.Boot(t);

        Assert.False(File.Exists(leftover));
        Assert.True(File.Exists(foreign));
    }

    [Fact]
    public void Stored_plan_workouts_and_programme_are_restored()
    {
        using var t = new TestHost();
        Directory.CreateDirectory(Manager_Global.workoutsDir);
        // The workouts are kept as text and compared word for word, line break included, while the
        // plan and the programme are parsed into objects.
        var workouts = "- start_on: 2024-01-01\n  goal: Strength\n";
        Utility_IO.WriteText("name: plan\n", Manager_Global.rootDir + Manager_Global.mealYamlName);
        Utility_IO.WriteText(workouts, Manager_Global.rootDir + Manager_Global.fitnessYamlName);
        Utility_IO.WriteText("currentWeek: 2\n", Manager_Global.workoutsDir + Manager_Global.programmeName);

        ShellFixtures.Boot(t);

        Assert.NotNull(Manager_Other_Menus.selectedMealPlan);
        Assert.Equal(workouts, Manager_Other_Menus.workoutYAML);
        Assert.NotNull(Manager_Other_Menus.currentWorkoutGroup);
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void Silent_analytics_check_does_not_hold_the_boot()
    {
        using var t = new TestHost();
        Manager_Global.analyticsCheck = ShellFixtures.SilentAnalytics;
        // The limit is cut to 50 ms so that the test does not sit through the normal wait. It must
        // be set before the boot, which is when the check runs.
        Manager_Global.analyticsWaitLimit = TimeSpan.FromMilliseconds(50);

        ShellFixtures.Boot(t);

        Assert.False(Utility_Analytics.analyticsAvailable);
        Assert.Contains(Manager_Global.AnalyticsTimeoutLine, t.Errors);
    }

    [Fact]
    public void Failed_analytics_check_is_logged_with_its_status()
    {
        using var t = new TestHost();
        // The check answers with whether analytics can be used and a status text, and that text
        // has to end up in the log line.
        Manager_Global.analyticsCheck = () => Task.FromResult((false, "MissingDependency"));

        ShellFixtures.Boot(t);

        Assert.False(Utility_Analytics.analyticsAvailable);
        Assert.Contains(Manager_Global.AnalyticsUnavailableLine + "MissingDependency", t.Errors);
    }

    [Fact]
    public void Debug_marker_shows_one_overlay_at_boot_however_often_asked()
    {
        using var t = new TestHost();
        Directory.CreateDirectory(Manager_Global.rootDir);
        // The file is empty, as its presence alone turns debug mode on.
        File.WriteAllText(Manager_Global.rootDir + Manager_Global.debugMarkerName, "");

        ShellFixtures.Boot(t);
        // The boot has already turned debug mode on because of the marker, so this is the second
        // request and must not add another overlay.
        Manager_Global.DebugMode();

        Assert.Single(Manager_Global.MG!.gameObject.Scripts.OfType<Debug_OnScreen>());
    }

    [Fact]
    public void Document_debug_flag_waits_for_the_fetch()
    {
        // The flag stands in the served document and not in the shipped one. The overlay must
        // therefore be missing after the boot and appear once the fetched document is in force.
        using var t = new TestHost(contentFolder: ShellFixtures.ContentWith("data:\n  version: 1.0\n  debugMode: true\n" + ShellFixtures.StartPage));
        ShellFixtures.Boot(t);
        Assert.Null(Manager_Global.MG!.gameObject.GetScript<Debug_OnScreen>());

        ShellFixtures.AwaitFetch(t);
        Assert.NotNull(Manager_Global.MG.gameObject.GetScript<Debug_OnScreen>());
    }

    [Fact]
    public void Editor_start_makes_no_fetch()
    {
        using var t = new TestHost(editor: true);
        ShellFixtures.Boot(t);
        // Five frames give a fetch the chance to begin. Had one failed, online would be false, as
        // in the start without network.
        t.Host.Step(5);
        Assert.True(Manager_Global.grabbingYAML);
        Assert.True(Manager_Global.online);
    }
}
