using Vorn.Engine;
using Vorn.Tests.App.Framework;
using Vorn.Tyl;
using Vorn.Tyl.Components.Blocks;

namespace Vorn.Tests.App.Blocks;

/// <summary>A page "P" of the given blocks on a 1080 × 1920 screen, with the shipped fonts and a small style.</summary>
static class BlocksFixture
{
    const string Style = """
        data:
          style:
            primaryColour: "#1E3A5F"
            highlightColour: "#FF7A1A"
            boldFont: DejaVuSans-Bold
            semiBoldFont: DejaVuSans-Bold
            mediumFont: DejaVuSans
            smallFontSize: 32
            mediumFontSize: 44
            largeFontSize: 64
        """;

    /// <summary>Shows the blocks, each a one-line YAML flow mapping or a block of lines indented for the list.</summary>
    public static void Show(params string[] blocks) => Show(blocks, []);

    /// <summary>Shows page "P" of the blocks; page "Q" of the second blocks waits to be loaded by the test.</summary>
    public static void Show(string[] blocks, string[] second)
    {
        FrameworkFixture.Boot(Style + "\n" + FrameworkFixture.Layers + "\npages:\n" + Page("P", blocks) + Page("Q", second));
        Manager_Menu_YAML.LoadPage("P", "MAINMENU", true);
    }

    static string Page(string id, string[] blocks) =>
        $"  - id: {id}\n    blocks:\n" + (blocks.Length == 0 ? "      []\n" : string.Concat(blocks.Select(b => "      - " + b + "\n")));

    public static T Get<T>(string context) where T : Block => (T)FrameworkFixture.Shown("MAINMENU", context);

    /// <summary>A picture whose left half is red and right half blue, top half fully opaque, bottom half half-transparent.</summary>
    public static Texture Quarters(int w, int h)
    {
        var px = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int i = (y * w + x) * 4;
                px[i] = (byte)(x < w / 2 ? 255 : 0);
                px[i + 2] = (byte)(x < w / 2 ? 0 : 255);
                px[i + 3] = (byte)(y < h / 2 ? 255 : 128);
            }
        return new Texture(w, h, px);
    }
}
