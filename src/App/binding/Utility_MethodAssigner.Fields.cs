/*
 * Finds the objects and values that a binding's path expressions point to. GetMethodObject
 * evaluates the object an operation is called on, while ReadPath evaluates field references and is
 * called by Complete at each call. Both choose a root by the expression's form, then let
 * Utility_Reflection follow the remaining parts from it. GetComponent is a separate search down a
 * tree of components by their contexts.
 */
using Vorn.Engine;
using Vorn.Tyl.Components;

namespace Vorn.Tyl;

public static partial class Utility_MethodAssigner
{
    public const string FieldFailLine = "fail. target:{0} //// argument:{1}";

    /// <summary>Evaluates an "OBJECT" expression.</summary>
    public static object? GetMethodObject(C_Component? target, string? methodObject) =>
        methodObject == null ? null : GetMethodObject(target, BindingArgument.ReadObject(methodObject));

    /// <summary>
    /// Logs nothing itself when it finds no object; Call reports the null later, and only for an
    /// operation that is not static.
    /// </summary>
    internal static object? GetMethodObject(C_Component? target, BindingArgument o)
    {
        var parts = o.Parts;
        switch (o.Form)
        {
            case BindingForm.Self: return target;
            case BindingForm.Parent: return BindingLinks.ParentOf(target);
            case BindingForm.ComponentName: return FirstLayerBlock(parts[1]);
            case BindingForm.ComponentPath:
                var block = FirstLayerBlock(parts[1]);
                // Part 1 is the block's context and the path starts at part 2: with "menu",
                // "title", "text" in parts 1 to 3, "title.text" is followed from the block "menu".
                return block == null ? null : Utility_Reflection.GrabObjectFromFieldPath(Join(parts, 2), block);
            case BindingForm.ThisPath: return PathFrom(target, parts, 1);
            case BindingForm.ParentPath: return PathFrom(BindingLinks.ParentOf(target), parts, 1);
            // The root handed over here is the class name as text, not an object.
            case BindingForm.ClassPath: return Utility_Reflection.GrabObjectFromFieldPath(Join(parts, 2), parts[1]);
            default: return null;
        }
    }

    /// <summary>Evaluates a field reference ("FIELD." and a path form) at the moment of the call.</summary>
    public static object? ReturnFieldObject(C_Component? target, string arg) => ReadPath(target, BindingArgument.ReadReference(arg));

    /// <summary>The value of a path form, read now.</summary>
    internal static object? ReadPath(C_Component? target, BindingArgument a)
    {
        var parts = a.Parts;
        switch (a.Form)
        {
            case BindingForm.ThisPath: return PathFrom(target, parts, 1);
            case BindingForm.ParentPath: return PathFrom(BindingLinks.ParentOf(target), parts, 1);
            case BindingForm.ComponentPath:
                // Takes the last layer's match where GetMethodObject takes the first, so the two
                // can reach different blocks when layers share a context.
                var block = LastLayerBlock(parts[1]);
                var value = block == null ? null : Utility_Reflection.GrabObjectFromFieldPath(Join(parts, 2), block);
                // A missing block and a path that ends in null log the same line.
                if (value == null) Log.Error(string.Format(FieldFailLine, BindingLinks.ContextOf(target), a.Path));
                return value;
            case BindingForm.ClassPath: return Utility_Reflection.GrabObjectFromFieldPath(Join(parts, 2), parts[1]);
            case BindingForm.Resource: return BindingResources.Load(BindingResources.KindOf(parts), parts[^1]);
            case BindingForm.YamlObject: return Utility_YAML_Object.ReturnGlobalYAMLObjectValue(Join(parts, 2));
            default: return null;
        }
    }

    /// <summary>Finds a component by a dotted path of contexts among the components and their children.</summary>
    public static C_Component? GetComponent(List<C_Component>? components, string searchString)
    {
        if (components == null) return null;
        foreach (var c in components)
        {
            var context = BindingLinks.ContextOf(c);
            var dot = searchString.IndexOf('.');
            // For "menu.title", a component "menu" has its children searched for "title". If they
            // hold no match, the search goes on with the whole text and the next siblings.
            if (dot >= 0 && searchString[..dot] == context)
            {
                var found = GetComponent(BindingLinks.CurrentComponents(c), searchString[(dot + 1)..]);
                if (found != null) return found;
            }
            if (searchString == context) return c;
        }
        return null;
    }

    static object? PathFrom(object? root, string[] parts, int from) =>
        Utility_Reflection.GrabObjectFromFieldPath(Join(parts, from), root);

    /// <summary>
    /// The length test matters when from lies beyond the end: one part and from 2 would give
    /// string.Join a count of -1, which throws.
    /// </summary>
    static string Join(string[] parts, int from) =>
        from >= parts.Length ? "" : string.Join('.', parts, from, parts.Length - from);

    static object? FirstLayerBlock(string context)
    {
        foreach (var blocks in BindingLinks.LayerBlocks())
            if (FindContext(blocks, context) is { } b) return b;
        return null;
    }

    static object? LastLayerBlock(string context)
    {
        // Runs through the layers without stopping, so a later layer replaces an earlier match;
        // within one layer the first match still counts.
        object? last = null;
        foreach (var blocks in BindingLinks.LayerBlocks())
            if (FindContext(blocks, context) is { } b) last = b;
        return last;
    }

    static object? FindContext(IEnumerable<object> blocks, string context)
    {
        foreach (var b in blocks)
            if (BindingLinks.ContextOf(b) == context) return b;
        return null;
    }
}
