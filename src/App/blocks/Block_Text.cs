using Vorn.Engine;
using YamlDotNet.Serialization;

namespace Vorn.Tyl.Components.Blocks;

/// <summary>A block that shows a text, styled by the style words, and grows in height to fit it.</summary>
public partial class Block_Text : Block
{
    /// <summary>The text element, a child of the block's rectangle; none until initialised.</summary>
    [YamlIgnore] public SceneObject? textBlock;
    [YamlIgnore] public string setFont = Manager_Style.ReturnFont(null);
    [YamlIgnore] public int setFontSize = Manager_Style.ReturnFontSize(null);
    [YamlIgnore] public Colour setColour = Colour.White;
    [YamlIgnore] public TextAnchor setAlignment = TextAnchor.MiddleLeft;

    /// <summary>The text as the document writes it; the shown text follows the tag rules of SetText.</summary>
    public string? text { get; set; }
    public float lineSpacing { get; set; } = 0.95f;

    string? _alignment;
    public string? alignment
    {
        get => _alignment;
        set { _alignment = value; setAlignment = Manager_Style.ReturnTextAlignment(value); }
    }

    string? _colour;
    /// <summary>Colour word or "#" hex colour; re-tints a text element that already exists.</summary>
    public string? colour
    {
        get => _colour;
        set
        {
            _colour = value;
            setColour = Manager_Style.ReturnColour(value);
            if (textBlock?.label != null) textBlock.label.colour = setColour;
        }
    }

    string? _font;
    public string? font
    {
        get => _font;
        set { _font = value; setFont = Manager_Style.ReturnFont(value); }
    }

    string? _fontSize;
    public string? fontSize
    {
        get => _fontSize;
        set { _fontSize = value; setFontSize = Manager_Style.ReturnFontSize(value); }
    }

    /// <summary>Bindable: six or eight hex digits, with or without the leading "#".</summary>
    public void SetColour(string c) => colour = c.StartsWith('#') ? c : "#" + c;
}
