/*
 * Makes the plane, raycast, image, point cloud and probe managers on first use, as scripts on one
 * shared origin object, and sets their Enabled flag on each call. Most toggles go through EnsureAR
 * first, so the session is running before a tracker is touched. The plane toggle also makes the
 * ground indicator and the raycast manager, which UpdateTrackables uses together each frame.
 */
using Vorn.Engine;

namespace Vorn.Tyl;

/// <summary>The trackers, each made on first use (disabled) and then switched on or off.</summary>
public partial class Manager_AR
{
    SceneObject OriginObject => (origin ??= Platform.Scene.Create(OriginName).AddScript(new ARSessionOrigin { camera = Platform.Scene.mainCamera })).gameObject;

    void EnsureAR()
    {
        // The check itself calls ToggleAR(false) when the plane manager is missing or off, so in
        // that case AR is switched off and then on again.
        if (!CheckAREnabled()) ToggleAR(true);
    }

    public void ToggleTrackablePlaneManager(bool toggle)
    {
        EnsureAR();
        if (trackablePlaneManager == null)
        {
            var planes = new ARPlaneManager(device)
            {
                requestedDetectionMode = PlaneDetectionMode.Horizontal | PlaneDetectionMode.Vertical,
                planePrefab = () => BuiltIn(PlaneTemplateName),
            };
            planes.Enabled = false;
            trackablePlaneManager = OriginObject.AddScript(planes);
            planeTrackingIndicator = BuiltIn(GroundIndicatorName);
            var t = planeTrackingIndicator.Transform();
            // The ring is 6 units across, so at 0.1 it shows 0.6 wide.
            t.scale *= IndicatorScale;
            // Stays hidden until UpdateTrackables sees a tracked plane with nothing placed yet.
            planeTrackingIndicator.SetActive(false);
            // Without raycasts the indicator would never move to the floor the camera looks at.
            ToggleRaycastManager(true);
        }
        trackablePlaneManager.Enabled = toggle;
        trackablePlaneManager.planesVisible = toggle;
        // Comes after the flag is set, the same order as in ToggleAR.
        trackablePlaneManager.SyncDrawnPlanes();
    }

    public void ToggleRaycastManager(bool toggle)
    {
        EnsureAR();
        raycastManager ??= Disabled(OriginObject.AddScript(new ARRaycastManager(device)));
        raycastManager.Enabled = toggle;
    }

    public void ToggleTrackableImageManager(bool toggle)
    {
        EnsureAR();
        trackableImageManager ??= Disabled(OriginObject.AddScript(new ARTrackedImageManager { referenceLibrary = TestLibraryName, maxNumberOfMovingImages = MaxMovingImages }));
        trackableImageManager.Enabled = toggle;
        // Images found earlier have their own objects, which are shown or hidden along with the
        // manager.
        foreach (var o in trackableImageManager.trackables) o.SetActive(toggle);
    }

    public void ToggleTrackableCloudManager(bool toggle)
    {
        EnsureAR();
        trackableCloudManager ??= Disabled(OriginObject.AddScript(new ARPointCloudManager()));
        trackableCloudManager.Enabled = toggle;
    }

    public void ToggleEnvironmentProbeManager(bool toggle)
    {
        environmentProbeManager ??= Disabled(OriginObject.AddScript(new AREnvironmentProbeManager()));
        environmentProbeManager.Enabled = toggle;
    }

    static T Disabled<T>(T script) where T : SceneScript
    {
        script.Enabled = false;
        return script;
    }

    /// <summary>
    /// The AR view's own built-in objects: the ground indicator's ring and the tinted square of a found
    /// plane (the contents' plain "RESOURCE:Plane" shape would cover the floor in white).
    /// </summary>
    static SceneObject BuiltIn(string name) =>
        name == GroundIndicatorName ? ARShapes.GroundIndicator(Manager_Other_Menus.aRColour) : ARShapes.DetectedPlane();

    /// <summary>The ring takes the colour the AR menu's swatches choose.</summary>
    internal void TintGroundIndicator(Colour c)
    {
        // With no live indicator nothing happens here; one made later reads aRColour, which
        // SetARColour stores before this call.
        if (planeTrackingIndicator is { destroyed: false } o && o.Transform().material is { } m) m.colour = ARShapes.RingColour(c);
    }
}
