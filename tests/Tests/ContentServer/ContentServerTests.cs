/*
 * Sends requests to the shared LocalServer and checks how it serves files: ranges, media types,
 * missing files, paths that climb out of the folder, and the relay route. Ordinary cases use
 * HttpClient, while the path cases write the request by hand to a socket, so that the target
 * arrives unchanged. The server and its folder are shared by the whole run, so tests may add files
 * there but must not alter those that others read.
 */
using System.Net;
using System.Net.Http.Headers;

namespace Vorn.Tests;

public class ContentServerTests
{
    static LocalServer S => LocalServer.Shared;

    [Fact]
    public async Task Byte_ranges_are_served_for_seeking()
    {
        using var client = new HttpClient();
        using var request = new HttpRequestMessage(HttpMethod.Get, S.Url("big.bin"));
        // Both ends of an HTTP range are included, so this asks for 1000 bytes. The C# range
        // 1000..2000 below excludes its end and names the same bytes.
        request.Headers.Range = new RangeHeaderValue(1000, 1999);
        using var response = await client.SendAsync(request);
        Assert.Equal(HttpStatusCode.PartialContent, response.StatusCode);
        var part = await response.Content.ReadAsByteArrayAsync();
        var whole = await File.ReadAllBytesAsync(Path.Combine(S.ContentRoot, "big.bin"));
        Assert.Equal(whole[1000..2000], part);
        // The length in Content-Range is that of the whole file, not of the part; a player needs
        // it to work out where to seek.
        Assert.Equal(LocalServer.BigSize, response.Content.Headers.ContentRange!.Length);
    }

    [Theory]
    [InlineData("list.m3u8", "application/vnd.apple.mpegurl")]
    [InlineData("hello.yaml", "application/yaml")]
    [InlineData("a/1.png", "image/png")]
    public async Task Files_carry_their_media_types(string path, string type)
    {
        using var client = new HttpClient();
        using var response = await client.GetAsync(S.Url(path));
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal(type, response.Content.Headers.ContentType!.MediaType);
    }

    [Fact]
    public async Task Missing_file_is_not_found()
    {
        using var client = new HttpClient();
        using var response = await client.GetAsync(S.Url("missing.png"));
        Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
    }

    // Raw request lines, because HttpClient removes dot segments and decodes %2e before sending.
    [Theory]
    [InlineData("/../appsettings.json")]
    [InlineData("/%2e%2e/appsettings.json")]
    [InlineData("/%2E%2E/%2E%2E/appsettings.json")]
    [InlineData("/hls/../../appsettings.json")]
    [InlineData("/hls/%2e%2e/%2e%2e/appsettings.json")]
    [InlineData("/..%2fappsettings.json")]
    [InlineData("/hls/..%2f..%2fappsettings.json")]
    [InlineData("/..%5cappsettings.json")]
    [InlineData("/hls/..%5c..%5cappsettings.json")]
    [InlineData("../appsettings.json")]
    public async Task Nothing_outside_the_content_folder_is_served(string target)
    {
        const string marker = "outside-the-served-folder";
        var parent = Path.GetDirectoryName(S.ContentRoot)!;
        // The file really exists just above the served folder, so a 404 cannot come merely from
        // its absence, and the marker would betray its contents in any answer.
        File.WriteAllText(Path.Combine(parent, "appsettings.json"), marker);
        // Gives the targets that begin with /hls/ a real folder to climb out of.
        Directory.CreateDirectory(Path.Combine(S.ContentRoot, "hls"));

        using var tcp = new System.Net.Sockets.TcpClient();
        await tcp.ConnectAsync(S.Base.Host, S.Base.Port);
        var stream = tcp.GetStream();
        // Connection: close makes the server end the stream after its answer, and ReadToEndAsync
        // depends on that. The wait of 20 seconds turns a connection left open into a failure
        // instead of a hang.
        await stream.WriteAsync(System.Text.Encoding.ASCII.GetBytes(
            $"GET {target} HTTP/1.1\r\nHost: {S.Base.Authority}\r\nConnection: close\r\n\r\n"));
        // Latin-1 maps every byte to one character, so no answer can fail to decode.
        using var reader = new StreamReader(stream, System.Text.Encoding.Latin1);
        var answer = await reader.ReadToEndAsync().WaitAsync(TimeSpan.FromSeconds(20));

        // A status line such as "HTTP/1.1 404 Not Found" splits into three parts, and the second
        // is the code. Either refusal is accepted, because a malformed target may be rejected
        // before any file is looked up.
        var status = answer.Split(' ', 3)[1];
        Assert.True(status is "400" or "404", target + " answered " + answer.Split('\n')[0]);
        Assert.DoesNotContain(marker, answer);
    }

    /// <summary>
    /// LocalServer sets no relay key among its options, so the relay has nothing to sign in with
    /// and answers 503 instead of passing the request on.
    /// </summary>
    [Fact]
    public async Task Relay_without_a_key_says_so()
    {
        using var client = new HttpClient();
        using var response = await client.PostAsync(S.Url("relay/3.0/lists/abc/members/"),
            new StringContent("{}", System.Text.Encoding.UTF8, "application/json"));
        Assert.Equal(HttpStatusCode.ServiceUnavailable, response.StatusCode);
    }
}
