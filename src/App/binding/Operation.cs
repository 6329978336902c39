using System.Linq.Expressions;
using System.Reflection;

namespace Vorn.Tyl;

/// <summary>
/// A public operation of a registered class, called through a delegate compiled once on first use,
/// so a call costs no reflection lookup.
/// </summary>
public sealed class Operation
{
    readonly MethodInfo info;
    Func<object?, object?[], object?>? invoker;
    Action<object?, object?[]>? runner;

    internal Operation(MethodInfo info)
    {
        this.info = info;
        var ps = info.GetParameters();
        ParameterTypes = new Type[ps.Length];
        ParameterNames = new string[ps.Length];
        for (int i = 0; i < ps.Length; i++)
        {
            ParameterTypes[i] = ps[i].ParameterType;
            ParameterNames[i] = ps[i].Name ?? "";
        }
    }

    public string Name => info.Name;
    public bool IsStatic => info.IsStatic;
    public Type DeclaringType => info.DeclaringType!;
    public Type ReturnType => info.ReturnType;
    public Type[] ParameterTypes { get; }
    public string[] ParameterNames { get; }
    internal MethodInfo Info => info;
    internal FastCall.Shape? QuickShape { get; set; }

    /// <summary>The signature as the log lines show it, e.g. "Void LoadPage(String pageName, String layer, Boolean addToHistory)".</summary>
    public string Signature =>
        info.ReturnType.Name + " " + Name + "(" +
        string.Join(", ", ParameterTypes.Select((t, i) => t.Name + " " + ParameterNames[i])) + ")";

    public override string ToString() => Signature;

    /// <summary>Calls the operation with values already suited to its parameters; a none value becomes the parameter's default.</summary>
    internal object? Invoke(object? target, object?[] values) => (invoker ??= CompileInvoker())(target, values);

    /// <summary>Calls the operation and drops its result, so value results are not boxed.</summary>
    internal void Run(object? target, object?[] values) => (runner ??= CompileRunner())(target, values);

    Expression Call(ParameterExpression target, ParameterExpression values)
    {
        var args = new Expression[ParameterTypes.Length];
        for (int i = 0; i < args.Length; i++)
            args[i] = Unbox(Expression.ArrayIndex(values, Expression.Constant(i)), ParameterTypes[i]);
        var owner = info.IsStatic ? null : Expression.Convert(target, info.DeclaringType!);
        return Expression.Call(owner, info, args);
    }

    Func<object?, object?[], object?> CompileInvoker()
    {
        var t = Expression.Parameter(typeof(object), "target");
        var v = Expression.Parameter(typeof(object?[]), "values");
        Expression call = Call(t, v);
        Expression body = info.ReturnType == typeof(void)
            ? Expression.Block(call, Expression.Constant(null, typeof(object)))
            : Expression.Convert(call, typeof(object));
        return Expression.Lambda<Func<object?, object?[], object?>>(body, t, v).Compile();
    }

    Action<object?, object?[]> CompileRunner()
    {
        var t = Expression.Parameter(typeof(object), "target");
        var v = Expression.Parameter(typeof(object?[]), "values");
        return Expression.Lambda<Action<object?, object?[]>>(Call(t, v), t, v).Compile();
    }

    /// <summary>The value cast to the type; none gives the type's default (zero, false) instead of failing.</summary>
    internal static Expression Unbox(Expression value, Type type)
    {
        if (!type.IsValueType || Nullable.GetUnderlyingType(type) != null)
            return Expression.Convert(value, type);
        return Expression.Condition(
            Expression.Equal(value, Expression.Constant(null)),
            Expression.Default(type),
            Expression.Convert(value, type));
    }
}
