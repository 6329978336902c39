using System.Numerics;

namespace Vorn.Engine.Text;

/// <summary>Measures texts from the shipped TrueType files, exactly as the desktop renderer lays them out.</summary>
public sealed class TrueTypeTextMeasurer : ITextMeasurer
{
    public TrueTypeTextMeasurer(IResources resources) : this(new FontLibrary(resources)) { }

    public TrueTypeTextMeasurer(FontLibrary fonts) => Fonts = fonts;

    public FontLibrary Fonts { get; }

    public TextLayout Layout(string text, string font, float fontSize, float wrapWidth, float lineSpacing = 1f) =>
        TextLayouter.Layout(Fonts.Get(font), text, fontSize, wrapWidth, lineSpacing);

    public Vector2 Measure(string text, string font, float fontSize, float wrapWidth, float lineSpacing = 1f) =>
        Layout(text, font, fontSize, wrapWidth, lineSpacing).size;
}
