/*
 * Checks how the desktop program turns its command line, environment variables and settings file
 * into DesktopSettings, and which input it refuses with a SettingsException. HostOptions.Parse
 * first takes out the program's own flags, and what is left in SettingArgs has the form that
 * SettingsLoader takes. The tests work in a temporary folder that also plays the user's home, so
 * defaults and files stay inside it. Several cases plant a secret value and require that error
 * messages name the setting without showing the value. Two more hold the settings table against
 * the app's own constants and the README against the tables the program generates.
 */
using Microsoft.Extensions.Configuration;
using Vorn.Desktop;
using Vorn.Desktop.Settings;

namespace Vorn.Tests.Desktop;

public sealed class SettingsTests : IDisposable
{
    /// <summary>
    /// Not a number, so it is malformed as a scrambleKey but accepted as a mailingList:key. Both
    /// uses must keep it out of error messages.
    /// </summary>
    const string Secret = "s3cret-value";
    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets a folder of its own, made by the
    /// constructor and removed by Dispose.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "vorn-settings", Guid.NewGuid().ToString("N"));

    public SettingsTests() => Directory.CreateDirectory(folder);
    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>
    /// The random prefix keeps environment variables of the machine out of the result, and the
    /// lookup answers HOME with the test folder, so the default data folder is created there and
    /// not in the real home. The settings file need not exist; tests that want one write it before
    /// calling this.
    /// </summary>
    DesktopSettings Load(params string[] args) =>
        SettingsLoader.Load(args, Path.Combine(folder, "appsettings.json"), "COACHINGTEST_" + Guid.NewGuid().ToString("N") + "_",
            name => name == "HOME" ? folder : null);

    [Fact]
    public void Defaults_give_a_portrait_window_and_the_users_data_folder()
    {
        var s = Load();
        Assert.Equal((540, 960, false, false, 0, 0), (s.WindowWidth, s.WindowHeight, s.Editor, s.DevelopmentBuild, s.SafeAreaTop, s.SafeAreaBottom));
        Assert.Equal(Path.Combine(folder, ".local", "share", "coaching"), s.PersistentFolder);
        Assert.True(Directory.Exists(s.PersistentFolder));
        Assert.Equal(Path.Combine(folder, ".local", "share", "coaching", "Pictures"), s.PicturesFolder);
    }

    [Fact]
    public void Command_line_outweighs_the_environment_which_outweighs_the_file()
    {
        // Width is in the file (400) and on the command line (300), giving 300. Height is in the
        // file (700) and the environment (800), giving 800. The editor and videoHost values are in
        // the file alone and come through from there.
        File.WriteAllText(Path.Combine(folder, "appsettings.json"), """{ "window": { "width": 400, "height": 700 }, "videoHost": "http://videos.example/", "editor": true }""");
        var prefix = "COACHINGTEST_" + Guid.NewGuid().ToString("N") + "_";
        // A double underscore in a variable's name stands for the colon between section and key,
        // so this sets window:height.
        Environment.SetEnvironmentVariable(prefix + "window__height", "800");
        Environment.SetEnvironmentVariable(prefix + "mailingList__key", Secret);
        try
        {
            // The lookup answers null here, so there is no HOME to derive a data folder from; the
            // command line gives one instead.
            var s = SettingsLoader.Load(["--window:width", "300", "--persistentFolder=" + Path.Combine(folder, "data")],
                Path.Combine(folder, "appsettings.json"), prefix, _ => null);
            Assert.Equal((300, 800, true), (s.WindowWidth, s.WindowHeight, s.Editor));
            var all = s.All.ToDictionary(kv => kv.Key, kv => kv.Value);
            Assert.Equal("http://videos.example/", all["videoHost"]);
            Assert.Equal(Secret, all["mailingList:key"]);
            Assert.Equal(Path.Combine(folder, "data"), all["persistentFolder"]);
        }
        finally
        {
            // Environment variables belong to the whole test process; setting one to null removes
            // it even when an assertion above has failed.
            Environment.SetEnvironmentVariable(prefix + "window__height", null);
            Environment.SetEnvironmentVariable(prefix + "mailingList__key", null);
        }
    }

