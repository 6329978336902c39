using Vorn.Engine;
using Vorn.Tyl.Components;

namespace Vorn.Tyl;

/// <summary>The link from a drawn scene object back to the component it draws.</summary>
public class ComponentReference : SceneScript
{
    public C_Component? component;
    /// <summary>The dispatcher skips links that are not interactable.</summary>
    public bool interactable = true;

    /// <summary>Attaches a link to the object and keeps it in the object's user data as well.</summary>
    public static ComponentReference Attach(SceneObject o, C_Component component)
    {
        var link = o.AddScript(new ComponentReference { component = component });
        o.userData = link;
        return link;
    }

    /// <summary>The links on the object and on its active descendants; hidden subtrees are left out.</summary>
    public static IEnumerable<ComponentReference> InActiveSubtree(SceneObject o)
    {
        foreach (var s in o.Scripts)
            if (s is ComponentReference r) yield return r;
        foreach (var c in o.Children)
        {
            if (!c.ActiveSelf) continue;
            foreach (var r in InActiveSubtree(c)) yield return r;
        }
    }
}
