/*
 * Walks a parsed binding the way the binder would, but on declared types only, and adds a
 * ContentFinding to the caller's list for each problem. Check stores the mark and text that Add
 * puts into every finding, then CheckExpression finds the class, picks the overload and hands the
 * arguments on. CheckArguments checks what each argument names, recursing into nested expressions,
 * and ParameterCheck then replays how the arguments are shared out among the parameters. A null
 * type means that nothing more can be checked from there: the problem is already reported or the
 * type is not known before run time. Since the mark and text are fields, one instance checks one
 * binding at a time.
 */
using System.Globalization;
using System.Numerics;
using Vorn.Engine;
using Vorn.Tyl.Components;
using YamlDotNet.Core;

namespace Vorn.Tyl;

/// <summary>
/// Checks a binding text without running it: its class, operation and overload must be in the registry,
/// its field paths must name members, and the pages, layers, templates, variables, contents and page
/// blocks it names must be declared by the document.
/// </summary>
internal sealed class BindingChecker
{
    /// <summary>
    /// The outermost expression has depth 0, so depths 0 to 32 are checked and depth 33 is reported
    /// and not descended into.
    /// </summary>
    const int MaxNesting = 32;

    readonly List<ContentFinding> findings;
    readonly DocumentIndex index;
    /// <summary>
    /// Set by Check before anything else runs; findings from nested expressions carry this same
    /// position and the whole outer text.
    /// </summary>
    Mark at;
    string text = "";

    public BindingChecker(List<ContentFinding> findings, DocumentIndex index)
    {
        this.findings = findings;
        this.index = index;
    }

    /// <summary>Checks one binding of a component of the given kind (none for the app-wide lists).</summary>
    public void Check(string binding, Type? component, Mark mark)
    {
        at = mark;
        text = binding;
        CheckText(binding, component, 0);
    }

    void CheckText(string binding, Type? self, int depth) => CheckExpression(BindingExpression.Parse(binding), self, depth);

    void CheckExpression(BindingExpression e, Type? self, int depth)
    {
        if (depth > MaxNesting) { Add("bindings nested too deeply"); return; }
        foreach (var error in e.Errors) Add(error);
        // Null leaves op null as well, yet the arguments are still checked below for what they
        // name.
        var type = ClassOf(e, self);
        Operation? op = null;
        if (type != null)
        {
            var table = TypeRegistry.Get(type);
            var candidates = table?.OperationsNamed(e.MethodName) ?? [];
            if (string.IsNullOrEmpty(e.MethodName)) Add("no operation named");
            // An object of a declared base type (a block's behaviour) may be of a subclass that has the operation.
            else if (candidates.Count == 0 && e.ClassOrObject == "object" && TypeRegistry.Subclasses(type).Any(s => TypeRegistry.Get(s)?.OperationsNamed(e.MethodName).Count > 0)) { }
            else if (candidates.Count == 0) Add("class " + type.Name + " has no operation " + e.MethodName + Suggestion.For(e.MethodName, table?.AllOperations.Select(o => o.Name) ?? []));
            else
            {
                var words = e.OverloadWords;
                // No overload words gives null, while a blank word among them gives an empty list;
                // both skip the two unknown-type branches and go straight to Pick. A "_" inside a
                // word is turned into "," before the type is looked up.
                var types = words?.Any(w => w.Length == 0) == true ? [] :
                    words?.Select(w => Utility_MethodAssigner.OverloadWordType(w.Replace('_', ','), self, null)).ToList();
                // Reports the first word without a type, except "this" and "parent", whose types
                // may be unknown here. For the words this, Foo with both types null, Foo is
                // reported; for this alone, the next branch skips the overload choice quietly. The
                // Count test also keeps types[i] in range when the list is empty.
                if (words != null && types is { Count: > 0 } && words.Where((w, i) => types[i] == null && w != "this" && w != "parent").FirstOrDefault() is { } bad)
                    Add("overload type " + bad + " is not in the registry");
                else if (types is { Count: > 0 } && types.Contains(null)) { }
                else
                {
                    op = OverloadRules.Pick(candidates, types, out var reason);
                    if (op == null) Add(type.Name + "." + e.MethodName + ": " + reason);
                }
            }
        }
        // Runs even without an operation, so a wrong method name does not hide mistakes inside the
        // arguments.
        CheckArguments(e, op, self, depth);
    }

