/*
 * Polls the screen orientation once per frame in a routine on the shared coroutine object and
 * invokes the handler that belongs to a new value. Initialise starts the routine and StopTracking
 * ends it, while trackOrientation only pauses the checks and leaves the routine running. Handlers
 * are looked up at the moment of a change, so they may be assigned before or after Initialise.
 */
using System.Collections;
using Vorn.Engine;

namespace Vorn.Tyl;

/// <summary>Follows the device orientation and runs the handler of each new one.</summary>
public static class Utility_Orientation
{
    public const string OrientationLine = "orientation: ";

    public static Action? OnPortrait;
    public static Action? onLandscapeLeft;
    public static Action? onLandscapeRight;
    public static Action? onUpsideDown;
    public static Routine? trackingCoro;
    public static DeviceOrientation currentOrientation;
    public static bool trackOrientation = true;

    public static void Initialise()
    {
        // One tracker at a time: a second start replaces the first.
        StopTracking();
        trackingCoro = Utility_Coroutine.Start(Track());
    }

    public static void StopTracking()
    {
        if (trackingCoro == null) return;
        Utility_Coroutine.Stop(trackingCoro);
        trackingCoro = null;
    }

    public static void TrackOrientation(bool toggle) => trackOrientation = toggle;

    static IEnumerator Track()
    {
        // The starting orientation is recorded without running its handler; a caller that needs a
        // layout for it must apply that itself.
        currentOrientation = Platform.Screen.orientation;
        while (true)
        {
            // Yielding comes before the checks, so that a paused pass still gives up its frame
            // instead of looping forever.
            yield return null;
            if (!trackOrientation) continue;
            if (Platform.App.isEditor)
            {
                var keyed = KeyedOrientation();
                if (keyed == DeviceOrientation.Unknown) continue;
                // Unlike the device branch this does not compare with the old value, so pressing
                // the same key again runs the handler again.
                currentOrientation = keyed;
                CheckOrientation();
            }
            else if (Platform.Screen.orientation != currentOrientation)
            {
                // The value is stored before the handler runs, so handlers can read the new
                // orientation from it. It stays unchanged during a pause, so a turn made then is
                // noticed on resuming.
                currentOrientation = Platform.Screen.orientation;
                Log.Info(OrientationLine + currentOrientation);
                CheckOrientation();
            }
        }
    }

    /// <summary>In the editor I, O and P stand for portrait, landscape left and landscape right.</summary>
    static DeviceOrientation KeyedOrientation()
    {
        var input = Platform.Input;
        if (input.GetKeyDown(Key.I)) return DeviceOrientation.Portrait;
        if (input.GetKeyDown(Key.O)) return DeviceOrientation.LandscapeLeft;
        if (input.GetKeyDown(Key.P)) return DeviceOrientation.LandscapeRight;
        return DeviceOrientation.Unknown;
    }

    static void CheckOrientation()
    {
        var handler = currentOrientation switch
        {
            DeviceOrientation.Portrait => OnPortrait,
            DeviceOrientation.PortraitUpsideDown => onUpsideDown,
            DeviceOrientation.LandscapeLeft => onLandscapeLeft,
            DeviceOrientation.LandscapeRight => onLandscapeRight,
            _ => null,
        };
        handler?.Invoke();
    }

    internal static void ResetStatics()
    {
        OnPortrait = onLandscapeLeft = onLandscapeRight = onUpsideDown = null;
        trackingCoro = null;
        currentOrientation = DeviceOrientation.Unknown;
        trackOrientation = true;
    }
}
