namespace Vorn.Engine;

/// <summary>
/// Marks a static (or every static of a class) that needs no reset between runs in one process, with the
/// reason; every other mutable static has its reset in the app's list of resets, which a test holds to.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Class, Inherited = false)]
public sealed class NeedsNoResetAttribute(string why) : Attribute
{
    public string Why { get; } = why;
}
