/*
 * Declares the settings and the runtime state of a button row with one selected button. The method
 * lists, template id and colour options are configuration; the ignored fields are filled while
 * running, and currentIndex is worked out from the row and the selected button on each read.
 */
using Vorn.Engine;
using Vorn.Tyl.Components.Blocks;
using YamlDotNet.Serialization;

namespace Vorn.Tyl.Components.Behaviours;

/// <summary>A row of template buttons of which one is selected.</summary>
public partial class Behaviour_UI_Special_SelectionBlock : Behaviour_UI
{
    public const string ColourTag = "zelmCol";

    public List<Method>? onButtonSelectMethods { get; set; }
    public List<Method>? onButtonDeselectMethods { get; set; }
    public string? buttonTemplateId { get; set; }
    public int colourOffSet { get; set; }
    public bool coloured { get; set; } = true;

    [YamlIgnore] public List<Block> currentBlocks = new();
    [YamlIgnore] public Block? currentButton;
    [YamlIgnore] public List<Colour> colorArray = new();
    [YamlIgnore] public Action? onButtonSelect;
    [YamlIgnore] public Action? onButtonDeselect;

    /// <summary>The selected button's position in the row, −1 with none; for bindings that read the selection.</summary>
    [YamlIgnore] public int currentIndex => currentButton == null ? -1 : currentBlocks.IndexOf(currentButton);

    public override Behaviour Clone()
    {
        var copy = (Behaviour_UI_Special_SelectionBlock)base.Clone();
        // The method lists are copied so that adding to or removing from a clone's list leaves the
        // source's alone; the methods inside are still shared.
        copy.onButtonSelectMethods = onButtonSelectMethods?.ToList();
        copy.onButtonDeselectMethods = onButtonDeselectMethods?.ToList();
        copy.currentBlocks = new();
        copy.currentButton = null;
        copy.colorArray = new();
        return copy;
    }
}
