/*
 * Checks the small services between the program and the device, such as sleep timeout, version,
 * language, translations, colours, value operations, routines and orientation. Tests that need a
 * device create a TestHost, set its screen or queue keys, call the static service, and compare the
 * outcome with the host's state and its recorded error and info lines. Routines and orientation
 * move on only when the host is stepped, so those tests step it between a change and its check.
 */
using System.Collections;
using Vorn.Engine;
using Vorn.Tyl;

namespace Vorn.Tests.App.shell;

[Collection(AppCollection.Name)]
public class DeviceServicesTests
{
    /// <summary>
    /// An expected 99 means that the timeout was left as it was. Zero turns into NeverSleep, a long
    /// is taken like an int, and a negative number or an unknown word is refused with an error
    /// line. A fraction and null are also refused, but without any line.
    /// </summary>
    public static TheoryData<object?, int, string?> Timeouts => new()
    {
        { 0, SleepTimeout.NeverSleep, null },
        { 30, 30, null },
        { 45L, 45, null },
        { -5, 99, "-5" + Utility_System.BadNumberLine },
        { 2.5, 99, null },
        { "SystemSetting", SleepTimeout.SystemSetting, null },
        { "NeverSleep", SleepTimeout.NeverSleep, null },
        { "Sometimes", 99, "Sometimes" + Utility_System.BadWordLine },
        { null, 99, null },
    };

    [Theory]
    [MemberData(nameof(Timeouts))]
    public void SetTimeoutTime_sets_the_sleep_timeout_or_reports(object? value, int expected, string? error)
    {
        using var t = new TestHost();
        // A starting value that no accepted row produces, so an untouched timeout can be told from
        // one that was set.
        t.Host.Screen.sleepTimeout = 99;
        Utility_System.SetTimeoutTime(value);
        Assert.Equal(expected, t.Host.Screen.sleepTimeout);
        Assert.Equal(error == null ? [] : [error], t.Errors);
    }

    [Fact]
    public void Version_and_language_come_from_the_platform()
    {
        using var t = new TestHost();
        Assert.Equal("1.0.0", Utility_System.GetVersionNumber()); // the headless host's version
        Assert.Equal("English", Utility_System.GetSystemLanguage());
    }

    /// <summary>
    /// Called without pairs, it gives an empty list of translations and not null, which is what the
    /// "empty" key below relies on.
    /// </summary>
    static Json_Text Text(string key, params (string lang, string text)[] ts) =>
        new() { referenceKey = key, translations = ts.Select(x => new Translation { language = x.lang, text = x.text }).ToList() };

    /// <summary>
    /// German is not among the translations, so the first one, English, is used and nothing is
    /// logged. An unknown key and a key without translations both give "ERROR", and the log line
    /// tells them apart.
    /// </summary>
    [Theory]
    [InlineData("german", "greeting", "Hello", null)]
    [InlineData("french", "greeting", "Bonjour", null)]
    [InlineData("english", "farewell", "ERROR", Utility_JSON_Translations.MissingKeyLine + "farewell")]
    [InlineData("english", "empty", "ERROR", Utility_JSON_Translations.NoTranslationsLine + "empty")]
    public void Translated_text_by_language_with_first_as_fallback(string language, string key, string expected, string? error)
    {
        using var t = new TestHost();
        Utility_JSON_Translations.SetJsonText([Text("greeting", ("english", "Hello"), ("french", "Bonjour")), Text("empty")]);
        Utility_JSON_Translations.SetLanguage(language);
        Assert.Equal(expected, Utility_JSON_Translations.GetTranslatedText(key));
        Assert.Equal(error == null ? [] : [error], t.Errors);
    }

    [Fact]
    public void Repeated_translation_key_keeps_the_first_and_reports()
    {
        using var t = new TestHost();
        // The second "k" is reported and ignored, so the order of the list decides which text is
        // kept.
        Utility_JSON_Translations.SetJsonText([Text("k", ("english", "one")), Text("k", ("english", "two"))]);
        Assert.Equal("one", Utility_JSON_Translations.GetTranslatedText("k"));
        Assert.Equal([Utility_JSON_Translations.DuplicateKeyLine + "k"], t.Errors);
    }

