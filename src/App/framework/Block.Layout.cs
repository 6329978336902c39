using Vorn.Tyl.Components.Behaviours;
using System.Numerics;
using Vorn.Engine;

namespace Vorn.Tyl.Components.Blocks;

/// <summary>Creating, sizing and placing the block's visual.</summary>
public partial class Block
{
    protected override void Initialise()
    {
        base.Initialise();
        var name = GetType().Name + context + globalComponentNumber;
        globalComponentNumber++;
        background = Platform.Scene.Create(name, VisualParent());
        background.picture = new Picture { colour = backgroundColour };
        background.rect.SetSize(adjustedWidth, adjustedHeight);
        SetPrecisePosition();
    }

    SceneObject VisualParent()
    {
        // The child blocks of a free-movement viewport are what it pans and zooms.
        if (parent?.behaviour is Behaviour_UI_FreeMovement { contentHolder: { destroyed: false } holder }) return holder;
        if (parent?.background != null) return parent.background;
        if (layerId != null && Utility_YAML_PageInterpreter.currentLayers.TryGetValue(layerId, out var layer) && layer.layerHolder != null)
            return layer.layerHolder;
        return PageContext.Canvas;
    }

    protected override void SetChildren()
    {
        if (blocks == null) return;
        foreach (var child in blocks)
        {
            child.parent = this;
            child.layerId ??= layerId;
            if (!HandChildToBehaviour(child)) child.InitialiseComponent();
            if (child.HasMovementBehaviour && parent != null)
            {
                childHasBehaviourMovement = true;
                parent.childHasBehaviourMovement = true;
            }
            currentComponents!.Add(child);
        }
    }

    /// <summary>
    /// Adds blocks made at run time (template copies) as children: each is sized against this block and,
    /// when this block is live, initialised at once. Lets a construct method fill a list from records.
    /// </summary>
    public void AddChildBlocks(List<Block>? newBlocks)
    {
        if (newBlocks == null) return;
        blocks ??= new List<Block>();
        foreach (var child in newBlocks)
        {
            if (child == null) continue;
            child.parent = this;
            child.layerId ??= layerId;
            blocks.Add(child);
            Utility_YAML_Components.SetBlockValue(child);
            if (currentComponents == null) continue;
            if (!HandChildToBehaviour(child)) child.InitialiseComponent();
            currentComponents?.Add(child);
        }
    }

    /// <summary>Whether this block's behaviour (a scroll or carousel) takes the child over and initialises it itself.</summary>
    protected virtual bool HandChildToBehaviour(Block child)
    {
        switch (behaviour)
        {
            case Behaviour_UI_Movement_Carousel carousel: carousel.AddNewContent(child); return true;
            case Behaviour_UI_Movement_Scroll scroll: scroll.AddNewContent(child); return true;
            default: return false;
        }
    }

    /// <summary>Whether the block carries a movement behaviour (scroll, carousel or free movement).</summary>
    protected virtual bool HasMovementBehaviour => behaviour is Behaviour_UI_Movement;

    public override void SetConstructMethods()
    {
        SetConstructor();
        Construct();
    }

    /// <summary>Binds and runs the page-build methods, children before parents.</summary>
    public override void SetPageBuildMethods()
    {
        if (blocks != null)
            foreach (var child in blocks) child.SetPageBuildMethods();
        SetPageBuild();
        PageBuilt();
    }

    /// <summary>Converts the two numbers of coord to pixels in place, then places the block by them.</summary>
    public void SetNewPosition(List<float> coord)
    {
        if (coord.Count > 0) coord[0] = Manager_Style.ReturnSize(coord[0], parent?.adjustedWidth ?? 0);
        if (coord.Count > 1) coord[1] = Manager_Style.ReturnSize(coord[1], parent?.adjustedHeight ?? 0);
        SetPosition(coord);
    }

    public void SetRotation(float zRot)
    {
        if (background != null) background.rect.localRotation = zRot;
    }

    public override void SetPrecisePosition()
    {
        SetPosition(preciseCoord);
        if (background == null) return;
        originalScale = background.rect.localScale;
        originalRotation = background.rect.localEulerAngles;
    }

    void SetPosition(List<float>? coord)
    {
        if (background == null) return;
        var local = LocalPosition(coord, background.rect.size.Y, ParentHalfSize());
        if (local == null) return;
        background.rect.anchoredPosition = local.Value;
        originalPosition = new Vector3(local.Value, 0);
    }

    Vector2 ParentHalfSize()
    {
        if (parent?.background != null) return parent.background.rect.size * 0.5f;
        // Integer halves, so a screen of odd width puts the centre on a whole pixel.
        return new Vector2(Platform.Screen.width / 2, Platform.Screen.height / 2);
    }

    /// <summary>The local position from the parent's centre for the coordinates, or none for positions the layout leaves alone.</summary>
    internal Vector2? LocalPosition(List<float>? coord, float ownHeight, Vector2 half)
    {
        bool fill = HasTag(FillSafeSpaceTag);
        float inset = Manager_Style.safeSpace.Y;
        float c0 = coord is { Count: > 0 } ? coord[0] : 0;
        float c1 = coord is { Count: > 1 } ? coord[1] : 0;
        float x = c0 - half.X;
        float? y = position switch
        {
            Position.TOP => (fill ? 0 : inset * -0.5f) + half.Y - c1 - ownHeight * 0.5f,
            Position.UPPERHALF => half.Y - c1 - ownHeight * 0.5f,
            Position.CENTRE => c1,
            Position.LOWERHALF => c1 - half.Y + ownHeight * 0.5f,
            Position.BOTTOM => (fill ? 0 : inset * 0.5f) + c1 - half.Y + ownHeight * 0.5f,
            _ => null,
        };
        return y == null ? null : new Vector2(x, y.Value);
    }
}
