using Vorn.Tyl.Components;

namespace Vorn.Tyl;

/// <summary>A nested binding resolved once and called whenever its value is needed; also the callable handed to operations.</summary>
public sealed class DeferredCall
{
    readonly BoundCall call;

    DeferredCall(BoundCall call) => this.call = call;

    /// <summary>Resolves a nested binding against the target.</summary>
    internal static DeferredCall Resolve(C_Component? target, BindingExpression e)
    {
        if (!Nesting.Enter(e.Text)) return new DeferredCall(new BoundCall(target, null, null, null));
        try
        {
            foreach (var error in e.Errors) Vorn.Engine.Log.Error(error);
            var op = Utility_MethodAssigner.Resolve(target, e, out var obj, out var args);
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
