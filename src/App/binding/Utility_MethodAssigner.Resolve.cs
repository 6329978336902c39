/*
 * Turns a parsed binding expression into the three things a call needs: the registry operation,
 * the object it runs on and its argument list. Resolve finds the object first, because
 * FindOperation looks the operation up on that object's runtime type when the class word is
 * "object". The arguments come last, since GetArguments needs the chosen overload's parameter
 * types. Failures are logged and returned as null, not thrown by this code.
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
    /// The placeholders are out of order: the class printed first is the third value passed, so
    /// keep the argument order of the call in FindOperation when editing.
    /// </summary>
    public const string OverloadsLine = "methodClass:{2} /// m.method:{0} /// overloads:{1}";

    /// <summary>Resolves one parsed descriptor: the operation (none when resolution fails), its object and its arguments.</summary>
    public static Operation? CreateMethod2(C_Component? target, Method m, out object? methodObject, out List<object?>? arguments) =>
        Resolve(target, ExpressionOf(m), out methodObject, out arguments);

    /// <summary>Resolves a read binding: the operation (none when resolution fails), its object and its arguments.</summary>
    internal static Operation? Resolve(C_Component? target, BindingExpression e, out object? methodObject, out List<object?>? arguments)
    {
        methodObject = null;
        arguments = null;
        if (e.Object != null)
        {
            methodObject = GetMethodObject(target, e.Object);
            // Logging does not end the resolution: a binding that names its class still gets its
            // operation with a null object, while one with the class word "object" fails in
            // FindOperation.
            if (methodObject == null)
                Log.Error(string.Format(ObjectNothingLine, BindingLinks.ContextOf(target), e.ObjectText, e.Text));
        }
        var operation = FindOperation(target, e, methodObject, out var type);
        if (operation == null)
        {
            Log.Error(string.Format(NoOperationLine, e.Text, type?.FullName ?? e.ClassOrObject, e.MethodName, methodObject));
            return null;
        }
        // The list stays null, not empty, when the binding has no arguments or the chosen
        // operation has no parameters.
        if (e.Arguments is { Count: > 0 } && operation.ParameterTypes.Length > 0)
            arguments = GetArguments(target, e.Arguments, operation.ParameterTypes);
        return operation;
    }

    static Operation? FindOperation(C_Component? target, BindingExpression e, object? methodObject, out Type? type)
    {
        type = null;
        string reason;
        if (e.ClassOrObject == "object")
        {
            // Returns without its own message because Resolve logs NoOperationLine for every null
            // operation.
            if (methodObject == null) return null;
            type = methodObject.GetType();
            reason = TypeRegistry.IsOwn(type) ? "" : "class " + type.Name + " is not in the registry";
        }
        else type = TypeRegistry.FindType(FullClassName(e.ClassOrObject), out reason);

        var table = TypeRegistry.Get(type);
        if (table == null)
        {
            Log.Error(string.Format(LookupFailedLine, type?.FullName ?? e.ClassOrObject, methodObject, e.MethodName, reason.Length > 0 ? reason : "class has no operations"));
            return null;
        }
        var candidates = table.OperationsNamed(e.MethodName);
        var debug = BindingLinks.DebugMethods();
        if (debug)
            foreach (var c in candidates) Log.Info(MethodFoundLine + c.Signature);
        var types = OverloadTypes(target, e.OverloadWords);
        if (debug)
            Log.Info(string.Format(OverloadsLine, e.MethodName, types == null ? "" : string.Concat(types.Select(t => (t?.Name ?? "") + " ")), type!.FullName));
        var found = OverloadRules.Pick(candidates, types, out reason);
        // The reason is logged whenever there is one, whether or not an operation was found.
        if (reason.Length > 0) Log.Error(string.Format(LookupFailedLine, type!.FullName, methodObject, e.MethodName, reason));
        return found;
    }

    internal static string FullClassName(string s) => Utility_YAML_Components.GetFullName(s);
}
