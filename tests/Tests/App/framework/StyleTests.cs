/*
 * Checks how Manager_Style turns words, numbers and document entries into alignments, pixel sizes,
 * fonts, colours and safe-area insets. Its results are static, so tests that depend on the screen,
 * the dpi or a setting arrange those first, then construct Manager_Style or boot a document, and
 * only then read. Input it cannot use gives a fallback value instead of an exception, and some
 * tests count the error lines to fix which failures are reported. Sizes are written for a design
 * 1080 units wide and scaled to the real screen.
 */
using Vorn.Engine;
using Vorn.Tyl;

namespace Vorn.Tests.App.Framework;

[Collection(AppCollection.Name)]
public class StyleTests
{
    /// <summary>
    /// Centre and Right are short words for the middle row. The number, the leading space and the
    /// comma lists are forms that .NET's own enum parsing accepts, so a plain Enum.TryParse would
    /// not pass these rows.
    /// </summary>
    [Theory]
    [InlineData("LowerRight", TextAnchor.LowerRight)]
    [InlineData("UpperCenter", TextAnchor.UpperCenter)]
    [InlineData("Centre", TextAnchor.MiddleCenter)]
    [InlineData("Right", TextAnchor.MiddleRight)]
    [InlineData(null, TextAnchor.MiddleLeft)]
    [InlineData("lowerright", TextAnchor.MiddleLeft)]
    [InlineData("8", TextAnchor.MiddleLeft)]
    [InlineData(" LowerRight", TextAnchor.MiddleLeft)]
    [InlineData("LowerRight, UpperLeft", TextAnchor.MiddleLeft)]
    [InlineData("UpperCenter,UpperLeft", TextAnchor.MiddleLeft)]
    public void Alignment_words_match_exactly_or_give_middle_left(string? word, TextAnchor expected) =>
        Assert.Equal(expected, Manager_Style.ReturnTextAlignment(word));

    /// <summary>
    /// Up to a magnitude of 1 the value is a fraction. With no parent, a positive one is of the
    /// width (0.5 gives 540) and a negative one of the height (-0.25 gives 480). With a parent it
    /// is multiplied by that and keeps its sign, so -0.5 of 300 is -150. Beyond 1 it is design
    /// units, so -2 stays -2.
    /// </summary>
    [Theory]
    [InlineData(160f, 0f, 160f)]
    [InlineData(0.5f, 0f, 540f)]
    [InlineData(-0.25f, 0f, 480f)]
    [InlineData(0.5f, 300f, 150f)]
    [InlineData(1f, 0f, 1080f)]
    [InlineData(-1f, 0f, 1920f)]
    [InlineData(-0.5f, 300f, -150f)]
    [InlineData(-2f, 0f, -2f)]
    public void Sizes_are_design_units_or_fractions_on_a_1080_phone(float f, float parent, float expected)
    {
        using var t = new TestHost();
        _ = new Manager_Style();
        Assert.Equal(expected, Manager_Style.ReturnSize(f, parent), 3);
    }

    /// <summary>
    /// The scale is the shorter side over 1080, as in 720 / 1080 = 0.6667. The same 1536 by 2048
    /// pixels are a tablet at 264 dpi but not at 400, and the tablet's 1.4222 is reduced to 0.9956,
    /// which is 0.7 of it.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 96f, false, 1f)]
    [InlineData(720, 1280, 96f, false, 0.6667f)]
    [InlineData(1536, 2048, 264f, true, 0.9956f)]
    [InlineData(1536, 2048, 400f, false, 1.4222f)]
    // turned: the scale is the one the screen has upright (its shorter side), so the design keeps its size;
    // a landscape desktop window or phone is no tablet; a turned tablet still is one
    [InlineData(960, 540, 96f, false, 0.5f)]
    [InlineData(1920, 1080, 96f, false, 1f)]
    [InlineData(2048, 1536, 264f, true, 0.9956f)]
    [InlineData(2048, 1536, 400f, false, 1.4222f)]
    public void Scale_and_tablet_follow_the_screen(int w, int h, float dpi, bool tablet, float scale)
    {
        using var t = new TestHost(width: w, height: h);
        // The dpi has to be set before the manager is constructed, as the values below are read
        // straight after.
        t.Host.Screen.dpi = dpi;
        _ = new Manager_Style();
        Assert.Equal(tablet, Manager_Style.tablet);
        Assert.Equal(scale, Manager_Style.scale, 3);
        // 1.01 lies just above the fraction range, so it must come back as scaled units and not as
        // a share of the screen.
        Assert.Equal(1.01f * scale, Manager_Style.ReturnSize(1.01f, 0), 3);
    }

