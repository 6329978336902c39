/*
 * Supplies the scale that RestingScale checks before zooming and clamping use it.
 */
namespace Vorn.Tyl.Components.Behaviours;

public partial class Behaviour_UI_FreeMovement
{
    public float defaultScale { get; set; }
}
