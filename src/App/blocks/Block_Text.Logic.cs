using Vorn.Engine;

namespace Vorn.Tyl.Components.Blocks;

/// <summary>Building the text element, showing texts by the tag rules, and copying.</summary>
public partial class Block_Text
{
    public const string TextElementName = "textBlock";

    protected override void Initialise()
    {
        base.Initialise();
        textBlock = Platform.Scene.Create(TextElementName, background);
        textBlock.label = new Label
        {
            colour = setColour,
            font = setFont,
            fontSize = setFontSize,
            alignment = setAlignment,
            lineSpacing = lineSpacing,
            wrap = true,
        };
        // Sized before the first text goes in, so the height the first notification reports already fits it.
        textBlock.rect.SetSize(adjustedWidth, adjustedHeight);
        textBlock.rect.anchoredPosition = default;
        SetText(text);
        onAdjust?.Invoke();
        onGenerate?.Invoke(this);
    }


    /// <summary>Shows the text after the tag rules, fits the element's height to it and raises the adjust notification.</summary>
    public void SetText(string? s)
    {
        if (textBlock?.label == null) return;
        textBlock.label.text = TextTagRules.Apply(this, s);
        FitHeight(textBlock);
        onAdjust?.Invoke();
    }

    /// <summary>The element keeps its width and takes the preferred height of its text.</summary>
    internal static void FitHeight(SceneObject element)
    {
        var label = element.label!;
        float width = element.rect.size.X;
        var measured = Platform.TextMeasurer?.Measure(label.text, label.font, label.fontSize, label.wrap ? width : 0, label.lineSpacing);
        if (measured == null) return;
        element.rect.SetSize(width, measured.Value.Y);
    }

    protected override void ForgetLiveState()
    {
        textBlock = null;
        base.ForgetLiveState();
    }

    protected override void ResolveStyleWords()
    {
        base.ResolveStyleWords();
        alignmentWord.Resolve();
        colourWord.Resolve();
        fontWord.Resolve();
        fontSizeWord.Resolve();
    }
}
