using Vorn.Engine;
using YamlDotNet.Serialization;

namespace Vorn.Tyl.Components.Blocks;

/// <summary>An image block turned into a one-line text-entry field: the picture is the body, the text element shows the typing.</summary>
public partial class Block_InputField : Block_Image
{
    /// <summary>The entry control; it edits the text shown in <see cref="textBlock"/>.</summary>
    [YamlIgnore] public TextEntry? input;
    /// <summary>The text element, a child of the picture element named "textBlock".</summary>
    [YamlIgnore] public SceneObject? textBlock;
    [YamlIgnore] public Colour setTextColour = Colour.White;
    [YamlIgnore] public string setFont = Manager_Style.ReturnFont(null);
    [YamlIgnore] public int setFontSize = Manager_Style.ReturnFontSize(null);
    [YamlIgnore] public TextAnchor setAlignment = TextAnchor.MiddleLeft;
    /// <summary>The body tints by state; none until initialised.</summary>
    [YamlIgnore] public InputFieldColours? colours;

    /// <summary>Kept for documents; the field's one line does not use it.</summary>
    public float lineSpacing { get; set; } = 0.9f;

    string? _alignment;
    public string? alignment
    {
        get => _alignment;
        set { _alignment = value; setAlignment = Manager_Style.ReturnTextAlignment(value); }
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

    string? _textColour;
    /// <summary>Colour of the typed text; <c>colour</c> is the body's.</summary>
    public string? textColour
    {
        get => _textColour;
        set { _textColour = value; setTextColour = Manager_Style.ReturnColour(value); }
    }

    /// <summary>Shown greyed while the field is empty, e.g. "E-mail".</summary>
    public string? placeholder { get; set; }
    /// <summary>Most characters the field takes; 0 for no limit.</summary>
    public int characterLimit { get; set; }

    /// <summary>The text currently typed into the field.</summary>
    [YamlIgnore] public string text => input?.text ?? "";
}