    /// <summary>The class the operation is looked up on; none when it cannot be known before the page is shown.</summary>
    Type? ClassOf(BindingExpression e, Type? self)
    {
        if (e.ClassOrObject != "object")
        {
            var type = TypeRegistry.FindType(Utility_YAML_Components.GetFullName(e.ClassOrObject), out var reason);
            if (type == null || TypeRegistry.Get(type) == null)
            {
                Add((reason.Length > 0 ? reason : "class " + e.ClassOrObject + " has no operations") + Suggestion.For(e.ClassOrObject, TypeRegistry.DocumentNames));
                return null;
            }
            // Called only for the findings it adds: the named class, not the object's type,
            // decides where the operation is looked up.
            if (e.Object != null) ObjectType(e.Object, self);
            return type;
        }
        if (e.Object == null) { Add("no class and no object named"); return null; }
        return ObjectType(e.Object, self);
    }

    /// <summary>
    /// Gives the declared type of the object expression. Self may be null for the app-wide lists,
    /// and a parent is not known from the document alone, so both end the check without a finding.
    /// </summary>
    Type? ObjectType(BindingArgument o, Type? self)
    {
        var parts = o.Parts;
        switch (o.Form)
        {
            case BindingForm.Self: return self;
            case BindingForm.Parent or BindingForm.ParentPath: return null;
            case BindingForm.ComponentName: return MainBlock(parts[1]);
            // The context is parts[1], so the member steps start at index 2; a path from the
            // component itself has no context and starts at 1.
            case BindingForm.ComponentPath: return MainBlock(parts[1]) is { } block ? PathType(block, parts, 2) : null;
            case BindingForm.ThisPath: return self == null ? null : PathType(self, parts, 1);
            case BindingForm.ClassPath: return StaticPath(parts);
            default:
                Add("object " + o.Text + " is no object expression");
                return null;
        }
    }

    void CheckArguments(BindingExpression e, Operation? op, Type? self, int depth)
    {
        var arguments = e.Arguments ?? [];
        foreach (var a in arguments)
        {
            var parts = a.Parts;
            switch (a.Form)
            {
                // The nested expression belongs to the same component, so self is passed on
                // unchanged and only the depth grows.
                case BindingForm.Nested or BindingForm.LazyNested or BindingForm.CallableNested: CheckExpression(a.Nested!, self, depth + 1); break;
                case BindingForm.ThisPath: if (self != null) PathType(self, parts, 1); break;
                case BindingForm.ClassPath: StaticPath(parts); break;
                case BindingForm.ComponentPath: if (MainBlock(parts[1]) is { } b) PathType(b, parts, 2); break;
                case BindingForm.ComponentName: MainBlock(parts[1]); break;
                // The name may itself contain dots, so the pieces from index 2 on are joined
                // again: a, b, c, d gives "c.d". Leading "!" characters are dropped before the
                // lookup.
                case BindingForm.YamlObject: Declared("YAML object", string.Join('.', parts.Skip(2)).TrimStart('!')); break;
                case BindingForm.Resource:
                    // The message shows the pieces between the first and the last: with four
                    // pieces, the second and third. Math.Max keeps the count from going negative
                    // when there are fewer than two.
                    if (!BindingResources.IsKind(BindingResources.KindOf(parts)))
                        Add("resource " + a.Path + ": kind " + string.Join('.', parts, 1, Math.Max(0, parts.Length - 2)) + " is not one the app loads (String, Texture, Object)");
                    break;
            }
        }
        if (op != null) new ParameterCheck(this, op, arguments).Run();
    }

    /// <summary>Takes the arguments parameter by parameter by the binder's own rules, and reports what would go wrong.</summary>
    sealed class ParameterCheck(BindingChecker checker, Operation op, IReadOnlyList<BindingArgument> arguments)
    {
        /// <summary>
        /// Kept apart from the cursor because an argument can be used without being consumed;
        /// whatever is still false at the end of Run is reported as not used.
        /// </summary>
        readonly bool[] used = new bool[arguments.Count];
        /// <summary>
        /// Index of the next argument to hand out, shared by Take and TakeList, and it only moves
        /// forward.
        /// </summary>
        int cursor;

