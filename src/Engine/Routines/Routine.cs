using System.Collections;

namespace Vorn.Engine;

/// <summary>Handle of a running routine.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> stack = new();
    internal object? waitingOn;
    internal double resumeAt;
    internal bool endOfFrame;
    /// <summary>Frame in which the routine last ran; a plain yield resumes no earlier than the next one.</summary>
    internal long lastRunFrame = -1;

    internal Routine(IEnumerator body, SceneObject? owner)
    {
        stack.Push(body);
        this.owner = owner;
    }

    public SceneObject? owner { get; }
    public bool finished { get; internal set; }
}
