/*
 * Searches the program's assemblies by reflection for static fields that can change, and fails
 * when one has neither a reset registered for its class in StaticResets nor a NeedsNoReset mark.
 * MutableStatics gathers the fields, Owner finds the class that answers for each, and Exempt looks
 * for the mark. Small nested classes try out the search itself. The last test then checks the
 * resets at work: it compares a Snapshot after a plain reset with one taken after a boot and a
 * reset.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Vorn.Engine;
using Vorn.Tyl;

namespace Vorn.Tests.App.Shell;

/// <summary>
/// ResetAll changes statics of the whole process, so no other test of the collection may run
/// meanwhile.
/// </summary>
[Collection(AppCollection.Name)]
public class StaticResetTests
{
    /// <summary>
    /// Each type only serves to name its assembly; all types in that assembly are searched.
    /// </summary>
    static readonly Assembly[] Program = [typeof(Method).Assembly, typeof(Vorn.Engine.Log).Assembly, typeof(Vorn.Desktop.Tools.ContentCommands).Assembly, typeof(Vorn.ContentServer.ContentServerHost).Assembly];

    /// <summary>Static fields whose value can change while the program runs.</summary>
    internal static IEnumerable<FieldInfo> MutableStatics() => MutableStatics(Program.SelectMany(a => a.GetTypes()));

    /// <summary>
    /// Open generic types are skipped because their statics have no value until the type arguments
    /// are known. Constants drop out as literals, and a readonly field stays only if its container
    /// can change: a readonly List&lt;int&gt; is kept, a readonly string array is not.
    /// </summary>
    static IEnumerable<FieldInfo> MutableStatics(IEnumerable<Type> types) =>
        from t in types
        where !t.IsGenericTypeDefinition
        from f in t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
        where !f.IsLiteral && (!f.IsInitOnly || IsMutableContainer(f.FieldType))
        where !IsLambdaCache(t)
        select f;

    /// <summary>The class a static belongs to for its reset: compiler-made backing types count as their owner.</summary>
    static Type Owner(FieldInfo f)
    {
        // Climbs outwards from generated nested types to the class written in the source, since
        // resets are registered for that class.
        var t = f.DeclaringType!;
        while (t.IsDefined(typeof(CompilerGeneratedAttribute)) && t.DeclaringType != null) t = t.DeclaringType;
        return t;
    }

    static bool Exempt(FieldInfo f)
    {
        // A mark on the class covers all of its statics, one on a field just that field.
        if (Owner(f).IsDefined(typeof(NeedsNoResetAttribute), false) || f.IsDefined(typeof(NeedsNoResetAttribute), false)) return true;
        // an auto-property's backing field carries the property's mark
        var name = f.Name.StartsWith('<') ? f.Name[1..f.Name.IndexOf('>')] : null;
        // For "<Name>k__BackingField" the slice gives "Name", and the property is then looked up
        // on the owner. An ordinary field has no such name and ends as not exempt.
        return name != null && Owner(f).GetProperty(name, BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)?.IsDefined(typeof(NeedsNoResetAttribute), false) == true;
    }

    /// <summary>
    /// These generated types hold cached delegates and captured variables, not state that a reset
    /// would have to restore.
    /// </summary>
    static bool IsLambdaCache(Type t) =>
        t.IsDefined(typeof(CompilerGeneratedAttribute)) && (t.Name.StartsWith("<>c", StringComparison.Ordinal) || t.Name == "<>O" || t.Name.Contains("DisplayClass"));

    /// <summary>
    /// Goes by the declared type, not by the value held. Lists and dictionaries count as
    /// changeable; arrays, strings, frozen and immutable collections and the IReadOnly interfaces
    /// do not.
    /// </summary>
    static bool IsMutableContainer(Type t) =>
        !t.IsArray && t != typeof(string) && typeof(IEnumerable).IsAssignableFrom(t) &&
        !t.Namespace!.StartsWith("System.Collections.Frozen", StringComparison.Ordinal) &&
        !t.Namespace!.StartsWith("System.Collections.Immutable", StringComparison.Ordinal) &&
        !(t.IsGenericType && t.GetGenericTypeDefinition().Name.StartsWith("IReadOnly", StringComparison.Ordinal));

    static List<string> Offenders(IEnumerable<FieldInfo> statics)
    {
        var reset = StaticResets.All.Select(r => r.owner).ToHashSet();
        return statics.Where(f => !reset.Contains(Owner(f)) && !Exempt(f)).Select(f => f.DeclaringType!.Name + "." + f.Name).ToList();
    }

    /// <summary>
    /// Samples for the search: the first three must be reported, while the constant table and the
    /// marked cache must not.
    /// </summary>
    static class LooseCounter { public static int count = 0; }
    static class LooseList { public static readonly List<int> items = new(); }
    static class LooseProperty { public static string? Name { get; set; } }
    static class ConstantTable { public static readonly string[] words = ["a"]; public const int Limit = 3; }
    static class MarkedCache { [NeedsNoReset("a pure cache")] public static readonly Dictionary<int, int> squares = new(); }

    /// <summary>
    /// A null name means that no offender is expected. The property is reported under the name of
    /// its backing field.
    /// </summary>
    [Theory]
    [InlineData(typeof(LooseCounter), "LooseCounter.count")]
    [InlineData(typeof(LooseList), "LooseList.items")]
    [InlineData(typeof(LooseProperty), "LooseProperty.<Name>k__BackingField")]
    [InlineData(typeof(ConstantTable), null)]
    [InlineData(typeof(MarkedCache), null)]
    public void A_static_without_a_reset_is_found(Type owner, string? offender) =>
        Assert.Equal(offender == null ? [] : [offender], Offenders(MutableStatics([owner])));

    [Fact]
    public void Every_mutable_static_has_a_reset_or_says_why_it_needs_none()
    {
        var reset = StaticResets.All.Select(r => r.owner).ToHashSet();
        // Gives the full class name and the field's type, so a failure tells where to add the
        // reset or the mark.
        var offenders = MutableStatics().Where(f => !reset.Contains(Owner(f)) && !Exempt(f)).Select(f => f.DeclaringType!.FullName + "." + f.Name + " : " + f.FieldType.Name).ToList();
        Assert.True(offenders.Count == 0, string.Join("\n", offenders));
    }

    /// <summary>What a static holds, without identity: a new empty list reads as the list it replaced.</summary>
    static string Describe(object? v) => v switch
    {
        null => "none",
        string or ValueType => v.ToString() ?? "",
        ICollection c => v.GetType().Name + " of " + c.Count,
        Delegate d => "delegate " + d.Method.Name,
        _ => v.GetType().Name,
    };

    /// <summary>
    /// Covers only the fields that a reset answers for, keyed by class and field name. Values are
    /// kept as text, because the objects themselves would go on changing after the snapshot.
    /// </summary>
    static Dictionary<string, string> Snapshot()
    {
        var reset = StaticResets.All.Select(r => r.owner).ToHashSet();
        return MutableStatics().Where(f => reset.Contains(Owner(f)) && !Exempt(f))
            .ToDictionary(f => f.DeclaringType!.FullName + "." + f.Name, f => Describe(f.GetValue(null)));
    }

    [Fact]
    public void After_a_boot_the_resets_give_back_the_state_of_a_fresh_start()
    {
        Dictionary<string, string> fresh, afterBoot;
        using (new TestHost())
        {
            // Resetting here too puts both snapshots behind the same call, so what differs comes
            // from the boot and the steps after it.
            StaticResets.ResetAll();
            fresh = Snapshot();
        }
        using (var t = new TestHost())
        {
            Vorn.Tests.App.shell.ShellFixtures.Boot(t);
            t.Host.Step(30);
            StaticResets.ResetAll();
            afterBoot = Snapshot();
        }
        // A list left with three entries would read "List`1 of 3 instead of List`1 of 0". Both
        // snapshots have the same keys, as the fields come from the same search.
        var left = fresh.Where(kv => afterBoot[kv.Key] != kv.Value).Select(kv => kv.Key + ": " + afterBoot[kv.Key] + " instead of " + kv.Value).ToList();
        Assert.True(left.Count == 0, string.Join("\n", left));
    }
}
