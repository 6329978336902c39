namespace Vorn.Engine;

/// <summary>The origin of the AR space; its camera is the scene's main camera, which the pose driver moves.</summary>
public sealed class ARSessionOrigin : SceneScript
{
    public Camera3D? camera { get; set; }
}

/// <summary>The camera's link to the device's camera; light estimation stays off here.</summary>
public sealed class ARCameraManager : SceneScript
{
    public bool lightEstimation { get; set; }
}

/// <summary>Draws the device's camera feed behind the scene while enabled.</summary>
public sealed class ARCameraBackground(IARDevice device) : SceneScript
{
    protected internal override void OnEnable() => device.backgroundVisible = true;
    protected internal override void OnDisable() => device.backgroundVisible = false;
    protected internal override void OnDestroy() => device.backgroundVisible = false;
}

/// <summary>The session's input from the device (touches reach the app through the engine's input as always).</summary>
public sealed class ARInputManager : SceneScript { }
