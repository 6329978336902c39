using Vorn.Engine;
using Vorn.Tyl;

namespace Vorn.Tests.Faults;

[Collection(AppCollection.Name)]
public class TextDownloadLimitTests
{
    [Fact]
    public void A_text_download_that_never_ends_stops_at_the_readers_limit()
    {
        using var t = new TestHost();
        using var server = new EndlessServer();
        string? text = "not called";
        var calls = 0;

        Utility_Internet.DownloadStringAsync(server.Address + "content.yaml", s => { text = s; calls++; });
        Assert.True(t.Host.StepUntil(() => calls > 0, maxFrames: 5000, sleepMsBetweenFrames: 2), "the fetch never ended");

        Assert.Null(text);
        Assert.Equal(1, calls);
        Assert.Contains(t.Errors, e => e == Utility_Internet.FailureLine + string.Format(Utility_Internet.TooLongMessage, YAML_BoundedParser.MaxTextLength));
        // it read about the limit (8 Mi characters of ASCII), not the 1.3 GB the server would send
        Assert.True(server.BytesSent < 64L * 1024 * 1024, server.BytesSent + " bytes sent");
    }
}
