/*
 * Carries the document's raw style words and design-unit numbers, which Manager_Style.Initialise
 * turns into pixel sizes, font files and colours.
 */
namespace Vorn.Tyl;

/// <summary>Fonts, font sizes, colours, bleed and tab names of the content document.</summary>
public class Style
{
    public List<string>? cycleColours { get; set; }
    public List<string>? menuTabNames { get; set; }
    public float bleed { get; set; }
    public string? boldFont { get; set; }
    public string? mediumFont { get; set; }
    public string? semiBoldFont { get; set; }
    /// <summary>
    /// Resolved before the other colours, so those may name "Primary" and get this value.
    /// </summary>
    public string? primaryColour { get; set; }
    public string? secondaryColour { get; set; }
    public string? tertiaryColour { get; set; }
    public string? highlightColour { get; set; }
    public int smallFontSize { get; set; }
    public int mediumFontSize { get; set; }
    public int largeFontSize { get; set; }
}
