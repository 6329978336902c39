using Vorn.Engine;
using Vorn.Tyl.Components.Blocks;

namespace Vorn.Tyl.Components.Behaviours;

/// <summary>A behaviour of a block.</summary>
public partial class Behaviour_UI
{
    /// <summary>The block's visual, the viewport of moving behaviours.</summary>
    protected SceneObject? viewport => UIparent?.background;

    public override void InitialiseBehaviour()
    {
        var block = UIparent;
        if (block?.background != null) componentReference = ComponentReference.Attach(block.background, block);
    }

    // Frames of the last down and release acted on: fingers landing or lifting together act once.
    long downFrame = -1, releaseFrame = -1;

    /// <summary>
    /// The down rule of buttons and toggles: the finger first landed here and is a press, not a wheel drag;
    /// at most one down per frame, however many fingers land together.
    /// </summary>
    protected bool TakeDown(FingerData f) => !f.dragOnly && IsCurrentlySelected(f) && FirstThisFrame(ref downFrame);

    /// <summary>
    /// The release rule of buttons and toggles: the finger first landed here and never strayed more than
    /// 100 pixels, unless an earlier button already took this release. Marks the release as taken.
    /// A wheel drag never releases a button, however short; fingers lifting together release once.
    /// </summary>
    protected bool TakeRelease(FingerData f)
    {
        if (f.dragOnly || (f.largestDistance > 100 && !f.buttonReleased) || !IsCurrentlySelected(f)) return false;
        if (!FirstThisFrame(ref releaseFrame)) return false;
        f.buttonReleased = true;
        return true;
    }

    static bool FirstThisFrame(ref long stamp)
    {
        long now = Platform.Time.frameCount;
        if (stamp == now) return false;
        stamp = now;
        return true;
    }

    /// <summary>Whether the viewport was under the finger when it went down and is not under it now.</summary>
    protected bool LeftViewport(FingerData f)
    {
        var v = viewport;
        return v != null && f.initialHitObjects != null && f.initialHitObjects.Contains(v)
            && (f.hitObjects == null || !f.hitObjects.Contains(v));
    }

    /// <summary>Whether the finger first landed on the block or on one of its descendants.</summary>
    protected static bool FirstHitWithin(FingerData f, Block b) =>
        ReferenceEquals(f.firstHit, b) || (b.blocks?.Any(c => FirstHitWithin(f, c)) ?? false);
}
