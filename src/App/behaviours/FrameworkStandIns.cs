// Stand-ins for the page framework's types until it lands; deleted at merge.
using Vorn.Engine;

namespace Vorn.Tyl.Components
{
    public interface C_Component
    {
        string? Context { get; }
        C_Component? Parent { get; }
    }

    public interface C_Methods
    {
        void CheckTouch(FingerData f, TouchSubscriberList touch, Action<FingerData> method);
        void CheckTouched(FingerData f, TouchSubscriberList touch, Action<FingerData> methods);
        void CheckFingerExited(FingerData f, Action<FingerData> method);
    }

    public class ComponentReference : SceneScript
    {
        public C_Component? component;
        public bool interactable = true;
    }
}