    /// <summary>
    /// Channels are limited to 0 to 1 and then rounded to a byte. For example 0.5 gives 127.5,
    /// rounded to 128 or 80 in hex, 0.2 gives 51 or 33, 2 becomes FF and -1 becomes 00. NaN counts
    /// as 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 0f, 1f, "#FF8000", "#FF8000FF")]
    [InlineData(0f, 0f, 0f, 0f, "#000000", "#00000000")]
    [InlineData(2f, -1f, 0.2f, 0.5f, "#FF0033", "#FF003380")]
    [InlineData(float.NaN, 1f, 1f, 1f, "#00FFFF", "#00FFFFFF")]
    public void Colours_as_hex_text(float r, float g, float b, float a, string rgb, string rgba)
    {
        var c = new Colour(r, g, b, a);
        Assert.Equal(rgb, c.ToRGBHex());
        Assert.Equal(rgba, c.ToRGBAHex());
    }

    /// <summary>
    /// A count of zero or below gives an empty text and no exception.
    /// </summary>
    [Theory]
    [InlineData("ab", 3, "ababab")]
    [InlineData("ab", 0, "")]
    [InlineData("ab", -2, "")]
    [InlineData("", 4, "")]
    public void MultiplyString_repeats(string s, int amount, string expected) => Assert.Equal(expected, s.MultiplyString(amount));

    [Fact]
    public void Value_operations_choose_and_wrap()
    {
        using var t = new TestHost();
        Assert.Equal("a", Utility_Bool.If(true, "a", "b"));
        Assert.Equal("b", Utility_Bool.If(false, "a", "b"));
        Assert.Equal("a", Utility_Bool.IfTrue(true, "a"));
        Assert.Null(Utility_Bool.IfTrue(false, "a"));
        // Checked at this point so that it covers the four calls above and not the IfFalse calls
        // below.
        Assert.Equal(["a", "a"], t.Infos);
        Assert.Null(Utility_Bool.IfFalse(true, "a"));
        Assert.Equal("a", Utility_Bool.IfFalse(false, "a"));
        // Overflow wraps round in both directions and does not throw.
        Assert.Equal(int.MinValue, Utility_Math.AddInt(int.MaxValue, 1));
        Assert.Equal(int.MaxValue, Utility_Math.SubtractInt(int.MinValue, 1));
        Assert.Equal(-3, Utility_Math.SubtractInt(2, 5));
    }

    [Fact]
    public void Routines_run_on_one_handler_object_and_stop()
    {
        using var t = new TestHost();
        int ticks = 0;
        // Runs without end and counts one tick per turn, so a routine goes on until it is stopped.
        IEnumerator Count() { while (true) { ticks++; yield return null; } }

        var first = Utility_Coroutine.Start(Count());
        Utility_Coroutine.Start(Count());
        t.Host.Step(2);
        Utility_Coroutine.Stop(first);
        t.Host.Step(2);

        // Two starts must share one handler object, so exactly one root has its name.
        Assert.Single(Platform.Scene.Roots, r => r.name == Utility_Coroutine.HandlerName);
        // Both routines tick once as they start, which makes 2. Two frames with both running add 2
        // and 2, and two frames with the second alone add the last 2, so the sum is 8.
        Assert.Equal(2 + 2 + 2 + 2, ticks);
    }

    [Fact]
    public void Orientation_handlers_run_only_while_tracking()
    {
        using var t = new TestHost();
        var runs = new List<string>();
        Utility_Orientation.OnPortrait = () => runs.Add("portrait");
        Utility_Orientation.onLandscapeLeft = () => runs.Add("left");
        Utility_Orientation.Initialise();
        Utility_Orientation.TrackOrientation(false);

        // The screen turns while tracking is off, so three frames pass without a handler being
        // run.
        t.Host.Screen.orientation = DeviceOrientation.LandscapeLeft;
        t.Host.Step(3);
        Assert.Empty(runs);

        Utility_Orientation.TrackOrientation(true);
        // Turning tracking on picks up the change made earlier. Three frames give a single "left",
        // so a handler runs on a change and not on every frame.
        t.Host.Step(3);
        Assert.Equal(["left"], runs);
        Assert.Contains(Utility_Orientation.OrientationLine + DeviceOrientation.LandscapeLeft, t.Infos);

        t.Host.Screen.orientation = DeviceOrientation.Portrait;
        t.Host.Step();
        Assert.Equal(["left", "portrait"], runs);
    }

    [Fact]
    public void Editor_keys_stand_for_orientations()
    {
        using var t = new TestHost(editor: true);
        var runs = new List<string>();
        Utility_Orientation.onLandscapeRight = () => runs.Add("right");
        Utility_Orientation.OnPortrait = () => runs.Add("portrait");
        Utility_Orientation.Initialise();

        t.Host.Input.QueueKey(Key.P);
        t.Host.Step();
        t.Host.Input.QueueKey(Key.I);
        t.Host.Step();

        Assert.Equal(["right", "portrait"], runs);
        Assert.Equal(DeviceOrientation.Portrait, Utility_Orientation.currentOrientation);
    }
}