    [Fact]
    public void Font_sizes_colours_and_alignment_come_from_the_document()
    {
        using var t = new TestHost(width: 720, height: 1280);
        FrameworkFixture.Boot("""
            data:
              style:
                primaryColour: "#FF0000"
                secondaryColour: Primary
                highlightColour: "#00FF0080"
                smallFontSize: 30
                mediumFontSize: 45
                largeFontSize: 61
                cycleColours: ["#000", Highlight]
                menuTabNames: [Train, Eat, Rest]
            """);
        // The screen is 720 wide, so the scale is 2/3 and 30 becomes 20.
        Assert.Equal(20, Manager_Style.ReturnFontSize("30"));
        // Text that is no number falls back to the medium size, 45 * 2/3 = 30.
        Assert.Equal(30, Manager_Style.ReturnFontSize("thirty"));
        // 61 * 2/3 is 40.67, and the expected 40 shows that the result is cut off, not rounded.
        Assert.Equal(40, Manager_Style.ReturnFontSize("Large"));
        Assert.Equal(20, Manager_Style.smallFontSize);
        Assert.Equal(new Colour(1, 0, 0, 1), Manager_Style.ReturnColour("Primary"));
        // Named words resolve in order primary, secondary, tertiary, highlight.
        Assert.Equal(new Colour(1, 0, 0, 1), Manager_Style.secondaryColour);
        // The last two hex digits are the alpha: 80 is 128 of 255.
        Assert.Equal(new Colour(0, 1, 0, 128 / 255f), Manager_Style.highlightColour);
        Assert.Equal([Colour.Black, Manager_Style.highlightColour], Manager_Style.cycleColours);
        // The menu's rotation gets both lists with wrap-around ends.
        Assert.Equal([Manager_Style.highlightColour, Colour.Black, Manager_Style.highlightColour, Colour.Black], Manager_Other_Menus.coloursLoopSafe);
        // The last name is put in front and the first one repeated at the end, so three names
        // become five.
        Assert.Equal(["Rest", "Train", "Eat", "Rest", "Train"], Manager_Other_Menus.menuTabNamesLoopSafe);
        Assert.DoesNotContain(t.Errors, e => e.StartsWith(Manager_Style.BadColourLine));
    }

    /// <summary>
    /// Text without a leading # gives white silently. With a # but a bad digit or a wrong length,
    /// it gives white and logs one line that ends in the text.
    /// </summary>
    [Theory]
    [InlineData("#F00", 1f, 0f, 0f, 1f, false)]
    [InlineData("#00000000", 0f, 0f, 0f, 0f, false)]
    [InlineData("red", 1f, 1f, 1f, 1f, false)]
    [InlineData("", 1f, 1f, 1f, 1f, false)]
    [InlineData("#GG0000", 1f, 1f, 1f, 1f, true)]
    [InlineData("#12345", 1f, 1f, 1f, 1f, true)]
    public void Colour_texts_parse_or_give_white(string text, float r, float g, float b, float a, bool logged)
    {
        using var t = new TestHost();
        Assert.Equal(new Colour(r, g, b, a), Manager_Style.ReturnColour(text));
        Assert.Equal(logged ? 1 : 0, t.Errors.Count(e => e == Manager_Style.BadColourLine + text));
    }

