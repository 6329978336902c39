namespace Vorn.Tyl.Components.Behaviours;

/// <summary>The interaction behaviour a component carries.</summary>
public partial class Behaviour
{
    Component? _parent;

    /// <summary>While false the component passes no touch events to the behaviour.</summary>
    public bool enabled { get; set; } = true;

    /// <summary>The component that carries the behaviour; set by the component before initialisation.</summary>
    public virtual Component? parent
    {
        get => _parent;
        set => _parent = value;
    }
}
