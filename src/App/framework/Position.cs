namespace Vorn.Tyl;

/// <summary>Which edge a block's vertical coordinate is measured from; the order matters to the layout.</summary>
public enum Position
{
    TOP = 0,
    UPPERHALF = 10,
    CENTRE = 20,
    LOWERHALF = 30,
    BOTTOM = 40,
    RIGHT = 50,
    LEFT = 60,
}

/// <summary>A block's role in the vertical layout of its page.</summary>
public enum StateFlags
{
    STATIC = 0,
    DYNAMIC = 1,
    SUPPLIMENTARY = 2,
}
