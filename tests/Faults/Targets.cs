using System.Text;
using Vorn.Desktop.Tools;
using Vorn.Tyl;
using Vorn.Tyl.Nutrition;
using Vorn.Tyl.Workouts;

namespace Vorn.Faults;

/// <summary>How one case ended in one part of the app.</summary>
public enum Outcome { Ok, Crash, Hang, DataLost, WrongExitCode }

/// <summary>One part of the app a document reaches, and the check of what it left.</summary>
public sealed record Target(string Name, Action<FaultCase> Run);

/// <summary>
/// The parts of the app that read outside documents: <c>validate</c>, the version rule, the boot with the
/// document as its stored copy, and the workout and meal plan downloads. Each throws
/// <see cref="FaultException"/> when the app ends in a state it must never reach.
/// </summary>
public static class Targets
{
    /// <summary>Longest a case may take in one target before it counts as a hang (generous: a hang is minutes, a case milliseconds).</summary>
    public static TimeSpan Bound = TimeSpan.FromSeconds(30);

    public static IReadOnlyList<Target> For(DocumentKind kind) => kind switch
    {
        DocumentKind.Content => [new("validate", Validate), new("version rule", VersionRule), new("boot", BootContent)],
        DocumentKind.Workouts => [new("workout download", WorkoutDownload), new("boot", BootWorkouts)],
        _ => [new("meal plan download", MealDownload)],
    };

