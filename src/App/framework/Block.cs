using Vorn.Engine;
using YamlDotNet.Serialization;

namespace Vorn.Tyl.Components.Blocks;

/// <summary>The 2D element of a page: a rectangle with an optional colour, behaviour and child blocks.</summary>
public partial class Block : Component
{
    [YamlIgnore] public Block? parent;
    /// <summary>The block's visual; none until it is initialised.</summary>
    [YamlIgnore] public SceneObject? background;
    StyleWord<Colour> backgroundWord = new(s => s == null ? Colour.Clear : Manager_Style.ReturnColour(s));
    /// <summary>The fill colour, resolved from <see cref="backgroundCol"/>; clear until that is written.</summary>
    [YamlIgnore] public Colour backgroundColour { get => backgroundWord.Value; set => backgroundWord.Value = value; }
    [YamlIgnore] public string? layerId;
    [YamlIgnore] public float adjustedHeight;
    [YamlIgnore] public float adjustedWidth;
    [YamlIgnore] public bool childHasBehaviourMovement;
    [YamlIgnore] public Action? onAdjust;

    public Position position { get; set; } = Position.CENTRE;
    public float width { get; set; } = 1;
    public float height { get; set; } = 1;
    public float tabletWidth { get; set; }
    public float tabletHeight { get; set; }
    public List<Block>? blocks { get; set; }
    public bool overwriteExisting { get; set; }

    /// <summary>The colour name or "#" hex text of the fill colour.</summary>
    public string? backgroundCol
    {
        get => backgroundWord.Text;
        set
        {
            backgroundWord.Set(value);
            if (background?.picture != null) background.picture.colour = backgroundColour;
        }
    }

    public override C_Component? Parent => parent;

    public void SetBackgroundColour(string c) => backgroundCol = c.StartsWith('#') ? c : "#" + c;

    /// <summary>A copy with its own child clones and behaviour clone; it has no visual until initialised.</summary>
    public virtual Block Clone()
    {
        var copy = (Block)MemberwiseClone();
        copy.background = null;
        copy.initialised = false;
        copy.subscribed = false;
        copy.currentComponents = null;
        CopyMetaDataInto(copy);
        copy.blocks = blocks?.Select(b => b.Clone()).ToList();
        copy.CloneBehaviourInto(copy);
        copy.ForgetLiveState();
        copy.ResolveStyleWords();
        return copy;
    }

    /// <summary>
    /// Drops what only a shown block holds (its scene objects, players, handlers): a copy starts without
    /// them, and a destroyed block keeps none. Each kind clears its own, then its base's.
    /// </summary>
    protected virtual void ForgetLiveState() => background = null;

    /// <summary>Resolves the kind's style words again, so a copy made after the style loaded gets the style's values.</summary>
    protected virtual void ResolveStyleWords() => backgroundWord.Resolve();

    /// <summary>Gives the copy its own behaviour; a point for the behaviour kinds.</summary>
    protected virtual void CloneBehaviourInto(Block copy) => copy.behaviour = behaviour?.Clone();

    public override void DestroyComponent()
    {
        base.DestroyComponent();
        ToggleInteractive(false);
        DestroyVisual();
        ForgetLiveState();
    }

    public override void DeinitialiseComponent()
    {
        DestroyVisual();
        ToggleInteractive(false);
    }

    void DestroyVisual()
    {
        background?.Destroy();
        background = null;
    }
}
