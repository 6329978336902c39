using System.Numerics;
using Vorn.Engine;
using Vorn.Tyl.Components.Blocks;
using YamlDotNet.Serialization;

namespace Vorn.Tyl.Components.Behaviours;

/// <summary>
/// A horizontal carousel of slides one viewport wide: the finger drags the strip, a release settles on
/// the current, next or previous slide, and only a window of slides around the current one is built.
/// </summary>
public partial class Behaviour_UI_Movement_Carousel
{
    /// <summary>The slides currently built: (slide index, the built block).</summary>
    [YamlIgnore] public List<(int index, Block block)> onscreenBlocks = new();
    [YamlIgnore] public List<SceneObject> dots = new();
    /// <summary>Every slide, built or not, in order.</summary>
    [YamlIgnore] public List<Block> content = new();
    [YamlIgnore] public Action? onIndexChange;
    [YamlIgnore] public Action? onMove;
    [YamlIgnore] public Colour setColour = Colour.White;
    /// <summary>The built slides in strip order: (cell position, block).</summary>
    [YamlIgnore] public List<(int position, Block block)>? orderedBlocks;
    [YamlIgnore] public SceneObject? dotHolder;
    [YamlIgnore] public Routine? moveCoro;
    [YamlIgnore] public bool cancelled;
    /// <summary>The first and the last slide while every slide is built (full-loop mode).</summary>
    [YamlIgnore] public (Block? first, Block? last)? loopedBlocks;
    [YamlIgnore] public bool fullLoop;
    [YamlIgnore] public int lastIndex;

    int index;
    /// <summary>The current slide; every write runs <see cref="onIndexChange"/>.</summary>
    [YamlIgnore]
    public int localIndex
    {
        get => index;
        set
        {
            index = value;
            onIndexChange?.Invoke();
        }
    }

    float W => viewport?.rect.size.X ?? 0;
    float StripWidth => contentHolder?.rect.size.X ?? 0;

    Vector2 StripPosition
    {
        get => contentHolder?.rect.anchoredPosition ?? Vector2.Zero;
        set { if (contentHolder != null) contentHolder.rect.anchoredPosition = value; }
    }

    /// <summary>0 with the first slide in view, 1 with the last.</summary>
    public float normalisedCarouselPosition => CarouselMath.NormalisedPosition(StripPosition.X, W, StripWidth);
    public float carouselPosition => normalisedCarouselPosition * (content.Count - 1);
    public int front => CarouselMath.Window(localIndex, localLoadingAmount, content.Count).front;
    public int back => CarouselMath.Window(localIndex, localLoadingAmount, content.Count).back;

    public override void InitialiseBehaviour()
    {
        base.InitialiseBehaviour();
        setColour = Manager_Style.ReturnColour(colour);
        touches = new List<FingerData>();
        verticalMovement = false;
        horizontalMovement = true;
        var moved = Utility_MethodAssigner.SetMethods(parent, onMoveMethods);
        onMove = () =>
        {
            moved?.Invoke();
            SetCurrentDot();
        };
        onIndexChange = Utility_MethodAssigner.SetMethods(parent, onIndexChangeMethods);
        loopedBlocks = (null, null);
        dots = new List<SceneObject>();
        onscreenBlocks = new List<(int, Block)>();
        content = new List<Block>();
        var v = viewport;
        if (v == null) return;
        MakeViewportMask();
        contentHolder = CreateRect("contentHolder", v, v.rect.size);
        float side = Manager_Style.ReturnSize(20, 0);
        dotHolder = CreateRect("dotHolder", v, new Vector2(side, side));
        dotHolder.rect.anchoredPosition = new Vector2(0, Manager_Style.ReturnSize(50, 0) - v.rect.size.Y / 2);
    }
}
