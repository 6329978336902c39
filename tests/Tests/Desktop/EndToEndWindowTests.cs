using System.Globalization;
using System.Text.RegularExpressions;
using StbImageSharp;
using Vorn.Engine;
using Vorn.Tyl;

namespace Vorn.Tests.Desktop;

/// <summary>The real program over the shipped and served documents, driven and looked at as a person would.</summary>
public class EndToEndWindowTests
{
    const int Width = 540, Height = 960;

    static Style ServedStyle() =>
        Utility_YAML_Serialiser.FromYAML<DataBase>(File.ReadAllText(Path.Combine(Repo.Content, "server", "content.yaml")))!.data!.style!;

    /// <summary>The window rectangle (left, top, right, bottom; window pixels from the top-left) of a block in a dump-tree output.</summary>
    static (float l, float t, float r, float b) RectOf(string dump, string context)
    {
        var m = Regex.Match(dump, $@" {context}\b[^\n]* window=([-\d.]+),([-\d.]+),([-\d.]+),([-\d.]+)");
        Assert.True(m.Success, $"no block {context} in:\n{dump}");
        float F(int g) => float.Parse(m.Groups[g].Value, CultureInfo.InvariantCulture);
        return (F(1), F(2), F(3), F(4));
    }

    /// <summary>The pixel at the centre of the rectangle, read from the PNG (whose rows run top to bottom).</summary>
    // Just inside the left edge, half-way up: the blocks' texts are centred, so only the fill is there.
    static (int r, int g, int b) FillPixel(ImageResult png, (float l, float t, float r, float b) rect)
    {
        int x = (int)rect.l + 3, y = (int)((rect.t + rect.b) / 2);
        int i = (y * png.Width + x) * 4;
        return (png.Data[i], png.Data[i + 1], png.Data[i + 2]);
    }

    static (int r, int g, int b) Rgb(string html)
    {
        Assert.True(Colour.TryParseHtml(html, out var c));
        return ((int)MathF.Round(c.r * 255), (int)MathF.Round(c.g * 255), (int)MathF.Round(c.b * 255));
    }

