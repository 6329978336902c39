/*
 * Starts the page framework from a YAML string and gives the tests short ways to read what is on
 * screen. Boot has to run first, since Layer and the helpers built on it read the static
 * currentLayers that its menu fills.
 */
using System.Numerics;
using Vorn.Tyl;
using Vorn.Tyl.Components.Blocks;

namespace Vorn.Tests.App.Framework;

/// <summary>Boots the page framework over a small document, as the app's start-up does.</summary>
static class FrameworkFixture
{
    /// <summary>
    /// The ids are deliberately not listed in order of their order values, so a test can tell
    /// sorting from listing.
    /// </summary>
    public const string Layers = """
        pageLayers:
          - { id: MAINMENU, order: 0 }
          - { id: NOTICE, order: 2 }
          - { id: OPENEDMENU, order: 1 }
        """;

    public static Manager_Menu_YAML Boot(string yaml)
    {
        // The raw text and the parsed data are both in place before the managers are created and
        // the pages and layers are added.
        PageContext.YAML = yaml;
        PageContext.Data = Utility_YAML_Serialiser.FromYAML<DataBase>(yaml);
        _ = new Manager_Style();
        var menu = new Manager_Menu_YAML();
        menu.AddPages();
        menu.AddLayers();
        return menu;
    }

    public static PageLayer Layer(string id) => Utility_YAML_PageInterpreter.currentLayers[id];

    public static List<Block> Shown(string layer) => Layer(layer).menuYAML?.blocks ?? [];

    public static Block Shown(string layer, string context) => Shown(layer).First(b => b.context == context);

    /// <summary>The block's rectangle on screen: left, bottom, right, top in pixels.</summary>
    public static (float l, float b, float r, float t) ScreenRect(Block block)
    {
        // Taking the extremes of the corners gives the enclosing upright rectangle, even for a
        // rotated block.
        var c = block.background!.rect.GetWorldCorners();
        return (Round(c.Min(p => p.X)), Round(c.Min(p => p.Y)), Round(c.Max(p => p.X)), Round(c.Max(p => p.Y)));
    }

    public static Vector2 Local(Block block) => block.background!.rect.anchoredPosition;

    static float Round(float v) => MathF.Round(v, 2);
}
