/*
 * Turns a parsed descriptor into an operation, the object to call it on and its prepared
 * arguments. CreateMethod2 resolves the object first, because FindOperation may take the class
 * from it, then picks the operation and converts arguments against its parameter types. Failures
 * are logged and come back as null. SetMethodData must have filled the descriptor beforehand;
 * eager bindings resolve once, lazy ones at every call.
 */
using Vorn.Engine;
using Vorn.Tyl.Components;

namespace Vorn.Tyl;

public static partial class Utility_MethodAssigner
{
    public const string ObjectNothingLine = "{0} methodObject: {1} returned nothing \n{2}";
    public const string LookupFailedLine = "class {0},object {1},method {2}\n,{3}";
    public const string NoOperationLine = "{0}\n Class:{1}, Method: {2}, methodObject: {3}";
    public const string MethodFoundLine = "method found ";
    /// <summary>
    /// The placeholders are out of order: 0 is the method, 1 the overload types and 2 the class
    /// name.
    /// </summary>
    public const string OverloadsLine = "methodClass:{2} /// m.method:{0} /// overloads:{1}";

    /// <summary>Resolves one parsed descriptor: the operation (none when resolution fails), its object and its arguments.</summary>
    public static Operation? CreateMethod2(C_Component? target, Method m, out object? methodObject, out List<object?>? arguments)
    {
        methodObject = null;
        arguments = null;
        if (!string.IsNullOrEmpty(m.methodObject))
        {
            methodObject = GetMethodObject(target, m.methodObject);
            // A missing object is logged but does not stop resolution, since a static operation of
            // a named class needs none.
            if (methodObject == null)
                Log.Error(string.Format(ObjectNothingLine, BindingLinks.ContextOf(target), m.methodObject, m.methodData));
        }
        var operation = FindOperation(target, m, methodObject, out var type);
        if (operation == null)
        {
            // This line gives the whole binding text and follows any more specific error from
            // FindOperation. The class name falls back to the written one when no type was found.
            Log.Error(string.Format(NoOperationLine, m.methodData, type?.FullName ?? m.methodClass, m.method, methodObject));
            return null;
        }
        // Arguments stay null when none were written or the operation takes no parameters; at the
        // call, Fit then supplies a null for each parameter.
        if (m.arguments is { Count: > 0 } && operation.ParameterTypes.Length > 0)
            arguments = GetArguments(target, m.arguments, operation.ParameterTypes);
        return operation;
    }

    /// <summary>Checks that a descriptor resolves without calling anything (for tools that check a document).</summary>
    internal static bool Resolves(C_Component? target, Method m)
    {
        // This fills the descriptor in place, and a failed resolution still writes its error
        // lines.
        SetMethodData(m);
        return CreateMethod2(target, m, out _, out _) != null;
    }

    static Operation? FindOperation(C_Component? target, Method m, object? methodObject, out Type? type)
    {
        type = null;
        string reason;
        if (m.methodClass == "object")
        {
            // No separate error is needed here, because CreateMethod2 reports the null result
            // itself.
            if (methodObject == null) return null;
            type = methodObject.GetType();
            // The reason is only prepared here; it is logged below if the registry gives no table
            // for this type.
            reason = TypeRegistry.IsOwn(type) ? "" : "class " + type.Name + " is not in the registry";
        }
        else type = TypeRegistry.FindType(FullClassName(m.methodClass!), out reason);

        var table = TypeRegistry.Get(type);
        if (table == null)
        {
            Log.Error(string.Format(LookupFailedLine, type?.FullName ?? m.methodClass, methodObject, m.method, reason.Length > 0 ? reason : "class has no operations"));
            return null;
        }
        var candidates = table.OperationsNamed(m.method);
        var debug = BindingLinks.DebugMethods();
        // Candidates are listed before the choice, so the log shows them even when no overload
        // fits.
        if (debug)
            foreach (var c in candidates) Log.Info(MethodFoundLine + c.Signature);
        // Null means that no overloads were written and an empty list that a word was empty; both
        // reach the picking rules unchanged.
        var types = GetOverloadTypes(target, m);
        if (debug)
            Log.Info(string.Format(OverloadsLine, m.method, types == null ? "" : string.Concat(types.Select(t => (t?.Name ?? "") + " ")), type!.FullName));
        var found = OverloadRules.Pick(candidates, types, out reason);
        // Logging depends on the reason, not on whether an operation was found.
        if (reason.Length > 0) Log.Error(string.Format(LookupFailedLine, type!.FullName, methodObject, m.method, reason));
        return found;
    }

    internal static string FullClassName(string s) => Utility_YAML_Components.GetFullName(s);
}
