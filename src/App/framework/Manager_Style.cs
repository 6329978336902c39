using Vorn.Engine;

namespace Vorn.Tyl;

/// <summary>Screen metrics and the document's styles.</summary>
public class Manager_Style
{
    public static float scale = 1;
    public void Initialise() { }
    public static void CreateSafeSpaceDEBUG() { }
    public static Colour ReturnColour(string? s) => Colour.TryParseHtml(s, out var c) ? c : Colour.White;
    public static float ReturnSize(float f, float p) =>
        f is >= -1 and <= 1 ? (p != 0 ? f * p : f >= 0 ? f * Platform.Screen.width : -f * Platform.Screen.height) : f * scale;
}
