/*
 * Boots the app as a coroutine and builds the global state from the content document. Boot readies
 * the folders, waits a limited time for analytics, picks the cached or shipped document, creates
 * the managers, calls InitialiseMainApp, requests the served document, restores the stored state
 * and shows the first page. ProcessYaml receives the served text and runs InitialiseMainApp again
 * when it applies a newer one, so that method has to cope with state left by an earlier run. The
 * steps share the static fields, and Update does nothing until initialised is set.
 */
using System.Collections;
using System.Diagnostics;
using Vorn.Engine;

namespace Vorn.Tyl;

public partial class Manager_Global
{
    /// <summary>Longest real time the boot waits for the analytics check before going on without it.</summary>
    public const double AnalyticsWaitSeconds = 3;
    public const string AnalyticsUnavailableLine = "analytics not available: ";
    public const string AnalyticsTimeoutLine = "analytics check did not answer in time; starting without analytics";
    public const string UnreadableCacheLine = "the cached content document {0} cannot be used and was kept aside as {1}; starting from the shipped copy: {2}";
    public const string UnreadableShippedLine = "the shipped content document cannot be used: ";
    public const string StepFailedLine = "start-up step {0} failed: {1}";

    /// <summary>
    /// Held in a field so that it can be replaced; ResetStatics puts this default back.
    /// </summary>
    internal static Func<Task<(bool available, string status)>> analyticsCheck = Utility_Analytics.CheckDependenciesAsync;
    internal static TimeSpan analyticsWaitLimit = TimeSpan.FromSeconds(AnalyticsWaitSeconds);
    /// <summary>How the boot shows its first page; tests watch it.</summary>
    internal static Action<string, string, bool> showPage = Manager_Menu_YAML.LoadPage;

    IEnumerator Boot()
    {
        StartPreparation.Begin();
        canvas = Platform.Scene.CreateOverlaySurface(CanvasName);
        MG = this;
        foreach (var dir in new[] { rootDir, modelsDir, imagesDir, workoutsDir })
        {
            if (!Directory.Exists(dir)) Directory.CreateDirectory(dir);
            SafeFile.RemoveLeftovers(dir);
        }

        yield return AwaitAnalytics();

        var local = LoadLocalDocument(out var parsed);
        // localYAML is the copy ProcessYaml compares versions with and returns to when it rejects
        // a document; YAML is the text InitialiseMainApp reads.
        YAML = localYAML = local;
        allData = parsed;

        Utility_Orientation.Initialise();
        Utility_Orientation.trackOrientation = false;

        // The managers come before InitialiseMainApp, which fills them. A constructor that throws
        // leaves its field null, and the later null checks then skip that manager.
        Guarded("touch manager", () => managerTouch = new Manager_Touch());
        Guarded("AR manager", () => managerAR = new Manager_AR());
        Guarded("style manager", () => managerStyle = new Manager_Style());
        Guarded("page manager", () => managerMenu = new Manager_Menu_YAML());
        Guarded("audio manager", () => managerAudio = new Manager_Audio());
        InitialiseMainApp();
        // On a first boot grabbingYAML is still true, so only the marker file can bring up the
        // overlay here; the document's own flag counts once ProcessYaml has run.
        DebugMode();
        // Assumed until the download answers: ProcessYaml sets it to false when the text is null
        // or empty.
        online = true;
        if (!Platform.App.isEditor)
            Utility_Internet.DownloadStringAsync(AppSettings.Get(UrlSetting) ?? "", ProcessYaml);
        Guarded("audio", () => managerAudio?.Initialise());
        RestoreStoredState();
        initialised = true;
        showPage(ContentDocumentCheck.StartPage, ContentDocumentCheck.StartLayer, true);
    }

    /// <summary>Starts the analytics check and waits for its answer, but never longer than the limit.</summary>
    static IEnumerator AwaitAnalytics()
    {
        var answer = new AnalyticsAnswer();
        var clock = Stopwatch.StartNew();
        Task<(bool available, string status)> check;
        // A check that throws before returning a task becomes a failed task, so both kinds of
        // failure reach Deliver.
        try { check = analyticsCheck(); }
        catch (Exception e) { check = Task.FromException<(bool, string)>(e); }
        check.ContinueWith(t => answer.Deliver(t), TaskScheduler.Default);
        yield return new WaitUntil(() => answer.Done || clock.Elapsed >= analyticsWaitLimit);
        // True only if no answer was recorded by now; one that lands just after the time limit but
        // before this call still counts.
        if (answer.GiveUp())
        {
            Utility_Analytics.analyticsAvailable = false;
            Log.Error(AnalyticsTimeoutLine);
        }
    }

    /// <summary>The answer of the analytics check, which arrives on a worker thread; a late answer is ignored.</summary>
    sealed class AnalyticsAnswer
    {
        const int Pending = 0, Answered = 1, Abandoned = 2;
        /// <summary>
        /// Leaves Pending once, for Answered or Abandoned; the compare-and-exchange lets only the
        /// first of the two succeed.
        /// </summary>
        int state;

        public bool Done => Volatile.Read(ref state) == Answered;