    [Fact]
    public void First_start_caches_the_served_document_and_draws_the_coloured_blocks_where_it_places_them()
    {
        var xvfb = DesktopProgram.XvfbRun();
        using var dir = new DesktopProgram.Folder();
        File.WriteAllText(dir["steps.txt"], $"wait 1000\nexpect-page MAINMENU FRONT\nexpect-block MAINMENU/frontHeader\nscreenshot {dir["boot.png"]}\ndump-tree\n");
        var (code, output) = DesktopProgram.Run(xvfb, "--script", dir["steps.txt"], "--persistentFolder=" + dir["data"]);
        Assert.True(code == 0, output);
        Assert.Contains(Manager_Global.NewYamlSavedLine, output);
        // The log goes to a file of the storage folder as well.
        Assert.Contains(Manager_Global.NewYamlSavedLine, File.ReadAllText(Path.Combine(dir["data"], "logs", "coaching.log")));

        using var file = File.OpenRead(dir["boot.png"]);
        var png = ImageResult.FromStream(file, ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((Width, Height), (png.Width, png.Height));
        var style = ServedStyle();
        foreach (var (context, colour) in new[] { ("frontHeader", style.primaryColour), ("frontAccent", style.highlightColour), ("submit", style.highlightColour) })
        {
            var rect = RectOf(output, context);
            var seen = FillPixel(png, rect);
            var want = Rgb(colour!);
            Assert.True(Math.Abs(seen.r - want.r) <= 2 && Math.Abs(seen.g - want.g) <= 2 && Math.Abs(seen.b - want.b) <= 2,
                $"{context} at {rect} is {seen}, the document says {colour}");
        }
        Assert.True(RectOf(output, "frontHeader").t == 0 && RectOf(output, "frontAccent").b == Height, "header at the top, accent at the bottom");

        // The page on screen is not rebuilt when the newer document arrives; the next start shows the cached
        // served copy, with nothing newer to save.
        File.WriteAllText(dir["steps.txt"], "expect-page MAINMENU FRONT\nexpect-block MAINMENU/frontHeader.subtitle\ndump-tree\n");
        (code, output) = DesktopProgram.Run(xvfb, "--script", dir["steps.txt"], "--persistentFolder=" + dir["data"]);
        Assert.True(code == 0, output);
        Assert.Contains("subtitle text=\"Sign up: your programme is ready.\"", output);
        Assert.DoesNotContain(Manager_Global.NewYamlSavedLine, output);
    }

    [Fact]
    public void Outside_a_development_build_the_header_shows_no_way_to_the_demonstration_pages()
    {
        var xvfb = DesktopProgram.XvfbRun();
        using var dir = new DesktopProgram.Folder();
        Directory.CreateDirectory(Path.Combine(dir["data"], "0"));
        File.WriteAllText(Path.Combine(dir["data"], "0", "s"), "");
        // Where the Developer button is in a development build: its middle and both ends.
        File.WriteAllText(dir["steps.txt"], $"""
            expect-page MAINMENU MAIN
            wait 200
            tap 448 57
            tap 380 57
            tap 515 57
            wait 300
            expect-page MAINMENU MAIN
            screenshot {dir["main.png"]}
            """);
        var (code, output) = DesktopProgram.Run(xvfb, "--script", dir["steps.txt"], "--persistentFolder=" + dir["data"]);
        Assert.True(code == 0, output);
        Assert.DoesNotContain("LOADING PAGE DEVELOPER", output);
        Assert.DoesNotContain("DEMO ON LAYER", output);
        // The header is white where the buttons would be.
        using var file = File.OpenRead(dir["main.png"]);
        var png = ImageResult.FromStream(file, ColorComponents.RedGreenBlueAlpha);
        foreach (var x in new[] { 448, 380, 515 })
        {
            int i = (57 * png.Width + x) * 4;
            Assert.Equal((255, 255, 255), (png.Data[i], png.Data[i + 1], png.Data[i + 2]));
        }
    }

    [Fact]
    public void A_tap_on_the_main_menus_developer_button_opens_the_developer_menu_and_back_returns()
    {
        var xvfb = DesktopProgram.XvfbRun();
        using var dir = new DesktopProgram.Folder();
        // Signed up already: only the marker's existence counts, so the start opens the main menu.
        Directory.CreateDirectory(Path.Combine(dir["data"], "0"));
        File.WriteAllText(Path.Combine(dir["data"], "0", "s"), "");
        // Developer: 162×55 pixels at the right of the 115-pixel header of the 540×960 window
        File.WriteAllText(dir["steps.txt"], """
            expect-page MAINMENU MAIN
            expect-block MAINMENU/mainHeader.developer.label
            wait 200
            tap 448 57
            expect-page MAINMENU DEVELOPER
            tap-block MAINMENU/developerBody.layers
            expect-page MAINMENU LAYERSDEMO
            expect-block MAINMENU/nav
            back
            expect-page MAINMENU DEVELOPER
            back
            expect-page MAINMENU MAIN
            back
            wait 100
            expect-page MAINMENU MAIN
            """);
        // The way to the demonstration pages is there in a development build only.
        var (code, output) = DesktopProgram.Run(xvfb, "--script", dir["steps.txt"], "--persistentFolder=" + dir["data"], "--developmentBuild=true");
        Assert.True(code == 0, output);
        Assert.Contains(string.Format(Manager_Menu_YAML.LoadingPreviousPageLine, "MAIN", "MAINMENU"), output);
    }

    [Fact]
    public void A_script_reaches_pages_by_binding_by_block_and_by_log_line()
    {
        var xvfb = DesktopProgram.XvfbRun();
        using var dir = new DesktopProgram.Folder();
        File.WriteAllText(dir["steps.txt"], """
            expect-block MAINMENU/subtitle    # a path may start at a block inside another
            expect-log LOADING PAGE BOOT ON LAYER MAINMENU
            expect-page MAINMENU FRONT
            call CLASS:Manager_Menu_YAML:METHOD:LoadPage:ARGUMENTS:[LAYERSDEMO,MAINMENU,true]
            expect-page MAINMENU LAYERSDEMO
            back
            expect-page MAINMENU FRONT
            call CLASS:Manager_Menu_YAML:METHOD:LoadPage:ARGUMENTS:[LAYERSDEMO,MAINMENU,true]
            tap-block MAINMENU/body.home.label
            expect-page MAINMENU MAIN
            """);
        var (code, output) = DesktopProgram.Run(xvfb, "--script", dir["steps.txt"], "--persistentFolder=" + dir["data"]);
        Assert.True(code == 0, output);
    }

    [Fact]
    public void Typed_text_reaches_the_tapped_field_and_the_wheel_scrolls_the_list_under_the_pointer()
    {
        var xvfb = DesktopProgram.XvfbRun();
        using var dir = new DesktopProgram.Folder();
        File.WriteAllText(dir["steps.txt"], """
            expect-page MAINMENU FRONT
            call CLASS:Manager_Menu_YAML:METHOD:LoadPage:ARGUMENTS:[BLOCKSDEMO,MAINMENU,true]
            tap-block MAINMENU/firstName
            type Anna Lee
            wait 100
            dump-tree
            call CLASS:Manager_Menu_YAML:METHOD:LoadPage:ARGUMENTS:[MOVEMENTDEMO,MAINMENU,true]
            expect-block MAINMENU/row1
            wait 300
            dump-tree
            wheel 270 230 -2
            wait 500
            dump-tree
            """);
        var (code, output) = DesktopProgram.Run(xvfb, "--script", dir["steps.txt"], "--persistentFolder=" + dir["data"]);
        Assert.True(code == 0, output);
        Assert.Contains("field \"Anna Lee\"", output);
        // Turned towards the user, the wheel shows what is below: the first row moves up out of the list's top (y 120).
        var tops = Regex.Matches(output, @" row1 path=MAINMENU/movementBody\.list\.row1 [^\n]* window=[-\d.]+,([-\d.]+),").Select(m => float.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture)).ToList();
        Assert.Equal(2, tops.Count);
        Assert.Equal(120f, tops[0]);
        Assert.True(tops[1] < 120 - 2 * 80 + 1, $"row 1 at {tops[1]} after the wheel");
    }