    /// <summary>The text as the program reads a file or a download: UTF-8 unless a byte-order mark names another form.</summary>
    public static string Decode(byte[] bytes)
    {
        using var reader = new StreamReader(new MemoryStream(bytes), new UTF8Encoding(false), detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>Runs the case on its own thread under the time bound; the outcome and what went wrong.</summary>
    public static (Outcome outcome, string detail) Run(Target target, FaultCase c, TimeSpan? bound = null)
    {
        Exception? error = null;
        var thread = new Thread(() =>
        {
            try { target.Run(c); }
            catch (Exception e) { error = e; }
        }, 64 * 1024 * 1024) { IsBackground = true, Name = "fault case" };
        thread.Start();
        if (!thread.Join(bound ?? Bound)) return (Outcome.Hang, target.Name + " took longer than " + (bound ?? Bound).TotalSeconds + " s");
        return error switch
        {
            null => (Outcome.Ok, ""),
            FaultException f => (f.Outcome, target.Name + ": " + f.Message),
            _ => (Outcome.Crash, target.Name + ": " + error.GetType().Name + ": " + error.Message),
        };
    }

    static void Validate(FaultCase c)
    {
        var folder = Path.Combine(Path.GetTempPath(), "vorn-faults", "validate-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var file = Path.Combine(folder, "case.yaml");
            File.WriteAllBytes(file, c.Bytes);
            var code = ContentCommands.Run(["validate", file], TextWriter.Null, TextWriter.Null, Paths.Content);
            if (code is not (0 or 1)) throw new FaultException("validate ended with exit code " + code, Outcome.WrongExitCode);
            var refused = ContentDocumentCheck.Check(Decode(c.Bytes), out var why) == null;
            if (code == 0 && refused) throw new FaultException("validate calls clean a document the program refuses: " + why, Outcome.WrongExitCode);
        }
        finally { Directory.Delete(folder, true); }
    }

    /// <summary>A good cache of version 0.5 and the case served: the cache afterwards is the good one, or the case when it is fit.</summary>
    static void VersionRule(FaultCase c)
    {
        using var host = new FaultHost(FaultHost.SmallContentFolder);
        var good = Documents.SmallContent.Replace("version: 1.0", "version: 0.5").Replace("signUpCampaign: small", "signUpCampaign: cached");
        var cache = Manager_Global.rootDir + Manager_Global.yamlName;
        Utility_IO.WriteText(good, cache);
        Manager_Global.YAML = Manager_Global.localYAML = good;
        var served = Decode(c.Bytes);

        Manager_Global.ProcessYaml(served);

        var stored = Utility_IO.ReadText(cache);
        // an empty answer lets the shipped copy stand in, which is newer than this cache
        var shipped = Vorn.Engine.Platform.Resources.LoadText(Manager_Global.ShippedDocumentName);
        if (stored != good && stored != served && stored != shipped) throw new FaultException("the cache holds none of the documents", Outcome.DataLost);
        if (stored != good) RequireFit(stored, "the cache");
        if (Manager_Global.YAML != stored) throw new FaultException("the document in force is not the cached one", Outcome.DataLost);
    }

    /// <summary>The case as the stored "02" from an earlier run: the boot shows the start page of a usable document.</summary>
    static void BootContent(FaultCase c)
    {
        using var host = new FaultHost(FaultHost.SmallContentFolder);
        File.WriteAllBytes(Manager_Global.rootDir + Manager_Global.yamlName, c.Bytes);
        var shown = host.Boot();
        if (shown.Count != 1 || shown[0] != ("BOOT", "MAINMENU")) throw new FaultException("the boot showed " + string.Join(", ", shown), Outcome.DataLost);
        RequireFit(Manager_Global.YAML ?? "", "the document in force");
    }

    static void RequireFit(string text, string what)
    {
        if (ContentDocumentCheck.Check(text, out var why) == null) throw new FaultException(what + " is refused by the program: " + why, Outcome.DataLost);
        var unusable = ContentValidator.Unusable(ContentValidator.Validate(text));
        if (unusable.Count > 0) throw new FaultException(what + " is unusable: " + unusable[0], Outcome.DataLost);
    }

    /// <summary>A good stored workout document and the case downloaded: the stored one still reads whole, and the choice works.</summary>
    static void WorkoutDownload(FaultCase c)
    {
        using var host = new FaultHost(FaultHost.SmallContentFolder);
        var good = Documents.Small(DocumentKind.Workouts);
        var stored = Manager_Global.rootDir + Manager_Global.fitnessYamlName;
        Utility_IO.WriteText(good, stored);
        Manager_Other_Menus.workoutYAML = good;

        Manager_Other_Menus.GenericWorkoutDownloaded(Decode(c.Bytes));
        Manager_Other_Menus.GetGenericWorkoutGroup("strength", "home", "beginner");

        try { _ = Utility_YAML_Serialiser.FromYAML<List<WorkoutGroup>>(Utility_IO.ReadText(stored)) ?? throw new FaultException("no list", Outcome.DataLost); }
        catch (Exception e) when (e is not FaultException) { throw new FaultException("the stored workout document no longer reads: " + e.Message, Outcome.DataLost); }
    }

    /// <summary>The case as the stored "06" from an earlier run: the boot starts, holding no workout document or one that reads.</summary>
    static void BootWorkouts(FaultCase c)
    {
        using var host = new FaultHost(FaultHost.SmallContentFolder);
        File.WriteAllBytes(Manager_Global.rootDir + Manager_Global.fitnessYamlName, c.Bytes);
        host.Boot();
        var held = Manager_Other_Menus.workoutYAML;
        if (held != null) _ = Utility_YAML_Serialiser.FromYAML<List<WorkoutGroup>>(held);
    }

    /// <summary>The case as the downloaded meal plan document: the plans that read are taken, and the chosen one is stored readable.</summary>
    static void MealDownload(FaultCase c)
    {
        using var host = new FaultHost(FaultHost.SmallContentFolder);
        var text = Decode(c.Bytes);
        var plans = MealPlanReading.Read(text, new List<string>());
        Manager_Other_Menus.MealPlansRead(text, plans, openSelectPage: false);
        var stored = Manager_Global.rootDir + Manager_Global.mealYamlName;
        if (File.Exists(stored)) _ = Utility_YAML_Serialiser.FromYAML<Data_Meal_Plan>(Utility_IO.ReadText(stored));
    }
}
