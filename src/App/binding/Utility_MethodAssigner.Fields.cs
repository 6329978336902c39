/*
 * Turns dotted text references in bindings into live objects and values. GetMethodObject reads the
 * OBJECT expression while a descriptor is being resolved, and ReturnFieldObject reads a FIELD.
 * argument when the call runs. For member paths both pick a root from the leading word and pass
 * the remaining segments to Utility_Reflection. They search layers differently: the first takes
 * the first layer with a match, the second the last. GetComponent stands apart and walks component
 * contexts downwards.
 */
using Vorn.Engine;
using Vorn.Tyl.Components;

namespace Vorn.Tyl;

public static partial class Utility_MethodAssigner
{
    public const string FieldFailLine = "fail. target:{0} //// argument:{1}";
    internal const string FieldMark = "FIELD.";

    /// <summary>Evaluates an "OBJECT" expression.</summary>
    public static object? GetMethodObject(C_Component? target, string? methodObject)
    {
        if (methodObject == null) return null;
        if (methodObject == "this") return target;
        if (methodObject == "parent") return BindingLinks.ParentOf(target);
        // The prefixes tested below all end in a dot, so parts[1] exists in those branches, though
        // it may be empty.
        var parts = methodObject.Split('.');
        if (methodObject.StartsWith("COMPONENT.", StringComparison.Ordinal))
            return FirstLayerBlock(parts[1]);
        if (methodObject.StartsWith("COMPONENTFIELD.", StringComparison.Ordinal))
        {
            var block = FirstLayerBlock(parts[1]);
            // COMPONENTFIELD.door.pos.x looks up the block with context door, then reads the path
            // pos.x from it.
            return block == null ? null : Utility_Reflection.GrabObjectFromFieldPath(Join(parts, 2), block);
        }
        if (methodObject.StartsWith("THIS.", StringComparison.Ordinal))
            return PathFrom(target, parts, 1);
        if (methodObject.StartsWith("PARENT.", StringComparison.Ordinal))
            return PathFrom(BindingLinks.ParentOf(target), parts, 1);
        // Passing a string as the root selects the overload that reads static members of the class
        // so named; the name is one segment, so it cannot contain a dot.
        if (methodObject.StartsWith("OTHER.", StringComparison.Ordinal))
            return Utility_Reflection.GrabObjectFromFieldPath(Join(parts, 2), parts[1]);
        return null;
    }

    /// <summary>Evaluates a field reference ("FIELD." and a path form) at the moment of the call.</summary>
    public static object? ReturnFieldObject(C_Component? target, string arg)
    {
        // The mark is cut off by length alone, so the caller must have checked or added it;
        // shorter text becomes empty and ends in null.
        var text = arg.Length >= FieldMark.Length ? arg[FieldMark.Length..] : "";
        var parts = text.Split('.');
        if (text.StartsWith("THIS.", StringComparison.Ordinal)) return PathFrom(target, parts, 1);
        if (text.StartsWith("PARENT.", StringComparison.Ordinal)) return PathFrom(BindingLinks.ParentOf(target), parts, 1);
        if (text.StartsWith("COMPONENTFIELD.", StringComparison.Ordinal))
        {
            var block = LastLayerBlock(parts[1]);
            var value = block == null ? null : Utility_Reflection.GrabObjectFromFieldPath(Join(parts, 2), block);
            // A missing block is silent until here; a failed path has already logged its own line,
            // and this one adds the target's context.
            if (value == null) Log.Error(string.Format(FieldFailLine, BindingLinks.ContextOf(target), text));
            return value;
        }
        if (text.StartsWith("OTHER.", StringComparison.Ordinal))
            return Utility_Reflection.GrabObjectFromFieldPath(Join(parts, 2), parts[1]);
        if (text.StartsWith("RESOURCE.", StringComparison.Ordinal))
        {
            return BindingResources.Load(BindingResources.KindOf(parts), parts[^1]);
        }
        // The second segment is not passed on: YAMLOBJECT.a.b.c asks for b.c.
        if (text.StartsWith("YAMLOBJECT.", StringComparison.Ordinal))
            return Utility_YAML_Object.ReturnGlobalYAMLObjectValue(Join(parts, 2));
        return null;
    }

    /// <summary>Finds a component by a dotted path of contexts among the components and their children.</summary>
    public static C_Component? GetComponent(List<C_Component>? components, string searchString)
    {
        if (components == null) return null;
        foreach (var c in components)
        {
            var context = BindingLinks.ContextOf(c);
            var dot = searchString.IndexOf('.');
            if (dot >= 0 && searchString[..dot] == context)
            {
                // For a.b.c under context a, the children are searched for b.c. A miss does not
                // end the search: the whole string is still compared with this context, which may
                // itself contain dots, and then the siblings follow.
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
    /// A start beyond the last segment gives an empty path, which the path reader reports as a
    /// failure, where string.Join could throw on the range.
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
        object? last = null;
        foreach (var blocks in BindingLinks.LayerBlocks())
            if (FindContext(blocks, context) is { } b) last = b;
        return last;
    }

    /// <summary>
    /// Within one layer the first match wins for both layer searches; only the choice between
    /// layers differs.
    /// </summary>
    static object? FindContext(IEnumerable<object> blocks, string context)
    {
        foreach (var b in blocks)
            if (BindingLinks.ContextOf(b) == context) return b;
        return null;
    }
}
