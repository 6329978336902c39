namespace Vorn.Tyl.Components.Behaviours;

/// <summary>A button that fires at most once per touch, and not for a drag of 100 pixels or more.</summary>
public class Behaviour_UI_Special_SButton : Behaviour_UI_Button
{
    public const float MaxTravel = 100;

    public override void FingerReleased(FingerData f)
    {
        if (f.largestDistance < MaxTravel && !f.buttonReleased && IsCurrentlySelected(f)) base.FingerReleased(f);
    }
}
