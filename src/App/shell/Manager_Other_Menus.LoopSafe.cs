using Vorn.Engine;

namespace Vorn.Tyl;

/// <summary>The style's cycle colours and tab names with wrap-around ends, for the menu's rotation.</summary>
public static partial class Manager_Other_Menus
{
    static List<Colour> _coloursLoopSafe = new();
    static List<string> _menuTabNamesLoopSafe = new();

    /// <summary>Writing n colours stores n + 2: the last, the n, the first, so a position between two tabs never runs off an end.</summary>
    public static List<Colour> coloursLoopSafe
    {
        get => _coloursLoopSafe;
        set => _coloursLoopSafe = LoopSafe(value);
    }

    /// <summary>The same construction for the tab names.</summary>
    public static List<string> menuTabNamesLoopSafe
    {
        get => _menuTabNamesLoopSafe;
        set => _menuTabNamesLoopSafe = LoopSafe(value);
    }

    static List<T> LoopSafe<T>(List<T>? items) =>
        items is not { Count: > 0 } ? new() : [items[^1], .. items, items[0]];
}
