namespace Vorn.Tyl.Components;

/// <summary>The base of every element of a page or of the 3D scene.</summary>
public class Component
{
    public Vorn.Tyl.Components.Behaviours.Behaviour? behaviour { get; set; }
}