    /// <summary>
    /// The first value is the name the message must contain, the rest are the arguments. The two
    /// safe areas of 500 fit the default height of 960 one by one but not together (1000). The row
    /// with no arguments relies on the scrambleKey that the test itself appends, which is malformed
    /// too.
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
    [InlineData("downloadTimeoutSeconds", "--downloadTimeoutSeconds=0")]
    [InlineData("downloadTimeoutSeconds", "--downloadTimeoutSeconds=soon")]
    [InlineData("downloadMinBytesPerSecond", "--downloadMinBytesPerSecond=-1")]
    [InlineData("imageCacheMegabytes", "--imageCacheMegabytes=0")]
    [InlineData("imageCacheMegabytes", "--imageCacheMegabytes=1.5")]
    [InlineData("contentServer:port", "--contentServer:port=70000")]
    [InlineData("contentServer:port", "--contentServer:port=http")]
    [InlineData("contentServer:documentName", "--contentServer:documentName=../secrets.yaml")]
    [InlineData("analytics:endpoint", "--analytics:endpoint=not an address")]
    [InlineData("analytics:endpoint", "--analytics:endpoint=file:///etc/passwd")]
    [InlineData("mailingList:authScheme", "--mailingList:authScheme=Bearer\r\nX-Evil: 1")]
    [InlineData("screen:safeAreaInsets", "--screen:safeAreaInsets=1,2,3")]
    [InlineData("allowInsecureContent", "--allowInsecureContent=perhaps")]
    [InlineData("contentServer:relayBaseAddress", "--contentServer:relayBaseAddress=relay")]
    public void A_malformed_setting_stops_the_start_naming_it_and_never_a_secret(string key, params string[] args)
    {
        // The appended scrambleKey is bad in itself, so a row's own fault has to be reported
        // beside it rather than hidden by it, and neither planted secret may be quoted.
        var e = Assert.Throws<SettingsException>(() => Load([.. args, "--scrambleKey=" + Secret, "--mailingList:key=" + Secret]));
        Assert.Contains(key, e.Message);
        Assert.DoesNotContain(Secret, e.Message);
    }

    [Fact]
    public void A_folder_below_a_file_cannot_be_the_data_folder()
    {
        // The system cannot create a folder beneath a plain file, so this fails whatever rights
        // the user running the tests has.
        var file = Path.Combine(folder, "plain-file");
        File.WriteAllText(file, "");
        var e = Assert.Throws<SettingsException>(() => Load("--persistentFolder=" + Path.Combine(file, "sub")));
        Assert.Contains("persistentFolder", e.Message);
    }

    [Fact]
    public void A_broken_settings_file_is_a_clear_error()
    {
        // The JSON stops after the colon, so it fails in the parser before any setting can be
        // checked.
        File.WriteAllText(Path.Combine(folder, "appsettings.json"), "{ \"window\": ");
        var e = Assert.Throws<SettingsException>(() => Load());
        Assert.Contains("appsettings.json", e.Message);
    }

    /// <summary>
    /// The columns after the arguments are the frame count, whether a screenshot was asked for,
    /// whether watch is on, and the arguments left for the settings. A screenshot without --frames
    /// gets ScreenshotOnlyFrames, while a script without --frames leaves the count null. A setting
    /// written as two words, such as --window:width 300, is passed on as the same two words.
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

    /// <summary>
    /// These cover a value that is zero, not a number, missing or empty. --watch is accepted alone
    /// in the cases above, yet is refused here with =yes or followed by a name that is no existing
    /// document.
    /// </summary>
    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--screenshot")]
    [InlineData("--watch=yes")]
    [InlineData("--frame-stats")]
    [InlineData("--frame-stats=")]
    [InlineData("--watch", "no-such-document.yaml")]
    public void Malformed_own_flags_are_refused(params string[] args) =>
        Assert.Throws<SettingsException>(() => HostOptions.Parse(args));

    [Theory]
    [InlineData("stray", "unexpected argument \"stray\" (argument 1)")]
    [InlineData("-x=1", "unexpected argument \"-x=1\" (argument 1)")]
    public void A_stray_argument_names_itself(string arg, string message)
    {
        // Positions in the message count from 1. The text may be quoted here because no setting
        // comes before it whose value it could belong to.
        var e = Assert.Throws<SettingsException>(() => SettingsLoader.NormaliseArgs([arg]));
        Assert.StartsWith(message, e.Message);
    }

    [Fact]
    public void A_stray_word_after_a_secret_setting_may_be_part_of_its_value_and_is_not_echoed()
    {
        // The secret is split into "s3cr" and "et-value", as a shell would split an unquoted value
        // at a space. The message can then point to the second word by its position alone.
        var e = Assert.Throws<SettingsException>(() => SettingsLoader.NormaliseArgs(["--mailingList:key=" + Secret[..4], Secret[4..]]));
        Assert.DoesNotContain(Secret[4..], e.Message);
        Assert.Contains("argument 2", e.Message);
    }

