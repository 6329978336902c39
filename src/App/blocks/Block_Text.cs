using Vorn.Engine;
using YamlDotNet.Serialization;

namespace Vorn.Tyl.Components.Blocks;

/// <summary>A block that shows a text, styled by the style words, and grows in height to fit it.</summary>
public partial class Block_Text : Block
{
    /// <summary>The text element, a child of the block's rectangle; none until initialised.</summary>
    [YamlIgnore] public SceneObject? textBlock;
    StyleWord<string> fontWord = new(Manager_Style.ReturnFont);
    StyleWord<int> fontSizeWord = new(Manager_Style.ReturnFontSize);
    StyleWord<Colour> colourWord = new(Manager_Style.ReturnColour);
    StyleWord<TextAnchor> alignmentWord = new(Manager_Style.ReturnTextAlignment);
    [YamlIgnore] public string setFont { get => fontWord.Value; set => fontWord.Value = value; }
    [YamlIgnore] public int setFontSize { get => fontSizeWord.Value; set => fontSizeWord.Value = value; }
    [YamlIgnore] public Colour setColour { get => colourWord.Value; set => colourWord.Value = value; }
    [YamlIgnore] public TextAnchor setAlignment { get => alignmentWord.Value; set => alignmentWord.Value = value; }

    /// <summary>The text as the document writes it; the shown text follows the tag rules of SetText.</summary>
    public string? text { get; set; }
    public float lineSpacing { get; set; } = 0.95f;

    public string? alignment { get => alignmentWord.Text; set => alignmentWord.Set(value); }

    /// <summary>Colour word or "#" hex colour; re-tints a text element that already exists.</summary>
    public string? colour
    {
        get => colourWord.Text;
        set
        {
            colourWord.Set(value);
            ShowColour(setColour);
        }
    }

    /// <summary>Tints the shown text only, not the colour it is set to: a state shown over it, undone with <see cref="setColour"/>.</summary>
    internal void ShowColour(Colour c)
    {
        if (textBlock?.label is { } label) label.colour = c;
    }

    public string? font { get => fontWord.Text; set => fontWord.Set(value); }

    public string? fontSize { get => fontSizeWord.Text; set => fontSizeWord.Set(value); }

    /// <summary>Bindable: six or eight hex digits, with or without the leading "#".</summary>
    public void SetColour(string c) => colour = c.StartsWith('#') ? c : "#" + c;
}
