/*
 * Checks how day tokens in a text turn into calendar dates, first by calling the filler directly,
 * then through a running server over a temporary folder. The start day is passed in both times, so
 * the expected dates don't depend on the day the tests run. In the server test the files are
 * written before the start, and the folder is deleted only after client and host are disposed.
 */
using System.Net;
using Vorn.ContentServer;

namespace Vorn.Tests;

public class DatedDocumentTests
{
    /// <summary>
    /// From 2026-12-30, five days on crosses the year to 2027-01-04, and 400 days on runs through
    /// 2027 to 2028-02-03. The last row holds near misses (inner spaces, an offset that is no
    /// number, single braces), which must come back unchanged.
    /// </summary>
    [Theory]
    [InlineData("start_on: {{day}}", "start_on: 2026-12-30")]
    [InlineData("[{{day-3}}, {{day+5}}]", "[2026-12-27, 2027-01-04]")]
    [InlineData("{{day+400}} {{day-365}}", "2028-02-03 2025-12-30")]
    [InlineData("{{ day }} {{day+x}} {day+1}", "{{ day }} {{day+x}} {day+1}")]
    public void Day_tokens_become_calendar_dates_counted_from_the_start_day(string text, string expected) =>
        Assert.Equal(expected, DatedDocuments.Fill(text, new DateOnly(2026, 12, 30)));

    [Fact]
    public async Task A_dated_file_is_served_filled_in_under_its_plain_name_and_the_template_is_not_served()
    {
        var dir = Path.Combine(Path.GetTempPath(), "vorn-dated-" + Guid.NewGuid().ToString("N"));
        var root = Path.Combine(dir, "content");
        Directory.CreateDirectory(root);
        File.WriteAllText(Path.Combine(root, "plans.yaml.dated"), "- start_on: {{day-1}}\n  finish_on: {{day+27}}\n");
        File.WriteAllText(Path.Combine(root, "plain.yaml"), "a: {{day}}\n");
        try
        {
            await using var host = await ContentServerHost.StartAsync(new ContentServerOptions
            {
                ContentRoot = root, DataFolder = Path.Combine(dir, "data"), Today = new DateOnly(2027, 1, 1),
            });
            using var client = new HttpClient { BaseAddress = host.BaseAddress };
            Assert.Equal("- start_on: 2026-12-31\n  finish_on: 2027-01-28\n", await client.GetStringAsync("plans.yaml"));
            // Only dated files are filled in; every other file is served as it is.
            Assert.Equal("a: {{day}}\n", await client.GetStringAsync("plain.yaml"));
            Assert.Equal(HttpStatusCode.NotFound, (await client.GetAsync("plans.yaml.dated")).StatusCode);
        }
        finally { Directory.Delete(dir, true); }
    }
}
