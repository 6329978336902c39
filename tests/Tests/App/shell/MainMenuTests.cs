/*
 * Checks Manager_Other_Menus in two respects: how RotateMenu turns a tab position into the static
 * menuTabColour and menuTabName, and whether LoadFromMainPage opens a page or a notice. The
 * rotation tests fill the static lists through Style, call RotateMenu and read the two results
 * back. The page test boots a small document, sets the online and AR flags, and looks at which
 * page each layer shows.
 */
using Vorn.Engine;
using Vorn.Tests.App.Framework;
using Vorn.Tyl;

namespace Vorn.Tests.App.shell;

[Collection(AppCollection.Name)]
public class MainMenuTests
{
    static readonly Colour Red = new(1, 0, 0), Green = new(0, 1, 0), Blue = new(0, 0, 1);

    /// <summary>
    /// Resets the app's statics first, so a null argument leaves a list as the reset made it and
    /// not as an earlier call in the same test filled it.
    /// </summary>
    static void Style(List<Colour>? colours, List<string>? names)
    {
        TestHost.ResetAppStatics();
        if (colours != null) Manager_Other_Menus.coloursLoopSafe = colours;
        if (names != null) Manager_Other_Menus.menuTabNamesLoopSafe = names;
    }

    /// <summary>
    /// The expected values follow from a list with the last tab put before the first and the first
    /// after the last: C, A, B, C, A. Position p is index p + 1, held between 0 and 3.999. For 2.5
    /// the index is 3.5, halfway from blue to red, and it rounds to 4, the name A.
    /// </summary>
    public static TheoryData<float, Colour, string> Rotations => new()
    {
        { 0f, Red, "A" },
        { 0.5f, new Colour(0.5f, 0.5f, 0), "B" },     // index 1.5 rounds to 2
        { 1.5f, new Colour(0, 0.5f, 0.5f), "B" },     // index 2.5 rounds to 2
        { 2f, Blue, "C" },
        { -0.5f, new Colour(0.5f, 0, 0.5f), "C" },    // left of the first tab: towards the last
        { 2.5f, new Colour(0.5f, 0, 0.5f), "A" },     // right of the last tab: towards the first
        { 5f, new Colour(0.999f, 0, 0.001f), "A" },   // held at 3.999
        { -3f, Blue, "C" },                           // below the left end: held at the end
    };

    [Theory]
    [MemberData(nameof(Rotations))]
    public void Menu_rotation_blends_the_colour_and_switches_the_name_halfway(float lerp, Colour colour, string name)
    {
        using var t = new TestHost();
        Style([Red, Green, Blue], ["A", "B", "C"]);

        Manager_Other_Menus.RotateMenu(lerp);

        AssertColour(colour, Manager_Other_Menus.menuTabColour);
        Assert.Equal(name, Manager_Other_Menus.menuTabName);
    }

    [Fact]
    public void Rotation_survives_missing_colours_missing_names_and_fewer_names_than_colours()
    {
        using var t = new TestHost();
        Style(null, null);
        Manager_Other_Menus.RotateMenu(0.7f);
        Assert.Equal(("", Colour.White), (Manager_Other_Menus.menuTabName, Manager_Other_Menus.menuTabColour));

        Style(null, ["A", "B"]);
        Manager_Other_Menus.RotateMenu(1);
        Assert.Equal("B", Manager_Other_Menus.menuTabName);

        Style([Red, Green, Blue], ["A"]);
        // Index 3.6 rounds to 4, the repeated first tab, so the name is found although the second
        // and third tabs have none.
        Manager_Other_Menus.RotateMenu(2.6f);
        Assert.Equal("A", Manager_Other_Menus.menuTabName);   // past the last tab: the first's name
        Manager_Other_Menus.RotateMenu(1);
        Assert.Equal("", Manager_Other_Menus.menuTabName);    // a tab without a name
        AssertColour(Green, Manager_Other_Menus.menuTabColour);

        Style([Red, Green, Blue], null);
        // A position that is not a number must give the first tab's colour, as position 0 does.
        Manager_Other_Menus.RotateMenu(float.NaN);
        AssertColour(Red, Manager_Other_Menus.menuTabColour);
    }

    /// <summary>
    /// WORKOUTS needs only a connection, while RUZODARO needs AR support as well; the last row
    /// shows that missing AR does not hold back other pages.
    /// </summary>
    [Theory]
    [InlineData(false, false, "WORKOUTS", "NOTICE", "NOINTERNETNOTICE")]
    [InlineData(true, false, "RUZODARO", "NOTICE", "NOARNOTICE")]
    [InlineData(true, true, "RUZODARO", "OPENEDMENU", "RUZODARO")]
    [InlineData(true, false, "WORKOUTS", "OPENEDMENU", "WORKOUTS")]
    public void Pages_open_from_the_main_menu_or_a_notice_says_why_not(bool online, bool ar, string page, string layer, string shown)
    {
        using var t = new TestHost();
        FrameworkFixture.Boot(FrameworkFixture.Layers + """

            pages:
              - { id: WORKOUTS, blocks: [ { context: a } ] }
              - { id: RUZODARO, blocks: [ { context: b } ] }
              - { id: NOINTERNETNOTICE, blocks: [ { context: c } ] }
              - { id: NOARNOTICE, blocks: [ { context: d } ] }
            """);
        Manager_Global.online = online;
        Manager_AR.supported = ar;

        Manager_Other_Menus.LoadFromMainPage(page, "OPENEDMENU", true);

        Assert.Equal(shown, AppInspection.CurrentPage(layer));
        if (layer == "NOTICE") Assert.Null(AppInspection.CurrentPage("OPENEDMENU"));
    }

    static void AssertColour(Colour expected, Colour actual)
    {
        // Compared to three decimals, since blending leaves small float errors; the row held at
        // 3.999 still needs that third decimal.
        Assert.Equal(expected.r, actual.r, 3);
        Assert.Equal(expected.g, actual.g, 3);
        Assert.Equal(expected.b, actual.b, 3);
        Assert.Equal(expected.a, actual.a, 3);
    }
}
