/*
 * Checks how start-up settings are gathered, ranked and validated by SettingsLoader, and how
 * HostOptions splits the program's own flags from the arguments meant for settings. The Load
 * helper points the loader at a temporary folder that serves as both the place of the settings
 * file and HOME, so results don't depend on the machine. Bad input must surface as a
 * SettingsException whose message helps the user without giving away a secret value.
 */
using Microsoft.Extensions.Configuration;
using Vorn.Desktop;
using Vorn.Desktop.Settings;

namespace Vorn.Tests.Desktop;

public sealed class SettingsTests : IDisposable
{
    const string Secret = "s3cret-value";
    /// <summary>
    /// xUnit makes a new instance for each test case, so the GUID gives each case its own folder;
    /// Dispose removes it with whatever the loader created inside.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "vorn-settings", Guid.NewGuid().ToString("N"));

    public SettingsTests() => Directory.CreateDirectory(folder);
    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>
    /// The random prefix matches no variable really set on the machine, and the lookup answers only
    /// HOME, so values can come only from args, the file if a test wrote one, and the defaults.
    /// </summary>
    DesktopSettings Load(params string[] args) =>
        SettingsLoader.Load(args, Path.Combine(folder, "appsettings.json"), "COACHINGTEST_" + Guid.NewGuid().ToString("N") + "_",
            name => name == "HOME" ? folder : null);

    [Fact]
    public void Defaults_give_a_portrait_window_and_the_users_data_folder()
    {
        // The folder holds no appsettings.json here, so a missing file must be accepted. The data
        // path has to follow from HOME, and loading must also create that data folder.
        var s = Load();
        Assert.Equal((540, 960, false, false, 0, 0), (s.WindowWidth, s.WindowHeight, s.Editor, s.DevelopmentBuild, s.SafeAreaTop, s.SafeAreaBottom));
        Assert.Equal(Path.Combine(folder, ".local", "share", "coaching"), s.PersistentFolder);
        Assert.True(Directory.Exists(s.PersistentFolder));
        Assert.Equal(Path.Combine(folder, "Pictures", "coaching"), s.PicturesFolder);
    }

    [Fact]
    public void Command_line_outweighs_the_environment_which_outweighs_the_file()
    {
        // The file sets width, height and editor; the command line then overrides width and the
        // environment overrides height. The expected 300, 800 and true therefore show one winner
        // from each source.
        File.WriteAllText(Path.Combine(folder, "appsettings.json"), """{ "window": { "width": 400, "height": 700 }, "videoHost": "http://videos.example/", "editor": true }""");
        var prefix = "COACHINGTEST_" + Guid.NewGuid().ToString("N") + "_";
        // A double underscore in a variable name stands for the colon in a settings key, so
        // window__height overrides window:height.
        Environment.SetEnvironmentVariable(prefix + "window__height", "800");
        Environment.SetEnvironmentVariable(prefix + "mailingList__key", Secret);
        try
        {
            var s = SettingsLoader.Load(["--window:width", "300", "--persistentFolder=" + Path.Combine(folder, "data")],
                Path.Combine(folder, "appsettings.json"), prefix, _ => null);
            Assert.Equal((300, 800, true), (s.WindowWidth, s.WindowHeight, s.Editor));
            // ToDictionary throws on a duplicate key and compares by exact case, so All must yield
            // each key once, spelled as it is below.
            var all = s.All.ToDictionary(kv => kv.Key, kv => kv.Value);
            Assert.Equal("http://videos.example/", all["videoHost"]);
            Assert.Equal(Secret, all["mailingList:key"]);
            Assert.Equal(Path.Combine(folder, "data"), all["persistentFolder"]);
        }
        finally
        {
            // Environment variables belong to the whole process, so they are deleted, by setting
            // null, even when an assertion fails.
            Environment.SetEnvironmentVariable(prefix + "window__height", null);
            Environment.SetEnvironmentVariable(prefix + "mailingList__key", null);
        }
    }

