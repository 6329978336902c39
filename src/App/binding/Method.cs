namespace Vorn.Tyl;

/// <summary>One binding of a page element to an operation of the program.</summary>
public class Method
{
    public string? methodData { get; set; }
}
