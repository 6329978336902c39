using Vorn.Engine;

namespace Vorn.Tyl;

/// <summary>Each frame's tracking (the indicator on the floor where the camera looks) and placement at a touch.</summary>
public partial class Manager_AR
{
    /// <summary>Called every frame once the boot has finished, after the touch dispatcher.</summary>
    public void UpdateTrackables()
    {
        if (trackablePlaneManager == null) return;
        if (!touchAssigned)
        {
            planeTracking = false;
            return;
        }
        if (touchAssigned && (device.resetCount != seenResets || !device.tracking)) SessionLost();
        trackedPoseDriver?.Apply();
        var camera = Platform.Scene.mainCamera;
        bool tracked = false;
        var planes = trackablePlaneManager.trackables;
        for (int i = 0; i < planes.Count && !tracked; i++) tracked = planes[i].trackingState != TrackingState.None;
        // One cast from the camera answers for every tracked plane: the nearest hit is the same each time.
        if (tracked && raycastManager != null && raycastManager.Raycast(new Ray3D(camera.position, camera.forward), hits) && planeTrackingIndicator != null)
        {
            planeTrackingIndicator.Transform().position = hits[0].position;
            Components.Contents.Content.arGroundPosition = hits[0].position;
        }
        planeTracking = tracked;
        if (tracked) toldNoPlane = false;
        planeTrackingIndicator?.SetActive(tracked && !planePlaced);
    }

    /// <summary>
    /// The device forgot its planes (a reset) or stopped tracking while AR was on: the placed content would
    /// float where the old floor was, so it is hidden and the next touch on a found floor places it again.
    /// </summary>
    void SessionLost()
    {
        seenResets = device.resetCount;
        if (!device.tracking) arSession.StartTracking();
        hits.Clear();
        if (!planePlaced) return;
        planePlaced = false;
        Manager_Other_Menus.currentContent?.HideObject();
        Log.Info(SessionLostLine);
    }

    /// <summary>The touch dispatcher's finger-down while AR is on.</summary>
    public void FingerDown(FingerData finger)
    {
        bool onPage = Manager_Touch.firstHit != null;
        if (!onPage) TryPlace();
        if (!onPage) onFingerDown?.Invoke();
    }

    void TryPlace()
    {
        if (trackablePlaneManager == null || planePlaced) return;
        if (!planeTracking)
        {
            if (!toldNoPlane) Log.Info(NoPlaneYetLine);
            toldNoPlane = true;
            return;
        }
        var content = Manager_Other_Menus.currentContent;
        if (content?.setObject is not { destroyed: false })
        {
            if (content != null) Log.Info(NoContentYetLine);
            return;
        }
        planePlaced = true;
        planeTrackingIndicator?.SetActive(false);
        var at = planeTrackingIndicator?.Transform().position ?? System.Numerics.Vector3.Zero;
        content.SetPosition(at);
        Log.Info(PlacedLine + string.Create(System.Globalization.CultureInfo.InvariantCulture, $"({at.X:F2}, {at.Y:F2}, {at.Z:F2})"));
        content.setObject.SetActive(true);
        content.RevealObject();
    }

    /// <summary>Lets the user place the content again with the next touch on a found floor.</summary>
    public void RePlacePlaneIndicator()
    {
        planePlaced = false;
        planeTrackingIndicator?.SetActive(true);
        Log.Info(ReplacingLine);
    }
}
