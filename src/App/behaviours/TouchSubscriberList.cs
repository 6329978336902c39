namespace Vorn.Tyl;

/// <summary>
/// An ordered list of touch handlers. A handler's target is its delegate target (for a component's
/// finger operation, the component). Handlers are removed by equality of target and operation.
/// </summary>
public sealed class TouchSubscriberList
{
    readonly List<Action<FingerData>> items = new();
    Action<FingerData>[]? snapshot;

    public TouchSubscriberList(string name) => this.name = name;

    /// <summary>The dispatcher's name for the list, for log lines and tests.</summary>
    public string name { get; }

    public int Count => items.Count;

    public void Add(Action<FingerData> handler)
    {
        items.Add(handler);
        snapshot = null;
    }

    /// <summary>Removes the newest entry equal to the handler; returns whether one was found.</summary>
    public bool Remove(Action<FingerData> handler)
    {
        int i = items.LastIndexOf(handler);
        if (i < 0) return false;
        items.RemoveAt(i);
        snapshot = null;
        return true;
    }

    public void Clear()
    {
        items.Clear();
        snapshot = null;
    }

    /// <summary>
    /// The list as it stands when a dispatch starts, oldest first: changes made during the dispatch
    /// take effect from the next one. Shared until the list changes, so a frame allocates nothing.
    /// </summary>
    public Action<FingerData>[] Snapshot() => snapshot ??= items.ToArray();

    public override string ToString() => name;
}
