namespace Vorn.Tyl;

/// <summary>The radio stream addresses and visibility.</summary>
public class Data_Radio
{
    /// <summary>Stream address used by this build; empty or absent means no radio.</summary>
    public string? AndroidRadioURL { get; set; }
}
