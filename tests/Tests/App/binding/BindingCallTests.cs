using Vorn.Tyl;

namespace Vorn.Tests.App.Binding;

[Collection(AppCollection.Name)]
public class BindingCallTests
{
    [Theory]
    [InlineData("CLASS:Probe:METHOD:Add:ARGUMENTS:[2,3]", true, 5)]
    [InlineData("CLASS:Probe:METHOD:Nope", false, null)]
    [InlineData("CLASS:Probe:METHOD:Fail", false, null)]
    public void A_text_from_outside_the_document_runs_once_and_says_whether_it_ran(string text, bool ran, object? expected)
    {
        using var t = new TestHost();
        Fixtures.Register();
        Assert.Equal(ran, BindingCall.Run(text, out var result));
        Assert.Equal(expected, result);
        Assert.Equal(ran, !t.Errors.Any());
    }
}
