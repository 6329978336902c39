/*
 * Checks the one-line text form of the server's settings: writing and reading must give equal
 * settings back, and a line that is incomplete, repeats a key or is out of range must read as
 * null. The comparisons rest on settings being equal by value. The child mode is then run on a bad
 * line to see how it reports failure.
 */
using Vorn.ContentServer;

namespace Vorn.Tests;

public class LocalServerSettingsTests
{
    [Fact]
    public void The_settings_line_carries_every_value_whatever_characters_it_holds()
    {
        // These values hold what could break a line of key=value pairs parted by spaces: spaces,
        // equals signs, percent signs, a plus, tabs and line breaks. 65535 is the highest valid
        // port.
        var settings = new LocalServerSettings
        {
            ContentRoot = "/srv/the trainer's = content\n/ü",
            DataFolder = "/tmp/data%20folder\t+",
            Port = 65535,
            RelayKey = "ab cd=ef%-us7",
            RelayListId = "list\r\nid",
            RelayBaseAddress = "https://{dc}.example.test/?a=b&c=d",
            AuthScheme = "Bearer",
        };
        var line = settings.ToLine();
        Assert.DoesNotContain('\n', line);
        Assert.Equal(settings, LocalServerSettings.FromLine(line));
        // What is left out takes the server's defaults.
        Assert.Equal(new LocalServerSettings { ContentRoot = "/a", DataFolder = "/b" }, LocalServerSettings.FromLine("contentRoot=%2Fa dataFolder=/b"));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("contentRoot=/a")]
    [InlineData("dataFolder=/b")]
    [InlineData("contentRoot=/a dataFolder=/b port=65536")]
    [InlineData("contentRoot=/a dataFolder=/b port=-1")]
    [InlineData("contentRoot=/a dataFolder=/b contentRoot=/c")]
    [InlineData("contentRoot=/a dataFolder=/b =x")]
    [InlineData("{\"contentRoot\":\"/a\",\"dataFolder\":\"/b\"}")]
    public void A_line_that_is_not_a_whole_settings_line_gives_none(string? line) =>
        Assert.Null(LocalServerSettings.FromLine(line));

    [Fact]
    public async Task The_child_mode_answers_failed_without_a_settings_line()
    {
        // The failure shows in two ways: the result 2 and an output that starts with the failed
        // word.
        var output = new StringWriter();
        Assert.Equal(2, await LocalMode.RunAsync(new StringReader("not settings\n"), output));
        Assert.StartsWith(LocalMode.FailedWord, output.ToString());
    }
}
