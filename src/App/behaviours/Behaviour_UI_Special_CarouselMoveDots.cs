using System.Numerics;
using Vorn.Engine;

namespace Vorn.Tyl.Components.Behaviours;

/// <summary>A carousel with its dots placed by the document and tap-to-turn: a tap on either side turns one slide.</summary>
public class Behaviour_UI_Special_CarouselMoveDots : Behaviour_UI_Movement_Carousel
{
    const float TapSeconds = 0.15f, TapPixels = 30, FlickSpeed = 1250, TapTurnSpeed = 4;

    /// <summary>Position (x, y) of the dot holder, both sized against the carousel's width.</summary>
    public List<float>? dotPreciseCoord { get; set; }

    /// <summary>Side of a dot in design units; left out (0), the carousel's own.</summary>
    public float dotSize { get; set; }

    /// <summary>Room between two dots in design units; left out (0), the carousel's own. The dot in view grows to 1.6 times its side, so it needs more than its neighbours.</summary>
    public float dotGap { get; set; }

    protected override float DotGap => dotGap > 0 ? Manager_Style.ReturnSize(dotGap, 0) : base.DotGap;

    public override void InitialiseBehaviour()
    {
        base.InitialiseBehaviour();
        if (dotHolder != null && dotSize > 0)
        {
            var side = Manager_Style.ReturnSize(dotSize, 0);
            dotHolder.rect.SetSize(side, side);
        }
        if (dotHolder == null || dotPreciseCoord is not { Count: >= 2 }) return;
        float w = UIparent?.adjustedWidth ?? viewport?.rect.size.X ?? 0;
        dotHolder.rect.anchoredPosition = new Vector2(Manager_Style.ReturnSize(dotPreciseCoord[0], w), Manager_Style.ReturnSize(dotPreciseCoord[1], w));
    }

    public override bool CheckForSlideChange(FingerData f)
    {
        var v = viewport;
        float width = v?.rect.size.X ?? 0;
        bool tap = f.dragTime < TapSeconds && f.largestDistance < TapPixels;
        if (tap && v != null)
        {
            float fromCentre = f.currentPos.X - SpecialPlacement.World(v).X;
            if (MathF.Abs(fromCentre) > width / 4)
            {
                SlideFromTap(f, fromCentre > 0);
                return true;
            }
        }
        var travel = f.vectorDistanceABS;
        bool change = (f.speed > FlickSpeed && travel.X > travel.Y) || travel.X > width / 2;
        Stop(ref moveCoro);
        bool right = f.startPos.X < f.endPos.X;
        moveCoro = Platform.Routines.Start(ChangeSlide(change, right, f.speed, -1), v);
        return change;
    }

    /// <summary>A tap on the right turns to the next slide (the content moves left), on the left to the previous one.</summary>
    public void SlideFromTap(FingerData f, bool right)
    {
        Stop(ref moveCoro);
        moveCoro = Platform.Routines.Start(ChangeSlide(true, !right, TapTurnSpeed, -1), viewport);
    }
}
