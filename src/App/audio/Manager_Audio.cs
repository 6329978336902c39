namespace Vorn.Tyl;

/// <summary>Short sound effects on a fixed pool of players.</summary>
public class Manager_Audio
{
    /// <summary>Creates the pool of sound players.</summary>
    public void Initialise() { }
}
