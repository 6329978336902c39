using System.Numerics;
using Vorn.Engine;

namespace Vorn.Tyl;

/// <summary>Keeps an object turned towards the main camera about the vertical axis, every frame.</summary>
public sealed class AlwaysFaceCamera : SceneScript
{
    protected override void LateUpdate()
    {
        var o = gameObject;
        var toCamera = Platform.Scene.mainCamera.position - o.WorldPosition();
        if (new Vector2(toCamera.X, toCamera.Z).LengthSquared() < 1e-10f) return;
        o.SetWorldRotation(Euler.ToQuaternion(new Vector3(0, Euler.YawTowards(toCamera), 0)));
    }
}
