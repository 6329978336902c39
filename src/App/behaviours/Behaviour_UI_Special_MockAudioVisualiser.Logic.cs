using System.Collections;
using System.Globalization;
using System.Numerics;
using Vorn.Engine;

namespace Vorn.Tyl.Components.Behaviours;

/// <summary>Building and laying out the bars, and the animation that moves them.</summary>
public partial class Behaviour_UI_Special_MockAudioVisualiser
{
    public override void InitialiseBehaviour()
    {
        base.InitialiseBehaviour();
        var rect = UIparent?.background;
        if (rect == null) return;
        // The word was resolved when the document was read, which may have been before its style was set up.
        if (colour != null) setColour = Manager_Style.ReturnColour(colour);
        barHolder = Platform.Scene.Create(HolderName, rect);
        bars = new List<SceneObject>();
        for (int i = 0; i < Math.Max(0, barAmount); i++)
        {
            var bar = Platform.Scene.Create(BarName + i.ToString(CultureInfo.InvariantCulture), barHolder);
            bar.picture = new Picture { colour = setColour, raycastTarget = false };
            bar.rect.pivot = new Vector2(0.5f, 0);
            bars.Add(bar);
        }
        barHolder.rect.anchoredPosition = Vector2.Zero;
        SetVisualiserSize(rect.rect.size);
    }

    /// <summary>Lays the bars out in a holder of that size: first bar on the left edge, last on the right, standing on the bottom.</summary>
    public void SetVisualiserSize(Vector2 size)
    {
        if (barHolder == null) return;
        barHolder.rect.SetSize(size.X, size.Y);
        int n = bars.Count;
        float b = n > 0 ? barWidth * size.X / n : 0;
        for (int i = 0; i < n; i++)
        {
            // A single bar has no spread to share: it stands in the middle.
            float t = n > 1 ? i / (float)(n - 1) : 0.5f;
            float x = float.Lerp(b / 2 - size.X / 2, size.X / 2 - b / 2, t);
            bars[i].rect.SetSize(b, 0);
            bars[i].rect.anchoredPosition = new Vector2(x, -size.Y / 2);
        }
    }

    /// <summary>Tints every bar; <see cref="colour"/> becomes "#" and the colour's RGBA hex digits.</summary>
    public void SetColour(Colour c) => colour = "#" + Hex(c.r) + Hex(c.g) + Hex(c.b) + Hex(c.a);

    static string Hex(float channel) => ((int)MathF.Round(Math.Clamp(channel, 0, 1) * 255)).ToString("X2", CultureInfo.InvariantCulture);

    /// <summary>Starts the animation again (bindable, e.g. when the radio starts).</summary>
    public void AnimateBars()
    {
        Platform.Routines.Stop(animateCoro);
        animateCoro = Platform.Routines.Start(Animate(), barHolder);
    }

    /// <summary>Stops the animation and flattens every bar (bindable, e.g. when the radio pauses).</summary>
    public void ResetBars()
    {
        Platform.Routines.Stop(animateCoro);
        animateCoro = null;
        lastFakeF = 0;
        randomNo = 0;
        foreach (var bar in bars) bar.rect.SetSize(bar.rect.size.X, 0);
    }

    IEnumerator Animate()
    {
        while (true)
        {
            if (musicPlaying()) MoveBars(random());
            yield return null;
        }
    }

    /// <summary>One frame of the meter towards the level <paramref name="f"/>.</summary>
    internal void MoveBars(float f)
    {
        float dt = Platform.Time.deltaTime;
        float ease = Math.Clamp(dt * 5, 0, 1);
        tick++;
        int every = Math.Max(1, (int)MathF.Round(changeSpeed));
        if (tick % every == 0)
        {
            lastFakeF = float.Lerp(lastFakeF, f, ease);
            randomNo = random();
        }
        float height = barHolder?.rect.size.Y ?? 0;
        for (int i = 0; i < bars.Count; i++)
        {
            float level = MathF.Min(lastFakeF * Factor(i, randomNo), 1);
            var size = bars[i].rect.size;
            bars[i].rect.SetSize(size.X, float.Lerp(size.Y, level * height, ease));
        }
    }

    /// <summary>How bar i scales the common level, first match wins.</summary>
    public static float Factor(int i, float randomNo) => i switch
    {
        1 => randomNo > 0.3f ? 2f : 1.3f,
        0 => randomNo > 0.8f ? 0.2f : 0.8f,
        _ when i % 4 == 0 => randomNo > 0.7f ? 0.3f : 0.7f,
        _ when i % 3 == 0 => randomNo > 0.4f ? 0.9f : 0.4f,
        _ => 1f,
    };

    public override void DestroyBehaviour()
    {
        Platform.Routines.Stop(animateCoro);
        animateCoro = null;
        base.DestroyBehaviour();
    }

    public override Behaviour Clone()
    {
        var copy = (Behaviour_UI_Special_MockAudioVisualiser)base.Clone();
        copy.barHolder = null;
        copy.bars = new List<SceneObject>();
        copy.animateCoro = null;
        copy.tick = 0;
        copy.lastFakeF = copy.randomNo = 0;
        return copy;
    }
}
