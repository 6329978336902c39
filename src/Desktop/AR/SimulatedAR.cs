using Vorn.Engine;

namespace Vorn.Desktop.AR;

/// <summary>The desktop's AR: the simulated device, its room and its controls, registered as the platform's AR.</summary>
public sealed class SimulatedAR
{
    public const string SupportedSetting = "ar:supported";

    public SimulatedARDevice device { get; }
    public SimulatedRoom room { get; }
    public SimulatedCameraControls controls { get; }

    public SimulatedAR(bool supported, Func<System.Numerics.Vector2> screenSize)
    {
        device = new SimulatedARDevice(supported);
        room = new SimulatedRoom(screenSize);
        controls = new SimulatedCameraControls(device);
        Platform.SetService<IARDevice>(device);
    }

    /// <summary>Runs before the app's frame, so the camera the app casts from is this frame's.</summary>
    public void Frame(IInput input, float deltaTime) => controls.Frame(input, deltaTime);
}
