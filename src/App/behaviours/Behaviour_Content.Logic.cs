using System.Numerics;
using Vorn.Engine;

namespace Vorn.Tyl.Components.Behaviours;

/// <summary>A behaviour of a 3D content; it is linked to the content's scene object once that exists.</summary>
public partial class Behaviour_Content
{
    /// <summary>The scene object the behaviour is linked to.</summary>
    protected SceneObject? contentObject => componentReference?.gameObject;

    /// <summary>The scale the content rests at, taken when the link is made.</summary>
    protected Vector3 adjustedScale;

    public override void InitialiseBehaviour()
    {
        if (ContentParent != null) ContentParent.onContentLoaded += OnContentLoaded;
    }

    void OnContentLoaded()
    {
        var o = ContentObjectOf?.Invoke(ContentParent!) ?? ContentParent!.setObject;
        if (o != null) LinkContent(o);
    }

    /// <summary>How the content kinds name their scene object; set by the 3D content part.</summary>
    public static Func<Contents.Content, SceneObject?>? ContentObjectOf;

    /// <summary>Attaches the component link to the content's scene object, so touches find the content.</summary>
    public void LinkContent(SceneObject setObject)
    {
        componentReference = ComponentReference.Attach(setObject, ContentParent!);
        adjustedScale = setObject.transform3D?.scale ?? Vector3.One;
    }

    internal static void ResetStatics() => ContentObjectOf = null;

    /// <summary>Whether the content was under the finger at touch-down and is not now.</summary>
    protected bool LeftContent(FingerData f)
    {
        var o = contentObject;
        return o != null && f.initialHitObjects != null && f.initialHitObjects.Contains(o)
            && (f.hitObjects == null || !f.hitObjects.Contains(o));
    }
}
