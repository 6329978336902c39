using System.Collections;

namespace Vorn.Engine;

/// <summary>The AR session on its scene object: the device's state, its availability check, and tracking on or off.</summary>
public sealed class ARSession : SceneScript
{
    public ARSession(IARDevice device) => this.device = device;

    public IARDevice device { get; }
    public ARSessionState state => device.state;

    /// <summary>Waits (a routine) until the device has answered whether it has AR.</summary>
    public IEnumerator CheckAvailability()
    {
        if (state is ARSessionState.None) device.CheckAvailability();
        while (state is ARSessionState.None or ARSessionState.CheckingAvailability) yield return null;
    }

    /// <summary>Starts the device's tracking while the session is enabled.</summary>
    public void StartTracking() => device.StartTracking();
    public void StopTracking() => device.StopTracking();
    /// <summary>Starts tracking afresh: the device forgets what it found.</summary>
    public void Reset() => device.Reset();

    protected internal override void OnDisable() => device.StopTracking();
}
