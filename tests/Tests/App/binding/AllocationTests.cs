/*
 * Checks that a bound action, once warmed up, runs without allocating managed memory on the
 * calling thread.
 */
using Vorn.Tyl;

namespace Vorn.Tests.App.Binding;

[Collection(AppCollection.Name)]
public class AllocationTests
{
    [Theory]
    [InlineData("CLASS:Probe:METHOD:Tick")]
    [InlineData("CLASS:Probe:METHOD:Sum:ARGUMENTS:[3,4]")]
    [InlineData("CLASS:Probe:METHOD:Add:ARGUMENTS:[3,4]")]
    public void Bound_calls_with_values_known_at_binding_allocate_nothing(string text)
    {
        using var t = new TestHost();
        Fixtures.Register();
        var action = Utility_MethodAssigner.SetMethods(null, [new Method(text)])!;
        // One-time work such as JIT compilation happens in these calls, so that the difference
        // taken below covers repeated calls alone.
        for (int i = 0; i < 100; i++) action();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) action();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
