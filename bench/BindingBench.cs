using BenchmarkDotNet.Attributes;
using Vorn.Tyl;

namespace Vorn.Bench;

/// <summary>Operations the benchmark binds to.</summary>
public static class BenchTargets
{
    public static int total;
    public static void Sum(int a, int b) => total += a + b;
    public static void Tick() => total++;
}

/// <summary>
/// A bound call after binding against a direct delegate call (goal: at most 3x for two arguments, and no
/// allocation for a call without arguments), and the cost of binding the descriptors of a 300-block page.
/// </summary>
[MemoryDiagnoser]
public class BindingBench
{
    Action<int, int> direct = null!;
    Action directNoArgs = null!;
    Action bound = null!;
    Action boundNoArgs = null!;
    List<List<Method>> page = null!;

    [GlobalSetup]
    public void Setup()
    {
        TypeRegistry.Register(typeof(BenchTargets));
        direct = BenchTargets.Sum;
        directNoArgs = BenchTargets.Tick;
        bound = Utility_MethodAssigner.SetMethods(null, [new Method("CLASS:BenchTargets:METHOD:Sum:ARGUMENTS:[3,4]")])!;
        boundNoArgs = Utility_MethodAssigner.SetMethods(null, [new Method("CLASS:BenchTargets:METHOD:Tick")])!;
        page = Enumerable.Range(0, 300).Select(i => new List<Method>
        {
            new("CLASS:Manager_Menu_YAML:METHOD:LoadPage:ARGUMENTS:[PAGE" + i + ",MAINMENU,true]"),
            new("CLASS:Utility_YAML_Object:METHOD:SetGlobalYAMLObjectValue:ARGUMENTS:['row" + i + "',CLASS:BenchTargets:METHOD:Tick]"),
        }).ToList();
    }

    [Benchmark(Baseline = true)]
    public void DirectTwoArguments() => direct(3, 4);

    [Benchmark]
    public void BoundTwoArguments() => bound();

    [Benchmark]
    public void DirectNoArguments() => directNoArgs();

    [Benchmark]
    public void BoundNoArguments() => boundNoArgs();

    [Benchmark]
    public int BindPageOf300Blocks()
    {
        var n = 0;
        foreach (var descriptors in page)
            if (Utility_MethodAssigner.SetMethods(null, descriptors) != null) n++;
        return n;
    }
}
