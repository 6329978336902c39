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
    StyleWord<Colour> textColourWord = new(Manager_Style.ReturnColour);
    StyleWord<string> fontWord = new(Manager_Style.ReturnFont);
    StyleWord<int> fontSizeWord = new(Manager_Style.ReturnFontSize);
    StyleWord<TextAnchor> alignmentWord = new(Manager_Style.ReturnTextAlignment);
    [YamlIgnore] public Colour setTextColour { get => textColourWord.Value; set => textColourWord.Value = value; }
    [YamlIgnore] public string setFont { get => fontWord.Value; set => fontWord.Value = value; }
    [YamlIgnore] public int setFontSize { get => fontSizeWord.Value; set => fontSizeWord.Value = value; }
    [YamlIgnore] public TextAnchor setAlignment { get => alignmentWord.Value; set => alignmentWord.Value = value; }
    /// <summary>The body tints by state; none until initialised.</summary>
    [YamlIgnore] public InputFieldColours? colours;

    /// <summary>Kept for documents; the field's one line does not use it.</summary>
    public float lineSpacing { get; set; } = 0.9f;

    public string? alignment { get => alignmentWord.Text; set => alignmentWord.Set(value); }

    public string? font { get => fontWord.Text; set => fontWord.Set(value); }

    public string? fontSize { get => fontSizeWord.Text; set => fontSizeWord.Set(value); }

    /// <summary>Colour of the typed text; <c>colour</c> is the body's.</summary>
    public string? textColour { get => textColourWord.Text; set => textColourWord.Set(value); }

    /// <summary>Shown greyed while the field is empty, e.g. "E-mail".</summary>
    public string? placeholder { get; set; }
    /// <summary>Most characters the field takes; 0 for no limit.</summary>
    public int characterLimit { get; set; }

    /// <summary>The text currently typed into the field.</summary>
    [YamlIgnore] public string text => input?.text ?? "";
}
