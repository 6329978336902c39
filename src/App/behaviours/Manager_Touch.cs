namespace Vorn.Tyl;

/// <summary>The touch dispatcher.</summary>
public class Manager_Touch
{
    public void CheckTouches() { }
}
