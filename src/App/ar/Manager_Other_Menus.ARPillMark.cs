using Vorn.Engine;
using Vorn.Tyl.Components.Behaviours;
using Vorn.Tyl.Components.Blocks;

namespace Vorn.Tyl;

/// <summary>The AR menu's pill of what was chosen (a model or a workout day) is lit, the others show their own colours.</summary>
public static partial class Manager_Other_Menus
{
    const string ChosenPillColour = "Highlight";

    /// <summary>The record (a model's content or a day) of the pill chosen last.</summary>
    static object? chosenARPill;

    /// <summary>Makes the tapped pill the chosen one and lights it among the pills of its list.</summary>
    public static void MarkChosenPill(Block pill)
    {
        chosenARPill = pill.GetMetaData(Utility_YAML_Templates.DataName);
        var siblings = (pill.parent?.behaviour as Behaviour_UI_Movement_Scroll)?.innerBlocks ?? [pill];
        foreach (var b in siblings) ShowPillMark(b, ReferenceEquals(b, pill));
    }

    /// <summary>Run as a pill is built: a list built again (the other tab and back, a turned window) lights the chosen one.</summary>
    public static void ShowChosenPill(Block pill) =>
        ShowPillMark(pill, chosenARPill != null && ReferenceEquals(pill.GetMetaData(Utility_YAML_Templates.DataName), chosenARPill));

    static void ShowPillMark(Block pill, bool chosen)
    {
        if (pill.background?.picture is { } picture) picture.colour = chosen ? Manager_Style.ReturnColour(ChosenPillColour) : pill.backgroundColour;
        foreach (var t in pill.blocks?.OfType<Block_Text>() ?? [])
            t.ShowColour(chosen ? Colour.White : t.setColour);
    }
}
