namespace Vorn.Tyl;

/// <summary>The trainer's music radio stream.</summary>
public static class Manager_Radio
{
    /// <summary>Called once at start with the document's stream address; empty means no radio.</summary>
    public static void InitRadio(string? url) { }
}