        public bool GiveUp() => Interlocked.CompareExchange(ref state, Abandoned, Pending) == Pending;

        public void Deliver(Task<(bool available, string status)> t)
        {
            if (Volatile.Read(ref state) != Pending) return;
            bool ok = t.IsCompletedSuccessfully && t.Result.available;
            // Stored before the state turns Answered, so the flag is already set when the boot
            // sees Done.
            Utility_Analytics.analyticsAvailable = ok;
            // Result is read only after success, since it would throw otherwise; a cancelled task
            // has no exception and adds no text.
            if (!ok) Log.Error(AnalyticsUnavailableLine + (t.IsCompletedSuccessfully ? t.Result.status : t.Exception?.GetBaseException().Message));
            Interlocked.CompareExchange(ref state, Answered, Pending);
        }
    }

    /// <summary>The cached document when it can be used, else the shipped copy; an unusable cache is kept aside.</summary>
    static string LoadLocalDocument(out DataBase parsed)
    {
        var cachePath = rootDir + yamlName;
        string? cached = null;
        string? failure = null;
        try { cached = GetLocalYaml(yamlName); }
        catch (Exception e) { failure = "it cannot be read: " + e.Message; }
        // No file gives neither text nor failure, so a first start goes on to the shipped copy
        // without logging an error.
        if (cached != null || failure != null)
        {
            // The check and the rule after it read the same text: it is parsed once for both.
            using var shared = cached != null ? YAML_SharedParse.Open(cached) : null;
            var data = failure == null ? ContentDocumentCheck.Check(cached, out failure) : null;
            // The rule the version rule applies before caching: a copy from before it (or one that passed an
            // older rule) may read and still leave the start's buttons leading to pages it lacks.
            if (data != null && ContentValidator.UnusableAfterCheck(cached!) is { Count: > 0 } unusable)
            {
                // Dropping the data sends a readable but unusable cache down the same path as an
                // unreadable one.
                data = null;
                failure = string.Format(UnusableFindingsProblem, unusable.Count) + ", the first: " + unusable[0];
            }
            if (data != null)
            {
                parsed = data;
                return cached!;
            }
            Log.Error(string.Format(UnreadableCacheLine, cachePath, KeepAside(cachePath), failure));
        }
        var shipped = ShippedDocument();
        var shippedData = ContentDocumentCheck.Check(shipped, out var shippedFailure);
        if (shippedData == null) Log.Error(UnreadableShippedLine + shippedFailure);
        // The caller gets a non-null record even when both copies fail, so the boot can go on with
        // an empty document.
        parsed = shippedData ?? new DataBase { data = new Data() };
        return shipped;
    }

    static string ShippedDocument() => Platform.Resources.LoadText(ShippedDocumentName) ?? "";

    /// <summary>(Re)builds the global state from <see cref="YAML"/>; one failing subsystem does not stop the others.</summary>
    public static void InitialiseMainApp()
    {
        var text = YAML ?? "";
        // If the text does not read, allData keeps its earlier value, which during the boot is the
        // record LoadLocalDocument parsed.
        try { allData = ContentDocumentCheck.ReadAs<DataBase>(text) ?? new DataBase(); }
        catch (Exception e)
        {
            Log.Error(string.Format(StepFailedLine, "read document", e.Message));
            allData ??= new DataBase();
        }
        allData.data ??= new Data();
        var data = allData.data;
        Guarded("YAML objects", () =>
        {
            // Cleared first because a newer document may be applied over the objects of the
            // previous one.
            Utility_YAML_Object.ResetGlobalYAMLObjects();
            Utility_YAML_Object.SetGlobalYAMLObjects(data.YAMLObjects);
        });
        Guarded("templates", () => Utility_YAML_Templates.LoadTemplates(text));
        Guarded("styles", () => managerStyle?.Initialise());
        Guarded("contents", () =>
        {
            Manager_Content.ResetContent();
            Manager_Content.Initialise();
        });
        Guarded("pages", () =>
        {
            var pages = Manager_Menu_YAML.ReadPages();
            managerMenu?.AddPages(pages);
            managerMenu?.AddLayers(pages);
        });
        Guarded("AR binding", () =>
        {
            if (managerAR != null) managerAR.onFingerDown = Utility_MethodAssigner.SetMethods(null, data.onARFingerDownMethods);
        });
        Manager_Other_Menus.recipeGroups = allData.recipeGroups;
        data.testARWorkoutGroup = allData.arWorkouts;
        if (!Platform.App.isEditor) Guarded("radio", () => Manager_Radio.InitRadio(data.radio?.AndroidRadioURL));
        // Comes after the steps that use the document; ProcessYaml makes the same call itself on
        // the paths that end without coming here.
        ContentDocumentCheck.ForgetReadings();
    }

    /// <summary>
    /// Logs the exception under the step's name and returns normally, so the caller carries on;
    /// whatever the action did before it threw stays done.
    /// </summary>
    static void Guarded(string step, Action action)
    {
        try { action(); }
        catch (Exception e) { Log.Error(string.Format(StepFailedLine, step, e.Message)); }
    }
}