        string Signature => op.DeclaringType.Name + "." + op.Name + "(" + string.Join(", ", op.ParameterNames) + ")";

        public void Run()
        {
            var types = op.ParameterTypes;
            // "[]" is one empty argument, which an operation without parameters simply ignores
            if (types.Length == 0 && arguments is [{ Form: BindingForm.Literal, Text: "" }]) return;
            var missing = new List<string>();
            for (int i = 0; i < types.Length; i++)
            {
                // Goes on through the remaining parameters instead of stopping, so one finding
                // names all that receive nothing. A list parameter reached with no arguments left
                // counts as missing too.
                if (cursor >= arguments.Count) { missing.Add(op.ParameterNames[i]); continue; }
                // ArgumentRules.Take also gets the following parameter's type, or its element type
                // when filling a list; the last parameter has none.
                var next = i + 1 < types.Length ? types[i + 1] : null;
                if (Utility_MethodAssigner.ListElementType(types[i]) is { } element)
                    TakeList(i, element, next == null ? null : Utility_MethodAssigner.ListElementType(next));
                else Take(i, types[i], next);
            }
            var unused = arguments.Where((_, i) => !used[i]).Select(a => a.Text).ToList();
            // With one parameter that takes a from the arguments a, b, c, the finding ends "takes
            // 1 argument, so b, c are not used".
            if (unused.Count > 0)
                checker.Add(Signature + " takes " + Count(types.Length) + ", so " + string.Join(", ", unused) + (unused.Count == 1 ? " is" : " are") + " not used");
            if (missing.Count > 0)
                checker.Add(Signature + " takes " + Count(types.Length) + " and is given " + arguments.Count + ": " + string.Join(", ", missing) + " would receive none");
        }

        static string Count(int n) => n == 0 ? "no arguments" : n == 1 ? "1 argument" : n + " arguments";

        void Take(int parameter, Type type, Type? next)
        {
            var a = arguments[cursor];
            var use = ArgumentRules.Take(a, type, next);
            Judge(a, use, parameter, type);
            // A Kept argument stays unmarked, so it is reported as unused unless a later parameter
            // takes it. When the use does not consume the argument, the cursor stays and the next
            // parameter is offered the same one.
            if (use != ArgumentUse.Kept) used[cursor] = true;
            if (ArgumentRules.Consumes(use)) cursor++;
        }

        void TakeList(int parameter, Type element, Type? nextElement)
        {
            while (cursor < arguments.Count)
            {
                var a = arguments[cursor];
                var use = ArgumentRules.Take(a, element, nextElement);
                // Marked before the next test, which may leave the loop, so that a deferred
                // argument is not reported as unused.
                if (use == ArgumentUse.Deferred) used[cursor] = true;
                // The argument that ends the list stays under the cursor for the next parameter,
                // and is judged there rather than against this element type.
                if (!ArgumentRules.Consumes(use)) return;
                Judge(a, use, parameter, element);
                used[cursor++] = true;
                // a path's value is the whole list
                if (use == ArgumentUse.AtInvocation && a.IsPath) return;
            }
        }

        void Judge(BindingArgument a, ArgumentUse use, int parameter, Type type)
        {
            var name = op.ParameterNames[parameter];
            // Only plain values are tested against the type. Text values are instead looked up
            // among the document's declared names, when the parameter is known to hold such a
            // reference; for an unquoted use, 'intro' is looked up as intro.
            if (use == ArgumentUse.Plain && !ReadsAs(a.Text, type))
                checker.Add(op.Name + ": " + name + " expects " + Expected(type) + ", not " + a.Text);
            else if (use is ArgumentUse.AsText or ArgumentUse.Unquoted && DocumentIndex.ReferenceKind(op, parameter) is { } kind)
                checker.Declared(kind, use == ArgumentUse.Unquoted ? a.Text.Trim('\'') : a.Text);
        }

        static string Expected(Type type) =>
            type == typeof(Colour) ? "a colour (a style colour or #hex)" :
            type == typeof(Texture) ? "an image (a word, \":\" and the image's name)" :
            type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Vector4) ? "a vector of " + VectorSize(type) + " numbers separated by \":\"" :
            RecordWalker.Expected(type);

