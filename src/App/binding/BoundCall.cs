using Vorn.Tyl.Components;

namespace Vorn.Tyl;

/// <summary>
/// An eagerly resolved binding: operation, object and arguments found once. When no argument needs work at
/// call time the values are suited once and reused, so a call allocates nothing.
/// </summary>
internal sealed class BoundCall
{
    readonly C_Component? target;
    readonly Operation? operation;
    readonly object? methodObject;
    readonly List<object?>? arguments;
    readonly object?[]? ready;

    public BoundCall(C_Component? target, Operation? operation, object? methodObject, List<object?>? arguments)
    {
        this.target = target;
        this.operation = operation;
        this.methodObject = methodObject;
        this.arguments = arguments;
        if (operation != null && (arguments == null || !arguments.Any(Utility_MethodAssigner.NeedsInvokeTime)))
        {
            ready = Utility_MethodAssigner.Fit(arguments, operation.ParameterTypes);
            Fast = FastCall.Make(operation, methodObject, ready, Report);
        }
    }

    /// <summary>The quick callable when the binding fits it, else none (use <see cref="Run"/>).</summary>
    public Action? Fast { get; }

    bool Report(Exception e) => Utility_MethodAssigner.ReportFailure(target, operation!, methodObject, ready!, e);

    public object? Invoke() =>
        operation == null ? null
        : ready != null ? Utility_MethodAssigner.Call(target, operation, methodObject, ready, keepResult: true)
        : Utility_MethodAssigner.InvokeMethod(target, operation, methodObject, arguments);

    public void Run()
    {
        if (operation == null) return;
        if (ready != null) Utility_MethodAssigner.Call(target, operation, methodObject, ready, keepResult: false);
        else Utility_MethodAssigner.InvokeMethod(target, operation, methodObject, arguments);
    }

    public override string ToString() => operation?.Signature ?? "nothing";
}
