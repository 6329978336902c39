using Vorn.Engine;

namespace Vorn.Tyl;

/// <summary>The main menu's tab colour and name while the menu is swiped between tabs.</summary>
public static partial class Manager_Other_Menus
{
    public static Colour menuTabColour = Colour.White;
    public static string menuTabName = "";

    /// <summary>
    /// Sets <see cref="menuTabColour"/> and <see cref="menuTabName"/> for a fractional tab position: the
    /// colour blends between neighbouring tabs, the name switches halfway. A document without cycle
    /// colours keeps the colour; names are taken per tab, so fewer names than colours leave later tabs unnamed.
    /// </summary>
    public static void RotateMenu(float lerp)
    {
        if (!float.IsFinite(lerp)) lerp = 0;
        var colours = _coloursLoopSafe;
        int tabs = colours.Count >= 3 ? colours.Count - 2 : _menuTabNamesLoopSafe.Count >= 3 ? _menuTabNamesLoopSafe.Count - 2 : 0;
        if (tabs == 0) return;
        // Tab 0 sits at index 1 of the loop-safe lists; beyond either wrap-around end there is nothing to blend.
        float t = lerp + 1;
        if (t >= tabs + 1) t = tabs + 2 - 1.001f;
        if (t < 0) t = 0;
        int i = (int)t;
        if (colours.Count >= 3)
            menuTabColour = Colour.Lerp(colours[i], colours[i + 1], Math.Clamp(t - i, 0, 1));
        int nearest = (int)Math.Round(t, MidpointRounding.ToEven);
        int tab = ((nearest - 1) % tabs + tabs) % tabs;
        var names = _menuTabNamesLoopSafe;
        // The loop-safe names hold the tab names at 1 … count.
        menuTabName = names.Count >= 3 && tab + 1 < names.Count - 1 ? names[tab + 1] : "";
    }
}
