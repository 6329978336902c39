/*
 * Checks which media addresses the ffmpeg source accepts, by asking for its refusal without
 * opening anything. The rows cover web addresses, files inside the two permitted folders, paths
 * that climb out of them, and other schemes.
 */
using Vorn.Desktop.Media;

namespace Vorn.Tests.Desktop.Media;

/// <summary>Media addresses come from the content document: only web addresses and the app's own files are opened.</summary>
[Collection(AppCollection.Name)]
public class MediaAddressTests
{
    [Theory]
    [InlineData("http://127.0.0.1:9/v.mp4", true)]
    [InlineData("https://videos.example/v.m3u8", true)]
    [InlineData("STORE/1/clip.mp4", true)]
    [InlineData("CONTENT/server/videos/sample-exercise.mp4", true)]
    [InlineData("/etc/passwd", false)]
    [InlineData("STORE/../../etc/passwd", false)]
    [InlineData("CONTENT/../../etc/passwd", false)]
    [InlineData("ftp://host/v.mp4", false)]
    [InlineData("concat:/etc/passwd|/etc/hosts", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("subfile:,,start,0,end,0,,:/etc/passwd", false)]
    public void Only_web_addresses_and_files_of_the_storage_or_the_shipped_content_are_opened(string address, bool opened)
    {
        using var t = new TestHost();
        var source = new FfmpegMediaSource(Repo.Content);
        // STORE and CONTENT become real folders only at run time, since attribute arguments must
        // be constants.
        var url = address.Replace("STORE", t.Persistent).Replace("CONTENT", Repo.Content);
        // A null refusal means the address may be opened.
        Assert.Equal(opened, source.Refusal(url) == null);
    }
}
