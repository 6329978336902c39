namespace Vorn.Tyl.Components.Behaviours;

/// <summary>The interaction behaviour a component carries.</summary>
public partial class Behaviour
{
}
