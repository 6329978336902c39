using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Text;

namespace Vorn.Engine.Rendering;

/// <summary>
/// The immediate-mode overlay that companions draw in their OnGUI pass (the on-screen debug log):
/// a text area is a dark box with its text; clicking it takes the keyboard, and typing edits the text
/// it returns. Areas are in the engine's screen pixels (origin bottom-left).
/// </summary>
public sealed class OverlayGui : IImmediateGui
{
    public const float FontSize = 14f;
    static readonly Colour Box = new(0, 0, 0, 0.6f), Edge = new(1, 1, 1, 0.5f), Ink = new(1, 1, 1, 1);

    readonly SceneDrawer drawer;
    readonly TextFocus focus;
    readonly IInput input;
    readonly DrawList list = new();
    readonly List<string> texts = new();
    float screenHeight;

    public OverlayGui(SceneDrawer drawer, TextFocus focus, IInput input)
    {
        this.drawer = drawer;
        this.focus = focus;
        this.input = input;
    }

    /// <summary>Starts a pass; what the areas draw is collected in <see cref="Drawn"/>.</summary>
    public void Begin(float height)
    {
        screenHeight = height;
        list.Clear();
        texts.Clear();
    }

    public DrawList Drawn => list;

    /// <summary>The text of each area of the pass, in drawing order, as it was drawn.</summary>
    public IReadOnlyList<string> Texts => texts;

    public string TextArea(ScreenRect area, string text)
    {
        if (input.GetMouseButtonDown(0) && area.Contains(input.mousePosition))
        {
            focus.Unfocus();
            focus.GuiArea = area;
        }
        bool focused = focus.GuiArea == area;
        if (focused)
        {
            for (int i = 0; i < focus.GuiBackspaces && text.Length > 0; i++) text = text[..^1];
            text += focus.GuiTyped;
        }
        texts.Add(text);
        var place = new SceneDrawer.Placement(Matrix3x2.CreateTranslation(area.center), screenHeight);
        var half = new Vector2(area.width, area.height) / 2;
        Fill(place, -half, half, focused ? Edge : Box);
        Fill(place, -half + Vector2.One, half - Vector2.One, Box);
        const float pad = 4;
        var layout = TextLayouter.Layout(drawer.Fonts.Default, text, FontSize, area.width - 2 * pad);
        list.SetClip(new ScreenRect(area.x, screenHeight - area.yMax, area.width, area.height));
        drawer.AddLayout(list, layout, TextAnchor.UpperLeft, Ink, place, -half + new Vector2(pad, pad), half - new Vector2(pad, pad));
        list.SetClip(DrawList.NoClip);
        return text;
    }

    void Fill(SceneDrawer.Placement place, Vector2 min, Vector2 max, Colour colour) =>
        list.AddQuad(null, colour, place.ToWindow(new Vector2(min.X, max.Y)), place.ToWindow(max), place.ToWindow(new Vector2(max.X, min.Y)),
            place.ToWindow(min), Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
}
