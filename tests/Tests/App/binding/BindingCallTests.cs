/*
 * Runs binding texts as calls on the Probe fixture and checks how success and failure are
 * reported.
 */
using Vorn.Tyl;

namespace Vorn.Tests.App.Binding;

[Collection(AppCollection.Name)]
public class BindingCallTests
{
    [Theory]
    [InlineData("CLASS:Probe:METHOD:Add:ARGUMENTS:[2,3]", null, 5)]
    [InlineData("CLASS:Probe:METHOD:Nope", BindingCall.UnresolvedReason, null)]
    [InlineData("CLASS:Probe:METHOD:Fail", BindingCall.FailedReason, null)]
    public void A_text_from_outside_the_document_runs_once_and_says_why_it_did_not(string text, string? failure, object? expected)
    {
        // The three outcomes must agree: a failure gives false, a null result, a reason and a
        // logged error, while a success gives none of these.
        using var t = new TestHost();
        Fixtures.Register();
        Assert.Equal(failure == null, BindingCall.Run(text, out var result, out var why));
        Assert.Equal(expected, result);
        Assert.Equal(failure, why);
        Assert.Equal(failure != null, t.Errors.Any());
    }

    [Fact]
    public void A_script_s_call_that_fails_inside_the_operation_is_not_reported_as_done()
    {
        using var t = new TestHost();
        Fixtures.Register();
        Assert.Equal(BindingCall.FailedReason, ScriptedCall.Run("CLASS:Probe:METHOD:Fail"));
        // ScriptedCall returns the reason for a failure, so null means the call was done.
        Assert.Null(ScriptedCall.Run("CLASS:Probe:METHOD:Tick"));
        Assert.Equal(1, Probe.ticks);
    }
}
