using System.Numerics;
using Vorn.Engine;
using Vorn.Tyl.Components.Blocks;
using YamlDotNet.Serialization;

namespace Vorn.Tyl.Components.Behaviours;

/// <summary>A pull-up tab that opens when dragged far enough.</summary>
public partial class Behaviour_UI_Special_TabControl : Behaviour_UI_Movement
{
    public List<Method>? onOpenMethods { get; set; }

    [YamlIgnore] public Block_Special_Tab? tabParent;
    /// <summary>The closed position: the rectangle's local position at initialisation.</summary>
    [YamlIgnore] public Vector3 orginalPosition;
    [YamlIgnore] public Vector3 originalGlobalPosition;
    [YamlIgnore] public Routine? moveCoro;
    [YamlIgnore] public float originalPositionOnScreen;
    [YamlIgnore] public bool open;
    [YamlIgnore] public Action? onMove;
    [YamlIgnore] public Action? onOpen;

    /// <summary>The height of the tab's top edge as a fraction of the screen's height.</summary>
    public float positionOnScreen
    {
        get
        {
            var r = UIparent?.background;
            float h = Platform.Screen.height;
            if (r == null || h <= 0) return 0;
            return (SpecialPlacement.World(r).Y + r.rect.size.Y / 2) / h;
        }
    }
}
