namespace Vorn.Tests.Desktop;

/// <summary>
/// A user's journey through the real app in three starts of the program, driven by the scripts in
/// tests/Journey as a person would (taps, drags, keys, typed text); the screenshots of each stage are
/// kept in artifacts/journey.
/// </summary>
// Three starts with videos and the radio: run alone, so the load does not slow the timed window tests beside it.
[Collection(AppCollection.Name)]
public class JourneyWindowTests
{
    static string Shots => Path.Combine(Repo.Root, "artifacts", "journey");

    static (int code, string output) Run(string xvfb, DesktopProgram.Folder dir, string script, params string[] settings)
    {
        var text = File.ReadAllText(Path.Combine(Repo.Root, "tests", "Journey", script)).Replace("{shots}", Shots);
        File.WriteAllText(dir[script], text);
        return DesktopProgram.Run(xvfb, ["--script", dir[script], "--persistentFolder=" + dir["data"], .. settings]);
    }

    [Fact]
    public void Offline_first_start_then_sign_up_train_resume_todays_meals_radio_AR_trainer_and_photo()
    {
        var xvfb = DesktopProgram.XvfbRun();
        using var dir = new DesktopProgram.Folder();
        if (Directory.Exists(Shots)) Directory.Delete(Shots, true);
        Directory.CreateDirectory(Shots);

        // The server out of reach: the shipped document's form (its subtitle is the shipped one's).
        var (code, offline) = Run(xvfb, dir, "1-offline.txt", "--contentDocumentUrl=http://127.0.0.1:9/content.yaml");
        Assert.True(code == 0, offline);
        Assert.Contains("Sign up to start your first programme.", offline);
        Assert.DoesNotContain("new yaml saved", offline);

        // With the server: the newer document is saved and the main menu after the sign-up is its own.
        (code, var first) = Run(xvfb, dir, "2-sign-up-and-train.txt");
        Assert.True(code == 0, first);
        Assert.Contains("This week's programme is ready: day by day, with the coach's videos.", first);
        Assert.Contains("next EXERCISEStretch exercise index: 1 set index: 0", first);

        // The next start: signed up, the day resumes at its exercise (no introduction again).
        (code, var again) = Run(xvfb, dir, "3-resume-and-explore.txt");
        Assert.True(code == 0, again);
        Assert.DoesNotContain("LOADING PAGE FRONT", again);
        Assert.DoesNotContain("next INTROStretch", again);
        Assert.DoesNotContain("radio: ERROR", again);

        // The photo holds the room with the coach, not the black of a camera that drew nothing.
        var photo = Assert.Single(Directory.GetFiles(Path.Combine(dir["data"], "Pictures"), "capture-*.png"));
        var pixels = Vorn.Tyl.ImageDecoder.Decode(File.ReadAllBytes(photo))!.pixels!;
        Assert.True(pixels.Where((_, i) => i % 4 != 3).Count(b => b > 40) > pixels.Length * 3 / 8, "the photo is mostly dark");

        foreach (var shot in new[] { "01-front-offline", "03-main", "06-player", "07-resumed", "09-breakfast", "10-todays-meals", "11-recipe", "12-radio", "14-ar-trainer", "15-photo-preview" })
            Assert.True(new FileInfo(Path.Combine(Shots, shot + ".png")).Length > 10_000, shot);
    }
}
