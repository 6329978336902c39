namespace Vorn.Tyl;

/// <summary>
/// Marks a component or behaviour kind that documents may already name but that does nothing yet, with
/// what it waits for; the document check reports every use of it. Remove the mark when the kind works.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class InertAttribute(string waitsFor) : Attribute
{
    public string WaitsFor { get; } = waitsFor;
}
