using Vorn.Engine;

namespace Vorn.Tyl;

/// <summary>
/// The AR manager: support check at start, the session brought up on demand, plane detection, the ground
/// indicator on the floor where the camera looks, and the first touch placing the current AR content.
/// </summary>
public partial class Manager_AR
{
    public const string NoSupportLine = "NOSUPPORT";
    public const string InitialisingLine = "INITIALISING AR";
    public const string ReplacingLine = "re placing plane indicator";
    public const string NoPlaneYetLine = "no floor found yet: move the camera a little, then touch again";
    public const string SessionLostLine = "AR session lost: the content is hidden until the next touch places it again";
    public const string PlacedLine = "AR content placed on the floor at ";
    public const string NoContentYetLine = "the AR content has not loaded yet: the touch places nothing";
    public const string ArSessionName = "arSession";
    public const string OriginName = "origin";
    public const string GroundIndicatorName = "GroundIndicator";
    public const string PlaneTemplateName = "Plane";
    public const string TestLibraryName = "testLibrary";
    public const int MaxMovingImages = 5;
    public const float IndicatorScale = 0.1f;

    public ARTrackedImageManager? trackableImageManager;
    public ARPlaneManager? trackablePlaneManager;
    public ARPointCloudManager? trackableCloudManager;
    public ARFaceManager? trackableFaceManager;
    public ARRaycastManager? raycastManager;
    /// <summary>Raised for touches in the AR view that hit no page element; bound at start from the document.</summary>
    public Action? onFingerDown;
    public ARSession arSession;
    public ARSessionOrigin? origin;
    public ARCameraManager? cameraManager;
    public ARCameraBackground? cameraBackground;
    public ARInputManager? inputManager;
    public AREnvironmentProbeManager? environmentProbeManager;
    public ARTrackedPoseDriver? trackedPoseDriver;
    public SceneObject? planeTrackingIndicator;
    public bool planeTracking;
    public bool planePlaced;
    public bool touchAssigned;

    /// <summary>Whether the device supports AR, known after the support check.</summary>
    public static bool supported;
    public static bool initialised;
    /// <summary>The support check has answered; until then <see cref="supported"/> means nothing yet.</summary>
    public static bool supportChecked;

    readonly IARDevice device;
    readonly List<ARRaycastHit> hits = new();
    int seenResets;
    bool toldNoPlane;

    public Manager_AR()
    {
        device = Platform.GetService<IARDevice>() ?? new NoARDevice();
        seenResets = device.resetCount;
        var holder = Platform.Scene.Create(ArSessionName);
        arSession = holder.AddScript(new ARSession(device));
        Utility_Coroutine.Start(CheckForSupport());
    }

    internal static void ResetStatics() => supported = initialised = supportChecked = false;

    System.Collections.IEnumerator CheckForSupport()
    {
        if (arSession.state is ARSessionState.None or ARSessionState.CheckingAvailability)
            yield return arSession.CheckAvailability();
        if (arSession.state != ARSessionState.Unsupported)
        {
            supported = true;
            arSession.StopTracking();
        }
        else DisplayNoSupportMesage();
        supportChecked = true;
    }

    public void DisplayNoSupportMesage()
    {
        supported = false;
        Log.Info(NoSupportLine);
    }

    /// <summary>Brings AR up: the origin with the main camera, the camera's AR parts, then plane detection.</summary>
    public static void Initialise() => Manager_Global.managerAR?.InitialiseAR();

    void InitialiseAR()
    {
        Log.Info(InitialisingLine);
        if (initialised) return;
        if (origin?.gameObject is { destroyed: false } old) old.Destroy();
        origin = Platform.Scene.Create(OriginName).AddScript(new ARSessionOrigin { camera = Platform.Scene.mainCamera });
        if (arSession.state is ARSessionState.None or ARSessionState.CheckingAvailability)
        {
            Utility_Coroutine.Start(InitialiseOnceChecked());
            return;
        }
        if (!supported) return;
        initialised = true;
        var cameraObject = origin.gameObject;
        trackedPoseDriver = cameraObject.AddScript(new ARTrackedPoseDriver(device, Platform.Scene.mainCamera));
        cameraManager = cameraObject.AddScript(new ARCameraManager { lightEstimation = false });
        cameraBackground = cameraObject.AddScript(new ARCameraBackground(device));
        inputManager = arSession.gameObject.AddScript(new ARInputManager());
        ToggleTrackablePlaneManager(true);
    }

    System.Collections.IEnumerator InitialiseOnceChecked()
    {
        while (arSession.state is ARSessionState.None or ARSessionState.CheckingAvailability) yield return null;
        InitialiseAR();
    }

    /// <summary>The AR page's view: the layers beneath the layer hidden while it shows this page, AR off once it is left.</summary>
    public static void ShowARView(string layer) => ARViewWatch.Follow(layer);

    public void ToggleAR(bool toggle)
    {
        if (touchAssigned == toggle) return;
        if (toggle) arSession.StartTracking();
        else arSession.StopTracking();
        arSession.Enabled = toggle;
        if (cameraBackground != null) cameraBackground.Enabled = toggle;
        if (toggle) Manager_Touch.fingerOnDown.Add(FingerDown);
        else Manager_Touch.fingerOnDown.Remove(FingerDown);
        touchAssigned = toggle;
        trackedPoseDriver?.Apply();
        // With AR off nothing of it shows: the drawn planes and the indicator wait for AR to come back.
        if (trackablePlaneManager != null)
        {
            trackablePlaneManager.planesVisible = toggle && trackablePlaneManager.Enabled;
            trackablePlaneManager.SyncDrawnPlanes();
        }
        if (!toggle) planeTrackingIndicator?.SetActive(false);
    }

    /// <summary>True when the plane manager exists and is on; otherwise AR is turned off.</summary>
    public bool CheckAREnabled()
    {
        if (trackablePlaneManager is { Enabled: true }) return true;
        ToggleAR(false);
        return false;
    }
}