    [Fact]
    public void Every_malformed_setting_is_named_at_once_and_values_are_read_in_one_form()
    {
        var e = Assert.Throws<SettingsException>(() => Load("--imageCacheMegabytes=0", "--contentServer:port=-1"));
        // One line for each bad setting and no heading, so two faults make exactly two lines.
        Assert.Equal(2, e.Message.Split('\n').Length);
        Assert.Contains("imageCacheMegabytes", e.Message);
        Assert.Contains("contentServer:port", e.Message);

        // The app reads booleans with bool.TryParse: a "1" the table takes must reach it as "true".
        var all = Load("--allowInsecureContent=1", "--downloadTimeoutSeconds= 45 ", "--editor=0").All.ToDictionary(kv => kv.Key, kv => kv.Value);
        // The spaces around 45 are dropped and 0 becomes "false", so readers of All see one
        // spelling for each value whichever way it was typed.
        Assert.Equal(("true", "45", "false"), (all["allowInsecureContent"], all["downloadTimeoutSeconds"], all["editor"]));
    }

    [Fact]
    public void A_setting_name_no_one_knows_is_refused_from_the_file_too_with_the_nearest_name()
    {
        // One letter short of imageCacheMegabytes, which is close enough for the message to
        // suggest it.
        File.WriteAllText(Path.Combine(folder, "appsettings.json"), """{ "imageCacheMegabyte": 64 }""");
        var e = Assert.Throws<SettingsException>(() => Load());
        Assert.Equal("unknown setting \"imageCacheMegabyte\" (in appsettings.json or a COACHING_ environment variable) (did you mean \"imageCacheMegabytes\"?)", e.Message);
    }

    /// <summary>
    /// Names come from two places: constant strings found by reflection in the app's assembly, and
    /// six listed by hand. A new setting read without such a constant has to be added to that list,
    /// or this test will not notice it.
    /// </summary>
    [Fact]
    public void Every_setting_the_app_names_is_in_the_table()
    {
        // By the app's habit every setting it reads has a constant whose name ends in "Setting".
        var named = typeof(Vorn.Tyl.AppSettings).Assembly.GetTypes()
            .SelectMany(t => t.GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static))
            .Where(f => f.IsLiteral && f.FieldType == typeof(string) && f.Name.EndsWith("Setting", StringComparison.Ordinal))
            .Select(f => (string)f.GetRawConstantValue()!)
            .Concat(["analytics:endpoint", "allowInsecureContent", "developmentBuild", "downloadMinBytesPerSecond", "downloadTimeoutSeconds", "imageCacheMegabytes"])
            .Distinct().ToList();
        // Shows that the reflection found something; with an empty result the hand-written names
        // alone would let the next check pass.
        Assert.Contains("localMediaPrefix", named);
        Assert.DoesNotContain(named, k => SettingsTable.Find(k) == null);
    }

    /// <summary>
    /// Both forms must come back unchanged, with no scheme added to the bare name and no slash
    /// trimmed from the address.
    /// </summary>
    [Theory]
    [InlineData("videos.example.org")]
    [InlineData("https://videos.example.org/base/")]
    public void The_video_host_may_be_a_bare_host_name_or_an_address(string host) =>
        Assert.Equal(host, Load("--videoHost=" + host).All.Single(kv => kv.Key == "videoHost").Value);

    [Fact]
    public void The_readme_tables_of_settings_flags_and_script_steps_are_the_programs()
    {
        var readme = File.ReadAllText(Path.Combine(Repo.Root, "README.md"));
        // The tables are compared as exact text, so a changed setting, flag or script step needs
        // the README changed with it. On failure the message prints the table to paste in.
        var differing = new[] { ("settings", SettingsTable.Markdown()), ("script", Readme.StepTable()), ("flag", Readme.FlagTable()) }
            .Where(t => !readme.Contains(t.Item2)).ToList();
        Assert.True(differing.Count == 0, string.Concat(differing.Select(t => $"README.md's {t.Item1} table differs from the program's; it should read:\n{t.Item2}\n")));
    }

    [Fact]
    public void Configuration_builder_reads_section_keys_from_the_command_line()
    {
        // none.json does not exist, which shows that a missing file is no error, and the name and
        // value given as two words become one key.
        var config = SettingsLoader.Build(["--mailingList:listId", "abc"], Path.Combine(folder, "none.json"), "NOPE_");
        Assert.Equal("abc", config["mailingList:listId"]);
    }
}
