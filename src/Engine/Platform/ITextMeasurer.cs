using System.Numerics;

namespace Vorn.Engine;

/// <summary>Measures text as the renderer will draw it, so layout is the same with and without a window.</summary>
public interface ITextMeasurer
{
    /// <summary>Size of the text at the font size; wraps at the width when it is above 0.</summary>
    Vector2 Measure(string text, string font, float fontSize, float wrapWidth, float lineSpacing = 1f);
}
