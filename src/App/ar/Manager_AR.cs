namespace Vorn.Tyl;

/// <summary>The AR manager: support check, session, floor placement and per-frame tracking.</summary>
public class Manager_AR
{
    /// <summary>Whether the device supports AR, known after the support check.</summary>
    public static bool supported;

    /// <summary>Raised for touches in the AR view that hit no page element; bound at start from the document.</summary>
    public Action? onFingerDown;

    /// <summary>Called every frame once the boot has finished, after the touch dispatcher.</summary>
    public void UpdateTrackables() { }

    internal static void ResetStatics() => supported = false;
}
