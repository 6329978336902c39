using System.Numerics;
using Vorn.Engine;

namespace Vorn.Tyl;

/// <summary>The main camera as far as touches need it: a ray through a screen point.</summary>
public interface ITouchCamera
{
    Ray3D ScreenPointToRay(Vector2 screenPoint);
}

/// <summary>3D hit tests against the hit volumes of the active 3D objects, nearest first.</summary>
public static class Raycast3D
{
    public static void RaycastAll(Ray3D ray, List<Hit3D> results) => HitTest3D.RaycastAll(Platform.Scene, ray, results);
}

/// <summary>Touches go through the scene's own main camera, the one the 3D scene is drawn with.</summary>
public sealed class SceneTouchCamera : ITouchCamera
{
    public static readonly SceneTouchCamera Instance = new();

    public Ray3D ScreenPointToRay(Vector2 screenPoint) => Platform.Scene.ScreenPointToRay(screenPoint);
}

/// <summary>A perspective camera looking from a position at a target, for hosts that draw a 3D scene.</summary>
public sealed class PerspectiveTouchCamera : ITouchCamera
{
    readonly Camera3D camera = new() { position = new(0, 1, -10), target = Vector3.Zero };

    public Vector3 position { get => camera.position; set => camera.position = value; }
    public Vector3 target { get => camera.target; set => camera.target = value; }
    public Vector3 up { get => camera.up; set => camera.up = value; }
    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView { get => camera.fieldOfView; set => camera.fieldOfView = value; }

    public Ray3D ScreenPointToRay(Vector2 screenPoint) =>
        camera.ScreenPointToRay(screenPoint, new Vector2(Platform.Screen.width, Platform.Screen.height));
}
