/*
 * Starts a content server over the repository's server folder, downloads each shipped audio file
 * from it and compares status, media type and bytes.
 */
using System.Net;
using Vorn.ContentServer;

namespace Vorn.Tests;

public class ServedSoundsTests
{
    [Fact]
    public async Task The_trainers_folder_serves_every_sound_effect_the_app_ships_byte_for_byte()
    {
        var data = ScratchFolders.New("sounds");
        var host = await ContentServerHost.StartAsync(new ContentServerOptions { ContentRoot = Path.Combine(Repo.Content, "server"), DataFolder = data });
        try
        {
            var shipped = Directory.GetFiles(Path.Combine(Repo.Content, "Audio"));
            // Guards against an empty or wrong folder, for which the loop below would check
            // nothing and pass.
            Assert.Contains(shipped, f => Path.GetFileName(f) == "Whistle.wav");
            using var client = new HttpClient();
            foreach (var file in shipped)
            {
                using var response = await client.GetAsync(new Uri(host.BaseAddress, "audio/" + Path.GetFileName(file)));
                // The file name goes into the message, since a bare status would not tell which
                // round of the loop failed.
                Assert.True(response.StatusCode == HttpStatusCode.OK, file + ": " + response.StatusCode);
                Assert.Equal("audio/wav", response.Content.Headers.ContentType!.MediaType);
                Assert.Equal(await File.ReadAllBytesAsync(file), await response.Content.ReadAsByteArrayAsync());
            }
        }
        finally
        {
            // The host is disposed first, so it is no longer using the data folder when that is
            // removed.
            await host.DisposeAsync();
            ScratchFolders.Remove(data);
        }
    }
}
