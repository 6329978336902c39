using Vorn.Engine;

namespace Vorn.Tyl.Components.Blocks;

/// <summary>The body tints of an entry field by state, made from the body colour.</summary>
public sealed record InputFieldColours(Colour normal, Colour highlighted, Colour pressed, Colour selected, Colour disabled)
{
    public float colorMultiplier { get; init; } = 1;
    public float fadeDuration { get; init; }

    /// <summary>Normal, highlighted and selected are the body colour; pressed is 0.1 darker, disabled 0.3, alpha kept.</summary>
    public static InputFieldColours From(Colour c) =>
        new(c, c, Darker(c, 0.1f), c, Darker(c, 0.3f));

    static Colour Darker(Colour c, float by) => new(MathF.Max(0, c.r - by), MathF.Max(0, c.g - by), MathF.Max(0, c.b - by), c.a);
}
