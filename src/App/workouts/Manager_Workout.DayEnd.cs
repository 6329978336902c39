using Vorn.Tyl.Components.Behaviours;
using Vorn.Tyl.Components.Blocks;

namespace Vorn.Tyl;

/// <summary>Once the day is complete there is nothing to move on to or pause: those buttons switch off until the user steps back.</summary>
public static partial class Manager_Workout
{
    /// <summary>A button that only makes sense while the day goes on (next step, pause).</summary>
    internal const string OnwardButtonTag = "onwardButton";
    const float OffLabelAlpha = 0.35f;

    /// <summary>Switches the onward buttons of the caption and the landscape bar off at the day's end, and on again otherwise.</summary>
    internal static void ShowOnwardButtons()
    {
        bool on = !dayComplete;
        foreach (var root in ShownControlRoots())
            foreach (var b in root.GetChildBlocksByTag(OnwardButtonTag))
            {
                if (b.behaviour is not Behaviour_UI_Button button || button.enabled == on) continue;
                button.ToggleActive(on);
                foreach (var t in b.blocks?.OfType<Block_Text>() ?? [])
                    t.ShowColour(on ? t.setColour : t.setColour.WithAlpha(t.setColour.a * OffLabelAlpha));
            }
    }
}
