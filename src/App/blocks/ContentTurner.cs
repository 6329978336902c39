/*
 * Set stores a turning rate on the object's script, and Update applies it each frame, scaled by
 * the frame's duration.
 */
using System.Numerics;
using Vorn.Engine;

namespace Vorn.Tyl;

/// <summary>Turns an object about its vertical axis at a steady rate, by the frame's duration.</summary>
public sealed class ContentTurner : SceneScript
{
    public float degreesPerSecond;

    public static void Set(SceneObject o, float degreesPerSecond)
    {
        // Reusing the script lets a repeated call replace the rate; two scripts would add their
        // turns.
        var turner = o.GetScript<ContentTurner>() ?? o.AddScript(new ContentTurner());
        turner.degreesPerSecond = degreesPerSecond;
    }

    protected override void Update()
    {
        // A NaN angle would spoil the rotation for good, as each frame builds on the last.
        if (degreesPerSecond == 0 || !float.IsFinite(degreesPerSecond)) return;
        var t = gameObject.Transform();
        float radians = degreesPerSecond * Platform.Time.deltaTime * MathF.PI / 180f;
        t.rotation = Quaternion.Normalize(t.rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, radians));
    }
}
