/*
 * Builds a row of buttons from a template, spreads them across the parent block and tracks which
 * one is selected. The create methods all pass their blocks through AddButton, which stores and
 * colours them, and then call Layout once for the whole row. A release then picks a button through
 * SetCurrentButton, which runs the deselect and select actions. InitialiseBehaviour has to run
 * before buttons are made, since it empties the row and fills the colours.
 */
using System.Numerics;
using Vorn.Tyl.Components.Blocks;

namespace Vorn.Tyl.Components.Behaviours;

/// <summary>Making the buttons from the template, colouring and spreading them, and keeping one selected.</summary>
public partial class Behaviour_UI_Special_SelectionBlock
{
    public override void InitialiseBehaviour()
    {
        base.InitialiseBehaviour();
        currentBlocks = new();
        currentButton = null;
        colorArray = Manager_Style.cycleColours.ToList();
    }

    public override void InitialiseMethods()
    {
        onButtonDeselect = Utility_MethodAssigner.SetMethods(parent, onButtonDeselectMethods);
        onButtonSelect = Utility_MethodAssigner.SetMethods(parent, onButtonSelectMethods);
    }

    public void CreateButtons(int amount)
    {
        if (buttonTemplateId == null) return;
        foreach (var b in Utility_YAML_Templates.CreateTemplates(buttonTemplateId, amount)) AddButton(b);
        Layout();
    }

    public void CreateButton() => CreateButtons(1);

    public void CreateButtonsFromDataArray(object data)
    {
        if (buttonTemplateId == null) return;
        foreach (var b in Utility_YAML_Templates.CreateTemplatesWithData(buttonTemplateId, data)) AddButton(b);
        Layout();
    }

    public void CreateButtonFromData(object data)
    {
        if (buttonTemplateId == null) return;
        var b = Utility_YAML_Templates.CreateTemplateWithData(buttonTemplateId, data);
        if (b != null) AddButton(b);
        Layout();
    }

    void AddButton(Block b)
    {
        var owner = UIparent;
        if (owner == null) return;
        currentBlocks.Add(b);
        owner.AddChildBlocks([b]);
        // The block is already in the list, so Count - 1 is its zero-based place: with
        // colourOffSet 2 the first button asks for colour 2. A null colour leaves the button as
        // the template made it.
        if (!coloured || SpecialPlacement.Cycle(colorArray, currentBlocks.Count - 1 + colourOffSet) is not { } c) return;
        if (b.HasTag(ColourTag)) SpecialPlacement.Paint(b, c);
        foreach (var d in b.GetChildBlocksByTag(ColourTag)) SpecialPlacement.Paint(d, c);
    }

    /// <summary>The first button at the left edge, the last at the right, the others evenly between; a single one centred.</summary>
    void Layout()
    {
        var owner = UIparent?.background;
        int n = currentBlocks.Count;
        if (owner == null || n == 0 || currentBlocks[0].background == null) return;
        float W = owner.rect.size.X, w = currentBlocks[0].background!.rect.size.X;
        // The furthest a button's centre may sit from the middle without crossing the edge. For a
        // parent 300 wide and buttons 60 wide it is 120, so three buttons land at -120, 0 and 120.
        float reach = W / 2 - w / 2;
        for (int i = 0; i < n; i++)
        {
            var b = currentBlocks[i];
            if (b.background == null) continue;
            b.SetPrecisePosition();
            float x = n == 1 ? 0 : -reach + 2 * reach * i / (n - 1);
            b.background.rect.anchoredPosition = new Vector2(x, b.background.rect.anchoredPosition.Y);
        }
    }

    public void SetCurrentButton(Block b)
    {
        if (b == null || ReferenceEquals(b, currentButton)) return;
        // Deselect runs while currentButton is still the old button and select runs once it is the
        // new one, so actions that read currentIndex see the matching position.
        if (currentButton != null) onButtonDeselect?.Invoke();
        currentButton = b;
        onButtonSelect?.Invoke();
    }

    public override void FingerReleased(FingerData f)
    {
        if (f.initialHitObjects == null) return;
        // Walks a copy, because the actions run by a selection may add buttons, and changing a
        // list during its own foreach throws.
        foreach (var b in currentBlocks.ToList())
            if (b.background != null && f.initialHitObjects.Contains(b.background)) SetCurrentButton(b);
    }
}
