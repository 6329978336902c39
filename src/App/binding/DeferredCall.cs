using Vorn.Tyl.Components;

namespace Vorn.Tyl;

/// <summary>A nested binding resolved once and called whenever its value is needed; also the callable handed to operations.</summary>
public sealed class DeferredCall
{
    readonly BoundCall call;

    DeferredCall(BoundCall call) => this.call = call;

    /// <summary>Parses and resolves a nested binding text against the target.</summary>
    internal static DeferredCall Resolve(C_Component? target, string text, bool callable = true)
    {
        if (!Nesting.Enter(text)) return new DeferredCall(new BoundCall(target, null, null, null));
        try
        {
            var m = new Method(text);
            Utility_MethodAssigner.SetMethodData(m);
            var op = Utility_MethodAssigner.CreateMethod2(target, m, out var obj, out var args);
            return new DeferredCall(new BoundCall(target, op, obj, args));
        }
        finally { Nesting.Leave(); }
    }

    /// <summary>Calls the nested operation and gives its result.</summary>
    public object? Invoke() => call.Invoke();

    /// <summary>Calls the nested operation and drops its result.</summary>
    public void Run() => call.Run();

    public override string ToString() => "call " + call;
}