    [Fact]
    public void A_font_the_resources_lack_logs_one_line_and_uses_the_default()
    {
        var content = Path.Combine(Path.GetTempPath(), "vorn-fonts-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(content, "Fonts"));
        // The content is not a real font, so the lookup tested here goes by the file's presence.
        File.WriteAllText(Path.Combine(content, "Fonts", "Body.ttf"), "stand-in");
        // The host is disposed when the try block ends, before the finally deletes the folder it
        // was given.
        try
        {
            using var t = new TestHost(contentFolder: content);
            FrameworkFixture.Boot("data: { style: { mediumFont: Body, boldFont: Missing } }");
            Assert.EndsWith("Body.ttf", Manager_Style.mediumFont);
            // A missing font in the document gives DefaultFont, whereas an unknown name passed to
            // ReturnFont gives the medium font.
            Assert.Equal(Manager_Style.DefaultFont, Manager_Style.boldFont);
            Assert.Equal(Manager_Style.mediumFont, Manager_Style.ReturnFont("Nope"));
            // The repeat is deliberate: the second request for the same missing font must not log
            // again.
            Assert.Equal(Manager_Style.mediumFont, Manager_Style.ReturnFont("Nope"));
            Assert.Equal(Manager_Style.mediumFont, Manager_Style.ReturnFont("Body"));
            Assert.Equal(Manager_Style.mediumFont, Manager_Style.ReturnFont(null));
            // The full list is compared, so a null name must log nothing and each missing font
            // just once.
            Assert.Equal([Manager_Style.MissingFontLine + "Fonts/Missing", Manager_Style.MissingFontLine + "Fonts/Nope"], t.Errors);
        }
        finally { Directory.Delete(content, true); }
    }

    /// <summary>
    /// Each axis is the sum of its two insets: 10,40,30,60 gives 10 + 30 = 40 and 40 + 60 = 100. A
    /// setting with three numbers counts as none, and the editor has fixed values of its own.
    /// </summary>
    [Theory]
    [InlineData(false, null, 0f, 0f)]
    [InlineData(false, "10,40,30,60", 40f, 100f)]
    [InlineData(true, null, 20f, 115f)]
    [InlineData(false, "1,2,3", 0f, 0f)]
    public void Safe_space_comes_from_the_screen_the_setting_or_the_editor(bool editor, string? setting, float x, float y)
    {
        using var t = new TestHost(editor: editor);
        if (setting != null) AppSettings.Set(Manager_Style.SafeAreaSetting, setting);
        _ = new Manager_Style();
        Assert.Equal(new System.Numerics.Vector2(x, y), Manager_Style.safeSpace);
    }

    [Fact]
    public void Debug_bars_mark_half_of_each_inset()
    {
        using var t = new TestHost();
        AppSettings.Set(Manager_Style.SafeAreaSetting, "20,40,20,40");
        _ = new Manager_Style();
        Manager_Style.CreateSafeSpaceDEBUG();
        var top = Platform.Scene.Find("topSafeSpace")!;
        var left = Platform.Scene.Find("leftSafeSpace")!;
        // The safe space is (40, 80) here, and each bar is half of its axis: 40 tall at the top,
        // 20 wide at the left.
        Assert.Equal(new System.Numerics.Vector2(1080, 40), top.rect.size);
        // Positions count from the screen's centre: 960 - 40 / 2 = 940.
        Assert.Equal(new System.Numerics.Vector2(0, 940), top.rect.anchoredPosition);
        // The side bars fill only the height between the top and bottom bars, 1920 - 80 = 1840.
        Assert.Equal(new System.Numerics.Vector2(20, 1840), left.rect.size);
        // -540 + 20 / 2 = -530, which puts the bar against the left edge.
        Assert.Equal(new System.Numerics.Vector2(-530, 0), left.rect.anchoredPosition);
        Assert.NotNull(Platform.Scene.Find("bottomSafeSpace"));
        Assert.NotNull(Platform.Scene.Find("rightSafeSpace"));
    }
}