        /// <summary>
        /// Anything other than Vector2 and Vector3 counts as 4, so callers must first make sure the
        /// type is a vector.
        /// </summary>
        static int VectorSize(Type t) => t == typeof(Vector2) ? 2 : t == typeof(Vector3) ? 3 : 4;

        /// <summary>Whether the binder reads the text as the type (the rules of its plain values).</summary>
        static bool ReadsAs(string a, Type type)
        {
            if (type == typeof(int)) return int.TryParse(a, NumberStyles.Integer, CultureInfo.InvariantCulture, out _);
            // The invariant culture makes the decimal sign a point on every device: "1.5" reads,
            // "1,5" does not.
            if (type == typeof(float)) return float.TryParse(a, NumberStyles.Float, CultureInfo.InvariantCulture, out _);
            if (type == typeof(bool)) return bool.TryParse(a, out _);
            if (type == typeof(Texture)) return a.Split(':').Length > 1;
            if (type == typeof(Colour)) return Manager_Style.ColourWords.Contains(a) || Colour.TryParseHtml(a, out _);
            if (type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Vector4))
            {
                var parts = a.Split(':');
                // The count must match exactly: "1:2:3" reads as a Vector3 but not as a Vector2.
                return parts.Length == VectorSize(type) && parts.All(p => float.TryParse(p, NumberStyles.Float, CultureInfo.InvariantCulture, out _));
            }
            // Types without a rule above pass, so they give no finding here.
            return true;
        }
    }

    internal void Declared(string kind, string name)
    {
        // A kind for which the index has no name set is not checked at all; only a name absent
        // from an existing set is reported.
        if (index.Names(kind) is { } names && !names.Contains(name)) Add(kind + " " + name + ContentValidator.NotInDocument + Suggestion.For(name, names));
    }

    /// <summary>
    /// Looks up the declared type of the page's top-level block by its context; an unknown context
    /// is reported here, so callers just stop on null.
    /// </summary>
    Type? MainBlock(string context)
    {
        if (index.MainBlocks.TryGetValue(context, out var t)) return t;
        Add("no page has a top-level block with context " + context + Suggestion.For(context, index.MainBlocks.Keys));
        return null;
    }

    Type? StaticPath(string[] parts)
    {
        if (parts.Length < 2) { Add("OTHER. needs a class and a path"); return null; }
        var type = TypeRegistry.FindType(parts[1], out var reason);
        if (type == null || TypeRegistry.Get(type) == null) { Add(reason.Length > 0 ? reason : "class " + parts[1] + " has no members"); return null; }
        // With only a class and no further steps the path walk does not run, and the class itself
        // is the result.
        return PathType(type, parts, 2, statics: true);
    }

    /// <summary>
    /// The declared type at the end of the path, reporting the first step that names nothing. A step that a
    /// subclass of the declared type has may hold at run time, so it ends the check quietly.
    /// </summary>
    Type? PathType(Type type, string[] parts, int from, bool statics = false)
    {
        for (int i = from; i < parts.Length; i++)
        {
            var step = parts[i];
            var bracket = step.IndexOf('[');
            // The index is cut off before the lookup: "items[0]" is looked up as "items", and the
            // element type is taken further down.
            var name = bracket >= 0 ? step[..bracket] : step;
            var table = TypeRegistry.Get(type);
            // A type outside the registry has no known members, so the rest of the path is left
            // unchecked without a finding.
            if (table == null) return null;
            var member = table.Member(name);
            if (member == null || (statics && !member.IsStatic))
            {
                if (!statics && TypeRegistry.Subclasses(type).Any(s => TypeRegistry.Get(s)?.Member(name) != null)) return null;
                Add("field " + name + " is not a " + (statics ? "static " : "") + "field or property of " + type.Name +
                    Suggestion.For(name, table.AllMembers.Where(m => !statics || m.IsStatic).Select(m => m.Name)));
                return null;
            }
            // Only the first step is read from the class itself; later steps are read from the
            // value it gave, so instance members are allowed from there on.
            statics = false;
            type = member.ValueType;
            // Where the element type cannot be told, the walk goes on with object instead of
            // failing.
            if (bracket >= 0) type = DocumentShape.ElementType(type) ?? typeof(object);
        }
        return type;
    }

    internal void Add(string message) => findings.Add(new ContentFinding((int)at.Line, (int)at.Column, message + " in " + text));
}
