namespace Vorn.Tyl;

/// <summary>Fonts, font sizes, colours, bleed and tab names.</summary>
public class Style
{
}
