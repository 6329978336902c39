/*
 * Drives the share preview from capture to removal with headless AR, capture and share-sheet
 * services. Two tests boot the example document, open the trainer page and press its buttons
 * through the bound handlers, while the third calls Utility_Social directly with no document.
 * Outcomes are read from Utility_Social's static fields, the scene, the pictures folder and the
 * list of files the shell was handed.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Headless;
using Vorn.Tests.App.Framework;
using Vorn.Tyl;

namespace Vorn.Tests.App.Net;

/// <summary>The shipped document's share preview: reached from the AR trainer's bar, used through its own bindings.</summary>
[Collection(AppCollection.Name)]
public class ShippedSharePreviewTests
{
    const string Preview = "CAMERA SHARE PREVIEW";

    /// <summary>
    /// Builds the starting point for the document tests: services first, then the managers, the
    /// templates and content, and last the trainer page that relies on them. Both callers make
    /// their TestHost before this. The shell is returned so that a test can read what was shared.
    /// </summary>
    static HeadlessShell OnTheARTrainer()
    {
        Platform.SetService<IARDevice>(new HeadlessARDevice { supported = true });
        // The grey value marks the capture, so a shared file can be recognised later by its first
        // pixel byte, 77.
        Platform.SetService<IScreenCapture>(new HeadlessScreenCapture { Grey = 77 });
        var shell = new HeadlessShell();
        Platform.SetService<IShareSheet>(shell);
        Manager_Global.managerAR = new Manager_AR();
        var yaml = File.ReadAllText(Path.Combine(Repo.Content, "ExampleYAML.yaml"));
        Manager_Global.managerMenu = FrameworkFixture.Boot(yaml);
        Manager_Global.managerStyle = new Manager_Style();
        Utility_YAML_Templates.LoadTemplates(yaml);
        Manager_Content.Initialise();
        Manager_Menu_YAML.LoadPage("RUZODARO", "OPENEDMENU", true);
        return shell;
    }

    /// <summary>
    /// Runs the handler bound to the block, so a wrong path or a block without a handler ends the
    /// test with a null reference.
    /// </summary>
    static void Tap(string path) => AppInspection.FindBlock(path)!.OnRelease!();

    /// <summary>
    /// Looked up at each call, so a check made after a turn reads the element that is there then.
    /// </summary>
    static SceneObject Picture() => Utility_Social.screenShotDisplay!.Find(Utility_Social.ElementName)!;

    static void Centred(Vector2 size, Vector2 centre)
    {
        var element = Picture();
        Assert.Equal(size.X, element.rect.size.X, 0.01f);
        Assert.Equal(size.Y, element.rect.size.Y, 0.01f);
        // Corners 0 and 2 lie opposite each other, so their mean is the centre: (0, 0) and (540,
        // 960) give (270, 480).
        var c = element.rect.GetWorldCorners();
        Assert.Equal(centre, (c[0] + c[2]) / 2);
    }

    static void BackOnTheARTrainerWithNoPreview(TestHost t)
    {
        Assert.Null(AppInspection.CurrentPage("MAIN"));
        Assert.Equal("RUZODARO", AppInspection.CurrentPage("OPENEDMENU"));
        // Both references and the scene object are checked, because clearing the fields alone
        // could leave the picture standing in the scene.
        Assert.Null(Utility_Social.screenShotDisplay);
        Assert.Null(Utility_Social.currentScreenShot);
        Assert.Null(Platform.Scene.Find(Utility_Social.DisplayName));
        Assert.DoesNotContain(t.Errors, e => !e.StartsWith(Manager_Style.MissingFontLine));
    }

    [Theory]
    [InlineData("MAIN/shareFooter.share", 1)]
    [InlineData("MAIN/shareBar.close", 0)]
    public void The_bar_button_freezes_the_view_beneath_the_pages_and_share_hands_it_on_close_does_not(string button, int shared)
    {
        using var t = new TestHost(width: 540, height: 960);
        var shell = OnTheARTrainer();

        Tap("OPENEDMENU/arTopBar.share");
        Assert.Equal(Preview, AppInspection.CurrentPage("MAIN"));
        var holder = Utility_Social.screenShotDisplay!;
        Assert.Equal(Manager_Global.CanvasName, holder.parent!.name);
        // Being the first child of the canvas is what keeps the frozen view beneath the pages.
        Assert.Equal(0, holder.GetSiblingIndex());
        Centred(new Vector2(540, 960), new Vector2(270, 480));

        Tap(button);
        BackOnTheARTrainerWithNoPreview(t);
        Assert.Equal(shared, shell.Shared.Count);
        // A pictures folder that was never made counts as no files, which is a valid outcome when
        // the preview is closed without sharing.
        var files = Directory.Exists(Platform.App.picturesPath) ? Directory.GetFiles(Platform.App.picturesPath) : [];
        // The paths must match both ways: what was shared exists on disk, and nothing else was
        // written. With at most one file, the order of the listing cannot matter.
        Assert.Equal(shell.Shared, files);
        foreach (var file in files)
        {
            var picture = ImageDecoder.Decode(File.ReadAllBytes(file))!;
            Assert.Equal((540, 960, 77), (picture.width, picture.height, (int)picture.pixels![0]));
            Assert.Contains(t.Infos, l => l == "screenshot shared " + file);
        }
    }

    [Fact]
    public void A_turned_screen_shows_the_picture_whole_and_the_back_key_takes_the_preview_with_its_page()
    {
        using var t = new TestHost(width: 540, height: 960);
        var shell = OnTheARTrainer();
        Tap("OPENEDMENU/arTopBar.share");

        (t.Host.Screen.width, t.Host.Screen.height) = (960, 540);
        Manager_Global.FollowScreenSize();
        // Called by hand because this test does not step the host; the picture is measured only
        // after it, and the same holds after the back key below.
        Utility_Social.OnFrame();
        Assert.Equal(Preview, AppInspection.CurrentPage("MAIN"));
        // 540 × 960 in a 540 high screen: 303.75 wide, in the middle
        Centred(new Vector2(303.75f, 540), new Vector2(480, 270));

        Assert.Equal("MAIN", BackNavigation.GoBack());
        Utility_Social.OnFrame();
        BackOnTheARTrainerWithNoPreview(t);
        Assert.Empty(shell.Shared);
    }

    [Theory]
    [InlineData(false, "The screenshot could not be shared: ")] // a file where the pictures folder should be
    [InlineData(true, null)] // inside the engine's editor nothing is shared
    public void A_share_that_cannot_be_made_still_removes_the_preview(bool editor, string? error)
    {
        using var t = new TestHost(editor: editor, width: 40, height: 20);
        var shell = new HeadlessShell();
        Platform.SetService<IShareSheet>(shell);
        Platform.SetService<IScreenCapture>(new HeadlessScreenCapture());
        // Only the parent folder is made, which leaves the pictures path itself free to be taken
        // by the file written next.
        Directory.CreateDirectory(Path.GetDirectoryName(Platform.App.picturesPath)!);
        File.WriteAllText(Platform.App.picturesPath, "");
        Utility_Social.CaptureScreenShot();
        Assert.NotNull(Utility_Social.screenShotDisplay);

        Utility_Social.ShareImage();
        Assert.Empty(shell.Shared);
        Assert.Null(Utility_Social.screenShotDisplay);
        Assert.Null(Platform.Scene.Find(Utility_Social.DisplayName));
        // No document is booted in this test, so lines about a missing page are accepted. In the
        // editor case the pictures path is blocked as well, yet no sharing error may appear.
        if (error == null) Assert.DoesNotContain(t.Errors, e => !e.StartsWith("no page"));
        else Assert.Single(t.Errors, e => e.StartsWith(error));
    }
}
