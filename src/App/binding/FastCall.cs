using System.Reflection;

namespace Vorn.Tyl;

/// <summary>
/// The quickest form of an eager binding whose values are all known when it is made: a typed delegate
/// straight to the operation and the values already unboxed, so a touch costs two delegate calls and
/// allocates nothing. Bindings that do not fit (more parameters, values to read at call time) use the general path.
/// </summary>
internal static class FastCall
{
    /// <summary>A callable for the binding, or none when it does not fit the quick form.</summary>
    public static Action? Make(Operation operation, object? methodObject, object?[] values, Func<Exception, bool> report)
    {
        var types = operation.ParameterTypes;
        var info = operation.Info;
        if (types.Length > 3 || (!info.IsStatic && !operation.DeclaringType.IsInstanceOfType(methodObject))) return null;
        for (int i = 0; i < types.Length; i++)
            if (values[i] != null && !types[i].IsInstanceOfType(values[i])) return null;
        try
        {
            var shape = operation.QuickShape ??= Shape.Of(operation);
            var d = info.IsStatic ? Delegate.CreateDelegate(shape.DelegateType, info) : Delegate.CreateDelegate(shape.DelegateType, methodObject, info);
            var args = new object?[types.Length + 2];
            args[0] = d;
            for (int i = 0; i < types.Length; i++) args[i + 1] = values[i] ?? shape.Defaults[i];
            args[^1] = report;
            return (Action)Delegate.CreateDelegate(typeof(Action), shape.Constructor.Invoke(args), shape.Run);
        }
        catch (Exception e) when (e is ArgumentException or MissingMethodException or TargetInvocationException or NotSupportedException)
        {
            return null;
        }
    }

    /// <summary>The generic types an operation's quick calls are made of, found once per operation.</summary>
    internal sealed class Shape
    {
        public required Type DelegateType { get; init; }
        public required ConstructorInfo Constructor { get; init; }
        public required MethodInfo Run { get; init; }
        public required object?[] Defaults { get; init; }

        public static Shape Of(Operation operation)
        {
            var types = operation.ParameterTypes;
            var result = operation.ReturnType == typeof(void) ? null : operation.ReturnType;
            var caller = CallerType(types, result);
            return new Shape
            {
                DelegateType = DelegateType(types, result),
                Constructor = caller.GetConstructors()[0],
                Run = caller.GetMethod("Run")!,
                Defaults = types.Select(t => t.IsValueType ? Activator.CreateInstance(t) : null).ToArray(),
            };
        }
    }

    static Type DelegateType(Type[] p, Type? result) => result == null
        ? p.Length switch
        {
            0 => typeof(Action),
            1 => typeof(Action<>).MakeGenericType(p),
            2 => typeof(Action<,>).MakeGenericType(p),
            _ => typeof(Action<,,>).MakeGenericType(p),
        }
        : p.Length switch
        {
            0 => typeof(Func<>).MakeGenericType(result),
            1 => typeof(Func<,>).MakeGenericType([.. p, result]),
            2 => typeof(Func<,,>).MakeGenericType([.. p, result]),
            _ => typeof(Func<,,,>).MakeGenericType([.. p, result]),
        };

    static Type CallerType(Type[] p, Type? result) => result == null
        ? p.Length switch
        {
            0 => typeof(VoidCall),
            1 => typeof(VoidCall<>).MakeGenericType(p),
            2 => typeof(VoidCall<,>).MakeGenericType(p),
            _ => typeof(VoidCall<,,>).MakeGenericType(p),
        }
        : p.Length switch
        {
            0 => typeof(ValueCall<>).MakeGenericType(result),
            1 => typeof(ValueCall<,>).MakeGenericType([.. p, result]),
            2 => typeof(ValueCall<,,>).MakeGenericType([.. p, result]),
            _ => typeof(ValueCall<,,,>).MakeGenericType([.. p, result]),
        };
}

// A failure is reported by the filter, before the stack unwinds; it answers whether to swallow it.
internal sealed class VoidCall(Action d, Func<Exception, bool> report)
{
    public void Run() { try { d(); } catch (Exception e) when (report(e)) { } }
}

internal sealed class VoidCall<T1>(Action<T1> d, T1 a, Func<Exception, bool> report)
{
    public void Run() { try { d(a); } catch (Exception e) when (report(e)) { } }
}

internal sealed class VoidCall<T1, T2>(Action<T1, T2> d, T1 a, T2 b, Func<Exception, bool> report)
{
    public void Run() { try { d(a, b); } catch (Exception e) when (report(e)) { } }
}

internal sealed class VoidCall<T1, T2, T3>(Action<T1, T2, T3> d, T1 a, T2 b, T3 c, Func<Exception, bool> report)
{
    public void Run() { try { d(a, b, c); } catch (Exception e) when (report(e)) { } }
}

internal sealed class ValueCall<R>(Func<R> d, Func<Exception, bool> report)
{
    public void Run() { try { d(); } catch (Exception e) when (report(e)) { } }
}

internal sealed class ValueCall<T1, R>(Func<T1, R> d, T1 a, Func<Exception, bool> report)
{
    public void Run() { try { d(a); } catch (Exception e) when (report(e)) { } }
}

internal sealed class ValueCall<T1, T2, R>(Func<T1, T2, R> d, T1 a, T2 b, Func<Exception, bool> report)
{
    public void Run() { try { d(a, b); } catch (Exception e) when (report(e)) { } }
}

internal sealed class ValueCall<T1, T2, T3, R>(Func<T1, T2, T3, R> d, T1 a, T2 b, T3 c, Func<Exception, bool> report)
{
    public void Run() { try { d(a, b, c); } catch (Exception e) when (report(e)) { } }
}
