/*
 * Gives a behaviour its enabled switch, which starts as true.
 */
namespace Vorn.Tyl.Components.Behaviours;

public partial class Behaviour
{
    public bool enabled { get; set; } = true;
}
