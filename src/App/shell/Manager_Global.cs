using System.Collections;
using Vorn.Engine;

namespace Vorn.Tyl;

/// <summary>
/// The boot object: boots the app one frame after the main scene starts, holds the global state,
/// drives the back keys, touches and AR tracking each frame, and applies the version rule to the fetched document.
/// </summary>
public partial class Manager_Global : SceneScript
{
    public const string yamlName = "02";
    public const string mealYamlName = "04";
    public const string fitnessYamlName = "06";
    public const string programmeName = "aa";
    public const string debugMarkerName = "jn";
    public const string ShippedDocumentName = "ExampleYAML";
    public const string BootObjectName = "Manager_Global";
    public const string CanvasName = "canvas";
    public const string UrlSetting = "contentDocumentUrl";

    public static Manager_Global? MG;
    public static Manager_Touch? managerTouch;
    public static Manager_AR? managerAR;
    public static Manager_Style? managerStyle;
    public static Manager_Menu_YAML? managerMenu;
    public static Manager_Audio? managerAudio;
    public static SceneObject? canvas;
    public static string? YAML;
    public static string? localYAML;
    public static DataBase? allData;
    public static bool online;
    public static bool initialised;
    public static bool grabbingYAML = true;

    public static string rootDir => Platform.App.persistentDataPath + "/0/";
    public static string modelsDir => rootDir + "1/";
    public static string imagesDir => rootDir + "2/";
    public static string workoutsDir => rootDir + "3/";

    /// <summary>The text of <see cref="rootDir"/> + the file name, or none when there is no such file.</summary>
    public static string? GetLocalYaml(string fileName)
    {
        var path = rootDir + fileName;
        return File.Exists(path) ? Utility_IO.ReadText(path) : null;
    }

    /// <summary>Writes the value to the log; bindings use it to inspect what they pass.</summary>
    public static void DebugObject(object? o) => Log.Info(o);

    protected override void Start() => StartCoroutine(BootAfterFirstFrame());

    IEnumerator BootAfterFirstFrame()
    {
        yield return WaitForEndOfFrame.Instance;
        yield return Boot();
    }

    protected override void Update()
    {
        if (!initialised) return;
        FollowScreenSize();
        BackNavigation.OnFrame();
        Utility_Social.OnFrame();
        Manager_Workout.OnFrame();
        managerTouch?.CheckTouches();
        managerAR?.UpdateTrackables();
    }

    internal static void ResetStatics()
    {
        MG = null;
        screenRebuildFrame = -1;
        managerTouch = null;
        managerAR = null;
        managerStyle = null;
        managerMenu = null;
        managerAudio = null;
        canvas = null;
        YAML = localYAML = null;
        allData = null;
        online = initialised = false;
        grabbingYAML = true;
        analyticsCheck = Utility_Analytics.CheckDependenciesAsync;
        analyticsWaitLimit = TimeSpan.FromSeconds(AnalyticsWaitSeconds);
        showPage = Manager_Menu_YAML.LoadPage;
    }
}
