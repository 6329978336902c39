/*
 * Drives the desktop program through one scripted augmented-reality session and judges it by its
 * log and its pictures. The test writes a step script, DesktopProgram.Run plays it in one run
 * under Xvfb, and every check comes after that run has ended. The log shows where the trainer was
 * placed; two screenshots and the picture saved by sharing show what was drawn. All files live in
 * one temporary folder, removed when the test ends.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using StbImageSharp;
using Vorn.Tyl;

namespace Vorn.Tests.Desktop;

/// <summary>The AR trainer in the real window: walk the simulated room until the floor is found, tap, and the trainer stands on it; then share the view.</summary>
public class ARWindowTests
{
    [Fact]
    public void Walking_until_the_floor_is_found_and_tapping_it_stands_the_trainer_on_the_floor()
    {
        var xvfb = DesktopProgram.XvfbRun();
        using var dir = new DesktopProgram.Folder();
        // The order matters: the content is downloaded before the first tap, that tap comes before
        // the camera has moved and so finds no floor, and the same tap succeeds after the walk.
        // While the preview is open the camera moves 0.8 back, so a preview that still followed
        // the camera would no longer match the framing it was opened with.
        File.WriteAllText(dir["steps.txt"], $"""
            wait-log 30000 new yaml saved
            call CLASS:Manager_Menu_YAML:METHOD:LoadPage:ARGUMENTS:[MAIN,MAINMENU,true]
            expect-page MAINMENU MAIN
            call CLASS:Manager_Other_Menus:METHOD:LoadFromMainPage:ARGUMENTS:[RUZODARO,OPENEDMENU,true]
            expect-page OPENEDMENU RUZODARO
            expect-log INITIALISING AR
            call CLASS:Manager_Other_Menus:METHOD:SetARModel:OVERLOADS:[Vorn.Tyl.Components.Contents.Content]:ARGUMENTS:[CLASS:Manager_Content:METHOD:GetContent:ARGUMENTS:[arTrainer]]
            call CLASS:Manager_Other_Menus:METHOD:LoadARContent
            wait-log 30000 downloaded trainer
            tap 270 480
            expect-log {Manager_AR.NoPlaneYetLine}
            move-camera 0.3 0 0.2 800
            turn-camera 10 -5 500
            wait 500
            tap 270 480
            expect-log {Manager_AR.PlacedLine}
            move-camera 0 0 -0.8 800
            turn-camera 0 18 400
            wait 800
            screenshot {dir["ar.png"]}
            tap-block OPENEDMENU/arTopBar.share
            expect-page MAIN CAMERA SHARE PREVIEW
            move-camera 0 0 0.8 800
            wait 300
            screenshot {dir["frozen.png"]}
            tap-block MAIN/shareFooter.share
            wait-log 30000 {Utility_Social.SharedLine}
            expect-page MAIN -
            expect-page OPENEDMENU RUZODARO
            """);
        // The fresh data folder makes this a first start, which is what logs the saved document
        // the script waits for.
        var (code, output) = DesktopProgram.Run(xvfb, "--script", dir["steps.txt"], "--persistentFolder=" + dir["data"]);
        Assert.True(code == 0, output);
        // Exactly one refusal: the first tap must log it and the second must not.
        Assert.Single(Regex.Matches(output, Regex.Escape(Manager_AR.NoPlaneYetLine)));
        var placed = Regex.Match(output, Regex.Escape(Manager_AR.PlacedLine) + @"\(([-\d.]+), ([-\d.]+), ([-\d.]+)\)");
        Assert.True(placed.Success, output);
        // On the floor (y 0), in front of the camera, which stood at z -2.2 looking along +z.
        Assert.Equal(0, double.Parse(placed.Groups[2].Value, CultureInfo.InvariantCulture));
        // With the camera at -2.2, a z above -1.5 puts the trainer more than 0.7 in front of it.
        Assert.True(double.Parse(placed.Groups[3].Value, CultureInfo.InvariantCulture) > -1.5);

        using var file = File.OpenRead(dir["ar.png"]);
        var png = ImageResult.FromStream(file, ColorComponents.RedGreenBlueAlpha);
        // The trainer's orange top shows in the room between the top bar and the menu.
        int orange = 0;
        for (int y = 110; y < 650; y++)
            for (int x = 0; x < png.Width; x++)
            {
                int i = (y * png.Width + x) * 4;
                // Each channel has its own range: (230, 110, 40) counts, while white fails on
                // green.
                if (png.Data[i] > 190 && png.Data[i + 1] is > 70 and < 150 && png.Data[i + 2] < 80) orange++;
            }
        Assert.True(orange > 300, $"{orange} orange pixels in the room");

        // Shared after the camera walked on: the preview showed the room as it was frozen, and that picture was shared.
        var shared = Assert.Single(Directory.GetFiles(Path.Combine(dir["data"], "Pictures"), "capture-*.png"));
        using var frozenFile = File.OpenRead(dir["frozen.png"]);
        using var sharedFile = File.OpenRead(shared);
        var (frozen, picture) = (ImageResult.FromStream(frozenFile, ColorComponents.RedGreenBlueAlpha), ImageResult.FromStream(sharedFile, ColorComponents.RedGreenBlueAlpha));
        Assert.Equal((png.Width, png.Height), (picture.Width, picture.Height));
        int differ = 0, middle = 0;
        // Counts the compared pixels as it goes: 510 rows of 540 make 275400, so fewer than 5508
        // may differ.
        for (int y = 110; y < 620; y++)
            for (int x = 0; x < png.Width; x++, middle++)
            {
                int i = (y * png.Width + x) * 4;
                // Sums the three channel differences: 8 in each gives 24 and passes, one more
                // counts as different.
                if (Math.Abs(frozen.Data[i] - picture.Data[i]) + Math.Abs(frozen.Data[i + 1] - picture.Data[i + 1]) + Math.Abs(frozen.Data[i + 2] - picture.Data[i + 2]) > 24) differ++;
            }
        Assert.True(differ < middle / 50, $"{differ} of {middle} pixels between the bars differ from the shared picture");
    }
}
