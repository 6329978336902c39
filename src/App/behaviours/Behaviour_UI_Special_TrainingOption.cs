using System.Numerics;
using Vorn.Tyl.Components.Blocks;
using YamlDotNet.Serialization;

namespace Vorn.Tyl.Components.Behaviours;

/// <summary>The button of one choice of the programme selection: its value with an arrow beside it.</summary>
public class Behaviour_UI_Special_TrainingOption : Behaviour_UI_Button
{
    public List<Method>? onActivateMethods { get; set; }
    public List<Method>? onDeactivateMethods { get; set; }

    Action? onActivate, onDeactivate;
    Block_Text? text;
    Block? arrow;
#pragma warning disable CS0169 // carried, as the option's outline picture
    Block_Image? outline;
#pragma warning restore CS0169

    public override void InitialiseMethods()
    {
        onActivate = Utility_MethodAssigner.SetMethods(parent, onActivateMethods);
        onDeactivate = Utility_MethodAssigner.SetMethods(parent, onDeactivateMethods);
        text = WorkoutBlocks.Child(UIparent, "text") as Block_Text;
        arrow = WorkoutBlocks.Child(UIparent, "arrow");
        Adjust();
    }

    /// <summary>The arrow just right of the text, whatever its length.</summary>
    public void Adjust()
    {
        if (text?.textBlock?.label == null || arrow?.background == null) return;
        var label = text.textBlock.label;
        float width = Vorn.Engine.Platform.TextMeasurer?.Measure(label.text, label.font, label.fontSize, 0, label.lineSpacing).X ?? 0;
        // Measured from where the words end: the middle of a centred text, the left edge of a left-aligned one.
        float textX = text.background?.rect.anchoredPosition.X ?? 0;
        float start = label.alignment is Vorn.Engine.TextAnchor.MiddleLeft or Vorn.Engine.TextAnchor.UpperLeft or Vorn.Engine.TextAnchor.LowerLeft
            ? textX - (text.background?.rect.size.X ?? 0) / 2 + width
            : textX + width / 2;
        float x = start + Manager_Style.ReturnSize(30, 0) + arrow.background.rect.size.X / 2;
        arrow.background.rect.anchoredPosition = new Vector2(x, arrow.background.rect.anchoredPosition.Y);
    }

    public void SetAsActive()
    {
        onActivate?.Invoke();
        Adjust();
    }

    public void SetAsDeactive()
    {
        onDeactivate?.Invoke();
        Adjust();
    }
}
