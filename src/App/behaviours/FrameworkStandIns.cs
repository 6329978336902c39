// Stand-ins for the page framework's types until it lands; deleted at merge.
using Vorn.Engine;

namespace Vorn.Tyl.Components
{
    public interface C_Component
    {
        /// <summary>
        /// Null is allowed as well as an empty list, so check before enumerating.
        /// </summary>
        List<C_Component>? currentComponents { get; set; }
        string? Context { get; }
        C_Component? Parent { get; }
        void DestroyComponent();
    }

    /// <summary>
    /// Each action may be null, so raise it with ?.Invoke(), as Behaviour_UI_Toggle does for its
    /// parent's OnDown and OnRelease.
    /// </summary>
    public interface C_Methods
    {
        Action? OnDown { get; set; }
        Action? OnRelease { get; set; }
        Action? OnHeld { get; set; }
        Action? OnExit { get; set; }
        Action? OnChanged { get; set; }
        void CheckTouch(FingerData f, TouchSubscriberList touch, Action<FingerData> method);
        void CheckTouched(FingerData f, TouchSubscriberList touch, Action<FingerData> method);
        void CheckFingerExited(FingerData f, Action<FingerData> method);
    }
}

namespace Vorn.Tyl
{
    using Vorn.Tyl.Components;

    public sealed class ComponentReference : SceneScript
    {
        public C_Component? component;
        public bool interactable = true;

        /// <summary>
        /// Adds the link as a script and also stores it in userData, so code holding just the scene
        /// object can reach the component. Whatever userData held is overwritten; after a second
        /// call it refers to the link that call returned.
        /// </summary>
        public static ComponentReference Attach(SceneObject o, C_Component component)
        {
            var link = o.AddScript(new ComponentReference { component = component });
            o.userData = link;
            return link;
        }
    }

    public static class Utility_YAML_Components
    {
        public static void SetBlockValue(Vorn.Tyl.Components.Blocks.Block block) { }
    }
}
