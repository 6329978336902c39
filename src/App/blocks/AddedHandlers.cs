namespace Vorn.Tyl;

/// <summary>
/// The assignment of an event property that keeps its handlers: "x.onImageLoad += h" reads the current
/// handlers and writes them back with h, so only what the assigned value holds beyond them is new.
/// </summary>
internal static class AddedHandlers
{
    /// <summary>Adds what is new in <paramref name="assigned"/> to <paramref name="handlers"/> and returns it (none when nothing is).</summary>
    public static Action? Add(ref Action? handlers, Action? assigned)
    {
        var added = Delegate.Remove(assigned, handlers) as Action;
        if (added != null) handlers = (Action?)Delegate.Combine(handlers, added);
        return added;
    }
}
