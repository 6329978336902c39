namespace Vorn.Tyl;

/// <summary>Screen metrics and the document's styles.</summary>
public class Manager_Style
{
    public void Initialise() { }
    public static void CreateSafeSpaceDEBUG() { }
}
