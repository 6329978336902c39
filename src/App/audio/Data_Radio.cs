namespace Vorn.Tyl;

/// <summary>The radio stream addresses and visibility.</summary>
public class Data_Radio
{
    /// <summary>The other mobile platform's stream; carried, not read by this build.</summary>
    public string? iOSRadioURL { get; set; }
    /// <summary>The stream this build plays; empty or absent means no radio.</summary>
    public string? AndroidRadioURL { get; set; }
    public bool iOSRadioVisible { get; set; }
    public bool AndroidRadioVisible { get; set; }
}
