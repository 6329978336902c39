using Vorn.Engine;

namespace Vorn.Tyl.Components.Blocks;

/// <summary>The 2D element of a page.</summary>
public partial class Block : Component
{
    public Block? parent;
    public SceneObject? background;
    public Colour backgroundColour = Colour.Clear;
    public string? layerId;
    public float adjustedHeight;
    public float adjustedWidth;
    public bool childHasBehaviourMovement;
    public List<Block>? blocks { get; set; }
    public override C_Component? Parent => parent;
    public virtual Block Clone() => (Block)MemberwiseClone();
}
