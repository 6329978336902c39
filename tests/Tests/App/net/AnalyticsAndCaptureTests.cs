/*
 * Checks analytics events and the two screen-capture helpers against headless services and real
 * files. An event passes the static available and disabled flags, is written as one JSON object
 * per line, and is also posted when an endpoint is set. Utility_Social shows a capture as a
 * preview in the scene, while Utility_ImageSharing holds it, saves it to the pictures folder and
 * hands the saved path to the share sheet. Services are registered on Platform after the TestHost
 * is created and before the call that needs them.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Vorn.Engine;
using Vorn.Engine.Headless;
using Vorn.Tyl;

namespace Vorn.Tests;

[Collection(AppCollection.Name)]
public class AnalyticsAndCaptureTests
{
    /// <summary>
    /// Worked out at each read, so it follows whichever Platform.App is in force at that moment.
    /// </summary>
    static string EventsFile => Platform.App.persistentDataPath + "/0/" + Utility_Analytics.FileName;

    /// <summary>
    /// A missing file counts as no events, which lets a test assert that nothing was written. A
    /// line that is not valid JSON throws and so fails the test.
    /// </summary>
    static List<JsonObject> Events() =>
        File.Exists(EventsFile) ? File.ReadAllLines(EventsFile).Select(l => JsonNode.Parse(l)!.AsObject()).ToList() : [];

    [Fact]
    public void Nothing_is_recorded_before_the_check_or_while_disabled()
    {
        using var t = new TestHost();
        // The available flag has not been set yet, so this event is dropped. The later one meets
        // the opposite case: available, but disabled.
        Utility_Analytics.LogEventBasic("tap", "Open");
        Utility_Analytics.analyticsAvailable = true;
        Utility_Analytics.disabled = true;
        Utility_Analytics.LogEvent("tap", ["a"]);
        Assert.Empty(Events());
        // Dropping an event must also leave no log line.
        Assert.Empty(t.Lines);
    }

    [Fact]
    public async Task Events_are_json_lines_with_parameters_in_order()
    {
        using var t = new TestHost();
        var (available, _) = await Utility_Analytics.CheckDependenciesAsync();
        Utility_Analytics.analyticsAvailable = available;
        // The flat list is read as name and value pairs, so six strings make three parameters.
        Utility_Analytics.LogEvent2("routine", ["goal", "strength", "location", "home", "dfficulty", "2"]);
        Utility_Analytics.LogEventBasic("tap", "Open");
        // One string cannot form a pair, so this event is logged as odd and not written; that is
        // why three calls leave two events.
        Utility_Analytics.LogEvent2("odd", ["goal"]);

        var events = Events();
        Assert.Equal(2, events.Count);
        Assert.Equal("routine", (string?)events[0]["name"]);
        var names = events[0]["parameters"]!.AsArray().Select(p => (string?)p!["name"] + "=" + (string?)p["value"]);
        Assert.Equal(["goal=strength", "location=home", "dfficulty=2"], names);
        // The basic form wraps its single text in a parameter with this fixed name.
        Assert.Equal(Utility_Analytics.MethodParameter, (string?)events[1]["parameters"]![0]!["name"]);
        Assert.Contains(t.Lines, l => l.Text == string.Format(Utility_Analytics.OddPairsFormat, "odd"));
    }

    [Fact]
    public void Events_go_to_the_endpoint_when_one_is_set()
    {
        using var t = new TestHost();
        AppSettings.Set("analytics:endpoint", LocalServer.Shared.Url("analytics"));
        Utility_Analytics.analyticsAvailable = true;
        // The server is shared between tests, so a unique tag picks out this test's own post.
        var tag = Guid.NewGuid().ToString("N");
        Utility_Analytics.LogEventBasic("tap", tag);
        // The post may arrive after the call has returned, so the host is pumped until the server
        // has seen it.
        Assert.True(t.Pump(() => LocalServer.Shared.AnalyticsPosts.Any(p => p.Contains(tag))));
        // Posting does not replace the local file; the event is in both.
        Assert.Single(Events());
    }

    [Fact]
    public void Preview_fills_the_screen_width_centred_beneath_the_pages_and_share_removes_it()
    {
        using var t = new TestHost(width: 1080, height: 2340);
        Platform.SetService<IScreenCapture>(new HeadlessScreenCapture());
        var canvas = Platform.Scene.CreateOverlaySurface("canvas");
        canvas.rect.Stretch();
        // This child exists before the capture, so index 0 below proves that the preview was
        // placed beneath it and not just added first.
        Platform.Scene.Create("layer", canvas);
        Utility_Social.CaptureScreenShot();

        var holder = Utility_Social.screenShotDisplay!;
        Assert.Same(canvas, holder.parent);
        Assert.Equal(0, holder.GetSiblingIndex());
        var element = holder.Find(Utility_Social.ElementName)!;
        Assert.Equal(new Vector2(1080, 2340), element.rect.size);
        var c = element.rect.GetWorldCorners();
        // Corners 0 and 2 are diagonal, so their mean is the centre: half of 1080 by 2340.
        Assert.Equal(new Vector2(540, 1170), (c[0] + c[2]) / 2);

        Utility_Social.ShareImage();
        // Sharing has to clear the scene object and the static reference alike.
        Assert.True(holder.destroyed);
        Assert.Null(Utility_Social.currentScreenShot);
        Assert.Null(Platform.Scene.Find(Utility_Social.DisplayName));
    }

    [Fact]
    public void Share_saves_a_png_to_the_pictures_folder_and_offers_that_file()
    {
        using var t = new TestHost(width: 40, height: 20);
        var shell = new HeadlessShell();
        Platform.SetService<IShareSheet>(shell);
        // Nothing has been captured yet, so there is no sprite to give.
        Assert.Null(Utility_ImageSharing.GetImageCaptureAsSprite());
        // The even grey of 77 can be recognised again in the decoded file.
        Platform.SetService<IScreenCapture>(new HeadlessScreenCapture { Grey = 77 });
        Utility_ImageSharing.CaptureScreen();
        var sprite = Utility_ImageSharing.GetImageCaptureAsSprite()!;
        // Each call makes a new sprite, so callers must not rely on identity.
        Assert.NotSame(sprite, Utility_ImageSharing.GetImageCaptureAsSprite());
        Assert.Equal((40, 20), (sprite.width, sprite.height));

        Utility_ImageSharing.ShareImage();
        var saved = Assert.Single(shell.Shared);
        Assert.StartsWith(Platform.App.picturesPath, saved);
        var decoded = ImageDecoder.Decode(File.ReadAllBytes(saved))!;
        Assert.Equal((40, 20), (decoded.width, decoded.height));
        // PNG is lossless, so the captured grey has to come back unchanged.
        Assert.Equal(77, decoded.pixels![0]);
    }

    [Fact]
    public void A_capture_is_saved_once_and_the_notice_says_where_until_the_next_capture()
    {
        using var t = new TestHost(width: 40, height: 20);
        var shell = new HeadlessShell();
        Platform.SetService<IShareSheet>(shell);
        Platform.SetService<IScreenCapture>(new HeadlessScreenCapture());
        Utility_ImageSharing.CaptureScreen();
        Assert.Equal("", Utility_ImageSharing.savedNotice);

        Utility_ImageSharing.SaveImage();
        var saved = Assert.Single(Directory.GetFiles(Platform.App.picturesPath));
        Assert.StartsWith("Saved in your pictures: " + Path.GetFileName(saved) + "\n", Utility_ImageSharing.savedNotice);
        Assert.EndsWith(Path.DirectorySeparatorChar + "Pictures", Utility_ImageSharing.savedNotice);
        // The capture already has its file, so the second save and the share after it reuse that
        // one instead of writing more.
        Utility_ImageSharing.SaveImage();
        Utility_ImageSharing.ShareImage();
        Assert.Equal([saved], shell.Shared);
        Assert.Single(Directory.GetFiles(Platform.App.picturesPath));
        Assert.Contains(t.Lines, l => l.Text == "capture shared " + saved);

        // A new capture clears the notice and the link to the saved file, so the next save writes
        // a second one.
        Utility_ImageSharing.CaptureScreen();
        Assert.Equal("", Utility_ImageSharing.savedNotice);
        Utility_ImageSharing.SaveImage();
        Assert.Equal(2, Directory.GetFiles(Platform.App.picturesPath).Length);
    }

    /// <summary>
    /// The last row's folder begins with the home path but lies outside it; a plain prefix test
    /// would wrongly shorten it to ~-other.
    /// </summary>
    [Theory]
    [InlineData("Pictures/coaching/a.png", "Saved in your pictures: a.png\n~/Pictures/coaching")]
    [InlineData("a.png", "Saved in your pictures: a.png\n~")]
    [InlineData("-other/a.png", null)] // a folder beside the home folder whose name starts the same
    public void The_notice_names_the_file_then_its_folder_with_the_home_folder_short(string underHome, string? expected)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        // Path.Combine would put a separator before -other, so that row is joined as plain text.
        var path = underHome.StartsWith('-') ? home + underHome : Path.Combine(home, underHome);
        // The + binds tighter than ??, so the whole joined text is the fallback. It contains the
        // home path, which is known only at run time and cannot stand in an attribute.
        Assert.Equal(expected ?? "Saved in your pictures: a.png\n" + home + "-other", Utility_ImageSharing.SavedNotice(path));
    }

    [Fact]
    public void A_pictures_folder_that_cannot_be_written_is_told_and_the_capture_kept()
    {
        using var t = new TestHost(width: 40, height: 20);
        var shell = new HeadlessShell();
        Platform.SetService<IShareSheet>(shell);
        Platform.SetService<IScreenCapture>(new HeadlessScreenCapture());
        Utility_ImageSharing.CaptureScreen();
        // A file where the folder should be.
        File.WriteAllText(Platform.App.picturesPath, "");
        try
        {
            Utility_ImageSharing.ShareImage();
            Assert.Empty(shell.Shared);
            Assert.StartsWith("The picture could not be saved: ", Utility_ImageSharing.savedNotice);
            Assert.Single(t.Errors, e => e.StartsWith("The picture could not be saved: "));
            // The failed save must keep the capture, or the second try below would have nothing to
            // share.
            Assert.NotNull(Utility_ImageSharing.image);
        }
        finally { File.Delete(Platform.App.picturesPath); }

        // With the blocking file deleted no folder exists either, so this call has to create it
        // before it can save.
        Utility_ImageSharing.ShareImage();
        Assert.Single(shell.Shared);
    }

    [Fact]
    public void Capture_without_a_capture_service_is_logged()
    {
        using var t = new TestHost();
        Utility_ImageSharing.CaptureScreen();
        Utility_Social.CaptureScreenShot();
        Assert.Null(Utility_ImageSharing.image);
        Assert.Null(Utility_Social.screenShotDisplay);
        // Both helpers report the missing service with the same line, once each.
        Assert.Equal(2, t.Errors.Count(e => e == ScreenCaptures.NoCaptureLine));
    }
}