    [Fact]
    public void Turning_the_window_twice_restores_every_blocks_rectangle()
    {
        var xvfb = DesktopProgram.XvfbRun();
        using var dir = new DesktopProgram.Folder();
        File.WriteAllText(dir["steps.txt"], "expect-page MAINMENU FRONT\nwait 1000\ndump-tree\nrotate\nwait 300\ndump-tree\nrotate\nwait 300\ndump-tree\n");
        var (code, output) = DesktopProgram.Run(xvfb, "--script", dir["steps.txt"], "--persistentFolder=" + dir["data"]);
        Assert.True(code == 0, output);
        // The rebuilt pages may show the newer served document's texts (and so where their lines fall); the
        // rectangles are what must come back.
        var blocks = Regex.Matches(output, @"# blocks\n(.*?)# scene", RegexOptions.Singleline)
            .Select(m => Regex.Replace(m.Groups[1].Value, " text=\"[^\"\n]*\"| ink=\\S+", "")).ToList();
        Assert.Equal(3, blocks.Count);
        Assert.True(Regex.Matches(blocks[0], " window=").Count > 5, blocks[0]);
        Assert.NotEqual(blocks[0], blocks[1]);
        Assert.Equal(blocks[0], blocks[2]);
    }

    [Theory]
    [InlineData("call CLASS:Nope:METHOD:Go", "line 2: call CLASS:Nope:METHOD:Go failed: " + ScriptedCall.UnresolvedReason)]
    [InlineData("expect-page MAINMENUS BOOT", "line 2: expect-page MAINMENUS BOOT failed: the document has no layer \"MAINMENUS\" (layers: MAINMENU, OPENEDMENU, MAIN, SUB1, NOTICE)")]
    [InlineData("screenshot /proc/no-such/shot.png", "line 2: screenshot /proc/no-such/shot.png could not be written: ")]
    [InlineData("expect-log no such line ever", "line 2: expect-log no such line ever failed: no log line containing it within one second")]
    public void A_failing_step_ends_the_run_with_code_1_naming_its_line(string step, string failure)
    {
        var xvfb = DesktopProgram.XvfbRun();
        using var dir = new DesktopProgram.Folder();
        File.WriteAllText(dir["steps.txt"], $"expect-page MAINMENU FRONT\n{step}\nwait 100\n");
        var (code, output) = DesktopProgram.Run(xvfb, "--script", dir["steps.txt"], "--persistentFolder=" + dir["data"]);
        Assert.True(code == 1, output);
        Assert.Contains("coaching: " + failure, output);
    }
}
