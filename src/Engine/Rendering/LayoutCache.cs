using Vorn.Engine.Text;

namespace Vorn.Engine.Rendering;

/// <summary>
/// The laid-out texts of the last two frames, so a text that did not change is not laid out again every
/// frame. A text not drawn for a whole frame is dropped, which bounds the cache by what the window shows.
/// </summary>
sealed class LayoutCache
{
    readonly record struct Key(FontFace face, string text, float fontSize, float wrapWidth, float lineSpacing);

    Dictionary<Key, TextLayout> current = new(), previous = new();

    /// <summary>Starts a frame: what the frame before last drew and this one does not is forgotten.</summary>
    public void NextFrame()
    {
        (previous, current) = (current, previous);
        current.Clear();
    }

    public TextLayout Get(FontFace face, string text, float fontSize, float wrapWidth, float lineSpacing)
    {
        var key = new Key(face, text, fontSize, wrapWidth, lineSpacing);
        if (current.TryGetValue(key, out var layout)) return layout;
        if (!previous.TryGetValue(key, out layout)) layout = TextLayouter.Layout(face, text, fontSize, wrapWidth, lineSpacing);
        current[key] = layout;
        return layout;
    }
}