    /// <summary>
    /// The first value is the key the message must name, the rest are arguments. Two insets of 500
    /// are refused together because 500 + 500 = 1000 exceeds the default height of 960, and 1e3 is
    /// refused although it could be read as 1000.
    /// </summary>
    [Theory]
    [InlineData("window:width", "--window:width=wide")]
    [InlineData("window:height", "--window:height=0")]
    [InlineData("window:width", "--window:width=1e3")]
    [InlineData("editor", "--editor=maybe")]
    [InlineData("developmentBuild", "--developmentBuild=yes")]
    [InlineData("safeArea:top", "--safeArea:top=-4")]
    [InlineData("safeArea:top", "--safeArea:top=500", "--safeArea:bottom=500")]
    [InlineData("persistentFolder", "--persistentFolder=/proc/no-such-place/coaching")]
    [InlineData("contentDocumentUrl", "--contentDocumentUrl=not a url")]
    [InlineData("videoHost", "--videoHost=ftp://host/")]
    [InlineData("mailingList:baseAddress", "--mailingList:baseAddress=::bad")]
    [InlineData("scrambleKey", "--scrambleKey")]
    [InlineData("scrambleKey")]
    public void A_malformed_setting_stops_the_start_naming_it_and_never_a_secret(string key, params string[] args)
    {
        // The appended scrambleKey value is itself refused, as the last row shows by adding no
        // argument of its own. The other rows must therefore still get their own key named
        // alongside or ahead of it.
        var e = Assert.Throws<SettingsException>(() => Load([.. args, "--scrambleKey=" + Secret, "--mailingList:key=" + Secret]));
        Assert.Contains(key, e.Message);
        Assert.DoesNotContain(Secret, e.Message);
    }

    [Fact]
    public void A_folder_below_a_file_cannot_be_the_data_folder()
    {
        // No directory can be created beneath a regular file, so this failure arises in the file
        // system and must still reach the user as a SettingsException naming the key.
        var file = Path.Combine(folder, "plain-file");
        File.WriteAllText(file, "");
        var e = Assert.Throws<SettingsException>(() => Load("--persistentFolder=" + Path.Combine(file, "sub")));
        Assert.Contains("persistentFolder", e.Message);
    }

    [Fact]
    public void A_broken_settings_file_is_a_clear_error()
    {
        File.WriteAllText(Path.Combine(folder, "appsettings.json"), "{ \"window\": ");
        var e = Assert.Throws<SettingsException>(() => Load());
        Assert.Contains("appsettings.json", e.Message);
    }

    /// <summary>
    /// A screenshot without --frames falls back to ScreenshotOnlyFrames, while --script and --watch
    /// leave the count null. A setting and its separate value, such as --window:width 300, must
    /// stay together and in order.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--frames", "5", "--screenshot=shot.png", "--editor=true" }, 5, true, false, new[] { "--editor=true" })]
    [InlineData(new[] { "--screenshot", "a.png" }, HostOptions.ScreenshotOnlyFrames, true, false, new string[0])]
    [InlineData(new[] { "--script", "s.txt", "--watch", "--window:width", "300" }, null, false, true, new[] { "--window:width", "300" })]
    [InlineData(new[] { "--watch", "--frames", "3" }, 3, false, true, new string[0])]
    public void Own_flags_are_kept_apart_from_settings(string[] args, int? frames, bool screenshot, bool watch, string[] rest)
    {
        var o = HostOptions.Parse(args);
        Assert.Equal((frames, screenshot, watch), (o.Frames, o.Screenshot != null, o.Watch));
        Assert.Equal(rest, o.SettingArgs);
    }

    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--screenshot")]
    [InlineData("--watch=yes")]
    [InlineData("--watch", "no-such-document.yaml")]
    public void Malformed_own_flags_are_refused(params string[] args) =>
        Assert.Throws<SettingsException>(() => HostOptions.Parse(args));

    [Theory]
    [InlineData("stray")]
    [InlineData("-x=1")]
    public void Arguments_that_are_not_settings_are_refused_without_echoing_them(string arg)
    {
        // A stray argument may be a secret that lost its key, so the error must not repeat it.
        var e = Assert.Throws<SettingsException>(() => SettingsLoader.NormaliseArgs([arg]));
        Assert.DoesNotContain(arg, e.Message);
    }

    [Fact]
    public void Configuration_builder_reads_section_keys_from_the_command_line()
    {
        // The file none.json does not exist, so Build has to work without one; the value is taken
        // from the argument after the key.
        var config = SettingsLoader.Build(["--mailingList:listId", "abc"], Path.Combine(folder, "none.json"), "NOPE_");
        Assert.Equal("abc", config["mailingList:listId"]);
    }
}
