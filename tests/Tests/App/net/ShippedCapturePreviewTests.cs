/*
 * Boots the example document in a 540 × 960 host, takes a capture through the headless capture
 * service and checks the preview page that comes up. The one test then saves the capture, turns
 * the screen and checks the layout again. The managers and the capture service are set before the
 * capture is taken, because the preview is built from them.
 */
using Vorn.Engine;
using Vorn.Engine.Headless;
using Vorn.Tests.App.Framework;
using Vorn.Tyl;
using Vorn.Tyl.Components.Blocks;

namespace Vorn.Tests.App.Net;

/// <summary>The shipped document's capture preview, built through its own bindings.</summary>
[Collection(AppCollection.Name)]
public class ShippedCapturePreviewTests
{
    [Fact]
    public void The_preview_shows_the_whole_capture_in_its_shape_upright_and_turned_with_the_saved_line()
    {
        using var t = new TestHost(width: 540, height: 960);
        Manager_Global.managerMenu = FrameworkFixture.Boot(File.ReadAllText(Path.Combine(Repo.Content, "ExampleYAML.yaml")));
        Manager_Global.managerStyle = new Manager_Style();
        Platform.SetService<IScreenCapture>(new HeadlessScreenCapture());
        Utility_ImageSharing.CaptureScreen();

        Assert.Equal("CAMERAPREVIEW", AppInspection.CurrentPage("SUB1"));
        var picture = (Block_Image)FrameworkFixture.Shown("SUB1", "previewPicture");
        // the block is 486 × 528; the 540 × 960 capture fills its height
        Assert.Equal(297f, picture.image!.rect.size.X, 0.01f);
        Assert.Equal(528f, picture.image.rect.size.Y, 0.01f);
        Assert.Equal("", ((Block_Text)FrameworkFixture.Shown("SUB1", "previewNotice")).textBlock!.label!.text);

        Utility_ImageSharing.SaveImage();
        (t.Host.Screen.width, t.Host.Screen.height) = (960, 540);
        // Setting the host's size is followed by this call, which brings the layout into line. The
        // blocks are looked up again afterwards rather than reused.
        Manager_Global.FollowScreenSize();

        // rebuilt for the turned screen: the block is 864 × 297, the same capture stands in it whole
        picture = (Block_Image)FrameworkFixture.Shown("SUB1", "previewPicture");
        // Height is the limit again: 297 × 540 / 960 = 167.06, well within the 864 of width.
        Assert.Equal(167.06f, picture.image!.rect.size.X, 0.01f);
        Assert.Equal(297f, picture.image.rect.size.Y, 0.01f);
        var notice = ((Block_Text)FrameworkFixture.Shown("SUB1", "previewNotice")).textBlock!.label!.text;
        Assert.StartsWith("Saved in your pictures: capture-", notice);
        // Lines about missing fonts are tolerated; one error line of another kind fails the test.
        Assert.DoesNotContain(t.Errors, e => !e.StartsWith(Manager_Style.MissingFontLine));
    }
}
