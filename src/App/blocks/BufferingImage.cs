using System.Collections;
using System.Numerics;
using Vorn.Engine;

namespace Vorn.Tyl;

/// <summary>
/// The three-dot animation shown while a stream stalls: three round dots in a row, the one nearest a
/// point sweeping to and fro swelling to 1.6 times its size. Its creator puts <see cref="holder"/> in place.
/// </summary>
public class BufferingImage
{
    public const string HolderName = "Dotholder";
    public const string DotName = "dot";
    public const string DotImage = "Icons/Circle";
    public const int DotCount = 3;
    const float DotSize = 25, Gap = 5, Sweep = 2.5f;

    public SceneObject holder;
    public SceneObject[] dots = new SceneObject[DotCount];
    /// <summary>The moving point, from −0.75 to 1.75 along the row (0 the first dot, 1 the last).</summary>
    public float position;
    public Routine? animation;
    float time;

    public BufferingImage()
    {
        float u = Platform.Screen.width / Manager_Style.DesignWidth;
        float width = (DotSize * DotCount + Gap * (DotCount - 1)) * u;
        holder = Platform.Scene.Create(HolderName);
        holder.rect.SetSize(width, DotSize * u);
        var path = Platform.Resources.PathOf(DotImage + ".png");
        for (int i = 0; i < DotCount; i++)
        {
            var dot = Platform.Scene.Create(DotName, holder);
            dot.rect.SetSize(DotSize * u, DotSize * u);
            // The dots sit on the holder's left edge, centre and right edge.
            dot.rect.anchoredPosition = new Vector2(-width / 2 + width * i / (DotCount - 1), 0);
            dot.picture = new Picture { texture = path != null ? new Texture(path) : null, raycastTarget = false };
            dots[i] = dot;
        }
        animation = Platform.Routines.Start(Animate(), holder);
    }

    public void SetColour(Colour c)
    {
        foreach (var d in dots)
            if (d.picture != null) d.picture.colour = c;
    }

    public void DestroyBufferingImage()
    {
        Platform.Routines.Stop(animation);
        animation = null;
        holder.Destroy();
    }

    IEnumerator Animate()
    {
        while (true)
        {
            Step(Platform.Time.deltaTime);
            yield return null;
        }
    }

    /// <summary>One frame of the animation: place the point, then let time run on at double speed.</summary>
    internal void Step(float deltaTime)
    {
        position = PingPong(time, Sweep) - 0.75f;
        time += deltaTime * 2;
        for (int i = 0; i < DotCount; i++)
        {
            float a = i / (float)(DotCount - 1);
            float k = Math.Clamp(1 - MathF.Abs(a - position) / (1.3f / (DotCount - 1)), 0, 1);
            float s = 1 + 0.6f * k;
            dots[i].rect.localScale = new Vector3(s, s, s);
        }
    }

    /// <summary>Runs from 0 up to the length and back down as t grows.</summary>
    public static float PingPong(float t, float length)
    {
        if (length <= 0) return 0;
        float r = t % (2 * length);
        if (r < 0) r += 2 * length;
        return r <= length ? r : 2 * length - r;
    }
}
