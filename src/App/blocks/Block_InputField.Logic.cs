using Vorn.Engine;

namespace Vorn.Tyl.Components.Blocks;

/// <summary>Building the entry control and its text element over the body picture.</summary>
public partial class Block_InputField
{
    public const string TextElementName = "textBlock";

    bool interactable = true;

    protected override void Initialise()
    {
        base.Initialise();
        var body = image!;
        textBlock = Platform.Scene.Create(TextElementName, body);
        input = new TextEntry
        {
            placeholder = placeholder ?? "",
            characterLimit = Math.Max(0, characterLimit),
            multiLine = false,
        };
        // The renderer draws an entry with the label of its own object, so both sit on the text element.
        textBlock.textEntry = input;
        textBlock.label = new Label
        {
            font = setFont,
            fontSize = setFontSize,
            alignment = setAlignment,
            colour = setTextColour,
            wrap = false,
        };
        body.picture!.colour = Colour.White;
        colours = InputFieldColours.From(setColour);
        ApplyTint();
        // Finishing an edit runs the field's change bindings, so a page can read the typed text then.
        input.EditEnded += _ => OnChanged?.Invoke();
        // Sized from the block's rectangle: the body is still a square while its picture downloads, and a
        // text element cut to that square would hide most of a wide field's text.
        var size = background!.rect.size;
        float margin = size.Y / 5;
        textBlock.rect.SetSize(MathF.Max(0, size.X - margin), MathF.Max(0, size.Y - margin));
        textBlock.rect.anchoredPosition = default;
    }

    /// <summary>Whether the field takes typing; a field that does not shows its disabled tint.</summary>
    public void SetInteractable(bool value)
    {
        interactable = value;
        if (textBlock != null)
        {
            textBlock.textEntry = value ? input : null;
            // Without its control the element still shows what was typed.
            if (textBlock.label != null) textBlock.label.text = input?.text ?? "";
        }
        ApplyTint();
    }

    void ApplyTint()
    {
        if (image?.picture == null || colours == null) return;
        image.picture.colour = interactable ? colours.normal : colours.disabled;
    }

    public override Block Clone()
    {
        var copy = (Block_InputField)base.Clone();
        copy.interactable = true;
        return copy;
    }

    protected override void ForgetLiveState()
    {
        input = null;
        textBlock = null;
        colours = null;
        base.ForgetLiveState();
    }

    protected override void ResolveStyleWords()
    {
        base.ResolveStyleWords();
        alignmentWord.Resolve();
        textColourWord.Resolve();
        fontWord.Resolve();
        fontSizeWord.Resolve();
    }
}
