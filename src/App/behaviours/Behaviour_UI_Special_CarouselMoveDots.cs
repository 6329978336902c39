namespace Vorn.Tyl.Components.Behaviours;

/// <summary>A carousel with its dots placed by the document and tap-to-turn.</summary>
public class Behaviour_UI_Special_CarouselMoveDots : Behaviour_UI_Movement_Carousel
{
    /// <summary>Position (x, y) of the dot holder.</summary>
    public List<float>? dotPreciseCoord { get; set; }
}
