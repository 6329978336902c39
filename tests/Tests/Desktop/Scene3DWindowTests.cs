using StbImageSharp;

namespace Vorn.Tests.Desktop;

/// <summary>The trainer figure fetched from the content server, drawn in the 3D scene beneath the media page.</summary>
public class Scene3DWindowTests
{
    // The shirt's orange as lit or in shade: much red, some green, little blue.
    static bool Orange(ImageResult png, int i) => png.Data[i] > 150 && png.Data[i + 1] is > 40 and < 150 && png.Data[i + 2] < 70;

    static IEnumerable<int> OrangeAt(ImageResult png) =>
        Enumerable.Range(0, png.Width * png.Height).Where(p => Orange(png, p * 4));

    static ImageResult Png(string path)
    {
        using var file = File.OpenRead(path);
        return ImageResult.FromStream(file, ColorComponents.RedGreenBlueAlpha);
    }

    [Fact]
    public void Media_page_shows_the_downloaded_figure_and_the_main_camera_sees_it_without_the_page()
    {
        var xvfb = DesktopProgram.XvfbRun();
        using var dir = new DesktopProgram.Folder();
        File.WriteAllText(dir["steps.txt"], string.Join("\n",
            "wait 1500",
            "call CLASS:Manager_Menu_YAML:METHOD:LoadPage:ARGUMENTS:[MEDIADEMO,MAINMENU,true]",
            "expect-page MAINMENU MEDIADEMO",
            "wait-log 30000 downloaded trainer",
            "wait 1000",
            $"screenshot {dir["page.png"]}",
            "call CLASS:Utility_ImageSharing:METHOD:CaptureScreen",
            "call CLASS:Utility_ImageSharing:METHOD:ShareImage",
            "wait 100") + "\n");
        var (code, output) = DesktopProgram.Run(xvfb, "--script", dir["steps.txt"], "--persistentFolder=" + dir["data"], "--picturesFolder=" + dir["pictures"]);
        Assert.True(code == 0, output);
        Assert.DoesNotContain("failed to load obj", output);

        // The camera alone sees the figure (its shirt), and the page leaves most of it in view.
        var page = Png(dir["page.png"]);
        var capture = Png(Assert.Single(Directory.GetFiles(dir["pictures"], "capture-*.png")));
        Assert.Equal((page.Width, page.Height), (capture.Width, capture.Height));
        var shirt = OrangeAt(capture).ToList();
        Assert.True(shirt.Count > 1000, output);
        Assert.True(shirt.Count(p => Orange(page, p * 4)) > shirt.Count * 0.8);
        // No page over the camera's picture: where the page has its blue header, the capture has the dark background.
        Assert.True(capture.Data[(50 * capture.Width + 20) * 4 + 2] < 20);
        Assert.True(page.Data[(50 * page.Width + 20) * 4 + 2] > 60);
        // The model files are kept in the models folder, the model text scrambled.
        var model = Path.Combine(dir["data"], "0", "1", "trainer");
        Assert.True(File.Exists(model));
        Assert.DoesNotContain("usemtl", File.ReadAllText(model));
    }
}
