namespace Vorn.Tyl;

/// <summary>The radio stream addresses and visibility.</summary>
public class Data_Radio
{
}
