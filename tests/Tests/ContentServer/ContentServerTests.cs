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
        request.Headers.Range = new RangeHeaderValue(1000, 1999);
        using var response = await client.SendAsync(request);
        Assert.Equal(HttpStatusCode.PartialContent, response.StatusCode);
        var part = await response.Content.ReadAsByteArrayAsync();
        var whole = await File.ReadAllBytesAsync(Path.Combine(S.ContentRoot, "big.bin"));
        Assert.Equal(whole[1000..2000], part);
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

    [Theory]
    [InlineData("../data/contacts.jsonl")]
    [InlineData("%2e%2e/data/contacts.jsonl")]
    [InlineData("missing.png")]
    public async Task Nothing_outside_the_content_folder_is_served(string path)
    {
        using var client = new HttpClient();
        using var response = await client.GetAsync(S.Base + path);
        Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
    }

    [Fact]
    public async Task Relay_without_a_key_says_so()
    {
        using var client = new HttpClient();
        using var response = await client.PostAsync(S.Url("relay/3.0/lists/abc/members/"),
            new StringContent("{}", System.Text.Encoding.UTF8, "application/json"));
        Assert.Equal(HttpStatusCode.ServiceUnavailable, response.StatusCode);
    }
}
