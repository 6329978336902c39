/*
 * Follows pictures from address to cache file name, download, file on disk, decoding and the
 * bounded memory cache. Most tests ask Utility_Image for an address on the shared local server and
 * pump the host until callbacks or log lines arrive. The server outlives a single test, so
 * addresses whose hits are counted carry a fresh GUID. Pictures made to order are first written
 * into the server's content folder with Served, and loads that might not end run under
 * WithinSeconds.
 */
using Vorn.Engine;
using Vorn.Tyl;

namespace Vorn.Tests;

[Collection(AppCollection.Name)]
public class UtilityImageTests
{
    static LocalServer S => LocalServer.Shared;

    /// <summary>
    /// Makes all the requests before pumping, so that they overlap, then waits until each has been
    /// answered and no download is listed. The result of the pump is not checked here, so callers
    /// learn of a missing answer from the list, for instance through Single().
    /// </summary>
    static List<Texture?> Load(TestHost t, string url, int requests = 1)
    {
        var got = new List<Texture?>();
        for (int i = 0; i < requests; i++) Utility_Image.DownloadSprite(url, img => got.Add(img));
        t.Pump(() => got.Count == requests && DownloadHandle.currentDownloads.Count == 0);
        return got;
    }

    [Fact]
    public void Same_new_address_twice_downloads_once_and_calls_back_both()
    {
        using var t = new TestHost();
        var name = "two-" + Guid.NewGuid().ToString("N");
        var got = Load(t, S.Url("counted/" + name), requests: 2);
        Assert.Equal(2, got.Count);
        Assert.All(got, g => Assert.Equal(4, g!.width));
        // Two callbacks for one hit show that the second request shared the first one's download.
        Assert.Equal(1, S.Hits[name]);
    }

    [Fact]
    public void Cached_address_calls_back_before_returning_without_network()
    {
        using var t = new TestHost();
        var name = "cached-" + Guid.NewGuid().ToString("N");
        var url = S.Url("counted/" + name);
        Load(t, url);
        Utility_Image.ResetStatics(); // decoded copies gone: the file is the cache
        Texture? got = null;
        Utility_Image.DownloadSprite(url, img => got = img);
        // Nothing is pumped after the request, so the callback must have run inside DownloadSprite
        // itself.
        Assert.NotNull(got);
        Assert.Equal(1, S.Hits[name]);
    }

    [Fact]
    public void Same_last_segment_under_different_folders_keeps_two_files()
    {
        using var t = new TestHost();
        var red = Load(t, S.Url("a/1.png")).Single()!;
        var blue = Load(t, S.Url("b/1.png")).Single()!;
        // The two pictures differ in size, so one file overwriting or answering for the other
        // would show here.
        Assert.Equal((3, 2), (red.width, red.height));
        Assert.Equal((5, 4), (blue.width, blue.height));
        Assert.NotEqual(Utility_Image.LocalPathOf(S.Url("a/1.png")), Utility_Image.LocalPathOf(S.Url("b/1.png")));
    }

    /// <summary>
    /// Each row gives the readable start and the extension expected around the hash. In
    /// "photo.JPG?size=2" the extension moves to the end in lower case and "?" turns into "_",
    /// giving "photo_size=2-" and ".jpg". In the "..%2F" row the leading dots go and each "%" turns
    /// into "_". A last segment with nothing usable becomes "file".
    /// </summary>
    [Theory]
    [InlineData("http://h/a/1.png", "1-", ".png")]
    [InlineData("http://h/img/photo.JPG?size=2", "photo_size=2-", ".jpg")]
    [InlineData("http://h/..%2F..%2Fetc%2Fpasswd", "_2F.._2Fetc_2Fpasswd-", "")]
    [InlineData("http://h/x/..", "file-", "")]
    [InlineData("http://h/", "file-", "")]
    public void Cache_names_are_readable_safe_and_hashed(string url, string prefix, string ext)
    {
        var name = CacheFileNames.ForAddress(url);
        Assert.StartsWith(prefix, name);
        Assert.EndsWith(ext, name);
        Assert.Matches("^[A-Za-z0-9._=-]+$", name);
        Assert.False(name.StartsWith('.'));
        // One more character in the address must change the name, so the hash has to cover the
        // address and not just the readable part.
        Assert.NotEqual(name, CacheFileNames.ForAddress(url + "x"));
    }

    // The file name is what follows the last "/", query included, so ordinary addresses with queries,
    // escapes and slashes inside the query are cached; HostileContentTests has the refused ones.
    [Theory]
    [InlineData("http://h/a/1.png")]
    [InlineData("http://h/img/photo.JPG?size=2&w=300")]
    [InlineData("http://h/resize?url=https%3A%2F%2Fcdn.example%2Fa.png")]
    [InlineData("http://h/get?file=a/b/c.png")]
    [InlineData("http://h/?picture=1")]
    [InlineData("http://h/meals/caf%C3%A9%20au%20lait.jpg")]
    [InlineData("http://h/a..b.png")]
    [InlineData("RELATIVE/picture.png")]
    [InlineData("SIGNED")]
    public void Ordinary_addresses_are_cached(string url)
    {
        // a signed address of a storage service carries a query of a few hundred characters
        if (url == "SIGNED") url = "https://store.example/b/p.jpg?X-Signature=" + new string('f', 1500) + "&X-Credential=AK%2F2027%2Fs3";
        // Refusal gives null for an address that may be cached and a reason otherwise.
        Assert.Null(CacheFileNames.Refusal(url));
    }

    [Fact]
    public void Page_that_is_not_a_picture_is_retried_once_then_given_up()
    {
        using var t = new TestHost();
        var name = "bad-" + Guid.NewGuid().ToString("N");
        var url = S.Url("fault/notpicture/" + name);
        var got = new List<Texture?>();
        Utility_Image.DownloadSprite(url, img => got.Add(img));
        Assert.True(t.Pump(() => t.Errors.Any(e => e.StartsWith(Utility_Image.GiveUpLine))));
        // Gives a third attempt some frames to show itself before the hits are counted.
        t.Host.Step(5);
        // A load that is given up is told by the log alone; its callback does not run.
        Assert.Empty(got);
        // One hit for the first attempt and one for the single retry.
        Assert.Equal(2, S.Hits[name]);
        Assert.Single(t.Errors, e => e == Utility_Image.RedownloadLine);
        // A bad file left in the cache would be found by the next request and stand in for a
        // download.
        Assert.False(File.Exists(Utility_Image.LocalPathOf(url)));
    }

    /// <summary>
    /// Whole pictures from the repository, from which the damaged ones are cut. They are shared by
    /// several tests, so take a copy before changing bytes.
    /// </summary>
    static readonly byte[] Meal = File.ReadAllBytes(Path.Combine(Repo.Root, "content", "server", "images", "sample-meal.jpg"));
    static readonly byte[] Cover = File.ReadAllBytes(Path.Combine(Repo.Root, "content", "server", "images", "sample-cover.png"));

    /// <summary>
    /// Most rows cut a good file short, from a few header bytes up to nearly all of it. "noend.jpg"
    /// loses the last two bytes, where a JPEG has its end marker, and "noiend.png" loses the last
    /// twelve, the size of PNG's closing chunk, so even a picture with all its pixel data must
    /// count as broken.
    /// </summary>
    public static TheoryData<string, byte[]> BrokenPictures => new()
    {
        { "head6.jpg", Meal[..6] },
        { "head11.jpg", Meal[..11] },
        { "head13.jpg", Meal[..13] },
        { "head30.jpg", Meal[..30] },
        { "junk.jpg", [0xFF, 0xD8, 0xFF, 0xE0, 0x01, 0x02, 0x03, 0x04, 0x05] },
        { "half.jpg", Meal[..(Meal.Length / 2)] },
        { "noend.jpg", Meal[..^2] },
        { "noiend.png", Cover[..^12] },
    };

    // The decoder used to loop for ever on such files, so the load runs on a thread of its own and a
    // regression fails here instead of hanging the run.
    [Theory]
    [MemberData(nameof(BrokenPictures))]
    public void Short_or_garbled_picture_is_a_decode_failure(string name, byte[] bytes)
    {
        // The GUID keeps an earlier run's cache file from answering, and the name at the end keeps
        // the extension in the address.
        var file = Served("broken-" + Guid.NewGuid().ToString("N") + "-" + name, bytes);
        WithinSeconds(30, () =>
        {
            using var t = new TestHost();
            var got = new List<Texture?>();
            Utility_Image.DownloadSprite(S.Url(file), img => got.Add(img));
            Assert.True(t.Pump(() => t.Errors.Any(e => e.StartsWith(Utility_Image.GiveUpLine))));
            Assert.Empty(got);
            Assert.Single(t.Errors, e => e == Utility_Image.RedownloadLine);
        });
    }

    [Fact]
    public void Jpeg_with_bytes_after_its_end_marker_loads()
    {
        // The 64 added bytes lie after a complete picture, so this must load, unlike the cut files
        // above.
        var file = Served("padded-" + Guid.NewGuid().ToString("N") + ".jpg", [.. Meal, .. new byte[64]]);
        WithinSeconds(30, () =>
        {
            using var t = new TestHost();
            var got = Load(t, S.Url(file)).Single()!;
            Assert.Equal((1080, 1920), (got.width, got.height));
        });
    }

    /// <summary>
    /// Writes the file where the local server finds it and returns the name for S.Url. The file is
    /// not removed afterwards, so callers put a GUID in the name.
    /// </summary>
    static string Served(string name, byte[] bytes)
    {
        File.WriteAllBytes(Path.Combine(S.ContentRoot, name), bytes);
        return name;
    }

    /// <summary>
    /// Runs the body on a thread of its own and fails if it is not done in time. Callers create
    /// their TestHost inside the body, so it is made and used on the same thread.
    /// </summary>
    static void WithinSeconds(int seconds, Action body)
    {
        System.Runtime.ExceptionServices.ExceptionDispatchInfo? failure = null;
        var thread = new Thread(() =>
        {
            // An exception that left the thread would end the whole test process, so it is kept
            // and thrown again below on the test's own thread with its stack trace.
            try { body(); }
            catch (Exception e) { failure = System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e); }
        }) { IsBackground = true };
        // As a background thread, one that never finishes cannot keep the process alive after the
        // run.
        thread.Start();
        Assert.True(thread.Join(TimeSpan.FromSeconds(seconds)), "the load did not finish");
        // Read only after Join has succeeded, when the thread can no longer write it.
        failure?.Throw();
    }

    [Fact]
    public void Eight_by_eight_picture_never_counts_as_loaded()
    {
        using var t = new TestHost();
        var got = new List<Texture?>();
        Utility_Image.DownloadSprite(S.Url("eight.png"), img => got.Add(img));
        // The file is refused for its size through the same path as a broken one: the give-up line
        // is logged and no callback comes.
        Assert.True(t.Pump(() => t.Errors.Any(e => e.StartsWith(Utility_Image.GiveUpLine))));
        Assert.Empty(got);
    }

    [Fact]
    public void Decoded_pictures_stay_within_the_memory_bound()
    {
        // Room for three pictures: each is 10 × 10 pixels of 4 bytes, 400 in all, against a bound
        // of 1200. After ten puts k7, k8 and k9 remain.
        var cache = new ImageMemoryCache(boundBytes: 3 * 100 * 4);
        for (int i = 0; i < 10; i++) cache.Put("k" + i, new Texture(10, 10, new byte[400]));
        Assert.Equal(3, cache.Count);
        Assert.True(cache.Bytes <= cache.BoundBytes);
        Assert.Null(cache.Get("k0"));
        Assert.NotNull(cache.Get("k7"));
        // Touching k7 makes k8 the oldest.
        cache.Put("k10", new Texture(10, 10, new byte[400]));
        Assert.NotNull(cache.Get("k7"));
        Assert.Null(cache.Get("k8"));
        // At 40000 bytes this is larger than the whole bound of 1200, so it is not kept at all.
        cache.Put("huge", new Texture(100, 100, new byte[40000]));
        Assert.Null(cache.Get("huge"));
    }

    [Fact]
    public void Memory_setting_bounds_the_app_cache_and_evicted_pictures_reload_from_file()
    {
        using var t = new TestHost();
        AppSettings.Set("imageCacheMegabytes", "1");
        var url = S.Url("a/1.png");
        var first = Load(t, url).Single();
        // 512 × 512 × 4 is 1048576 bytes, exactly the 1 MB set above, so the first picture has to
        // make way for it.
        Utility_Image.Memory.Put("filler", new Texture(512, 512, new byte[512 * 512 * 4]));
        Assert.True(Utility_Image.Memory.Bytes <= 1024 * 1024);
        Texture? again = null;
        Utility_Image.DownloadSprite(url, img => again = img);
        Assert.NotNull(again);
        // A different object shows that the picture was decoded anew; it came without pumping, so
        // from the file rather than the network.
        Assert.NotSame(first, again);
    }

    [Fact]
    public void A_loaded_picture_is_decoded_when_first_asked_for_and_after_letting_its_pixels_go_reads_the_same_again()
    {
        using var t = new TestHost();
        var url = S.Url("counted/lazy-" + Guid.NewGuid().ToString("N"));
        var picture = Load(t, url).Single()!;
        Assert.Equal((4, 4), (picture.width, picture.height));
        // The size is already known while no pixels are held, so measuring a picture does not cost
        // its decoded memory.
        Assert.False(picture.holdsPixels);
        // TestImages.Png(4, 4, 9, 9, 9): every pixel (9, 9, 9), opaque.
        var expected = Enumerable.Repeat(new byte[] { 9, 9, 9, 255 }, 16).SelectMany(p => p).ToArray();
        // Reading pixels is what decodes them. After ReleasePixels the next read has to decode
        // again and give the same bytes.
        Assert.Equal(expected, picture.pixels);
        picture.ReleasePixels();
        Assert.False(picture.holdsPixels);
        Assert.Equal(expected, picture.pixels);
        Assert.Empty(t.Errors);
    }

    // A PNG whose chunks are all in place but whose compressed pixels are garbage: the header reads, the pixels do not.
    static byte[] WithGarbledPixels(byte[] png)
    {
        // Works on a copy, since the array passed in is the shared Cover.
        var copy = (byte[])png.Clone();
        int idat = copy.AsSpan().IndexOf("IDAT"u8);
        // Starts 4 bytes on to leave the chunk's type name intact and overwrites 396 bytes of its
        // data. The chunk must be longer than that, or the damage would reach the chunks after it.
        for (int i = idat + 4; i < idat + 400; i++) copy[i] = (byte)(i * 37);
        return copy;
    }

    [Fact]
    public void A_picture_whose_header_reads_but_pixels_do_not_is_fetched_again_once_when_drawn_then_given_up()
    {
        var file = Served("garbled-" + Guid.NewGuid().ToString("N") + ".png", WithGarbledPixels(Cover));
        WithinSeconds(30, () =>
        {
            using var t = new TestHost();
            var url = S.Url(file);
            var got = new List<Texture?>();
            Utility_Image.DownloadSprite(url, img => got.Add(img));
            // The header is enough for a first callback; the damage is not noticed until the
            // pixels are asked for.
            Assert.True(t.Pump(() => got.Count == 1));
            Assert.Equal((540, 960), (got[0]!.width, got[0]!.height));
            // This read is a step of the test as well as a check: it makes the decode fail, which
            // logs the line below and starts the second fetch.
            Assert.Null(got[0]!.pixels);
            Assert.Contains(Utility_Image.RedecodeFailedLine + url, t.Errors);
            Assert.True(t.Pump(() => got.Count == 2 && DownloadHandle.currentDownloads.Count == 0));
            // The second failed read uses up the one retry, so the load is given up and its file
            // removed.
            Assert.Null(got[1]!.pixels);
            Assert.Single(t.Errors, e => e == Utility_Image.RedownloadLine);
            Assert.Contains(Utility_Image.GiveUpLine + url, t.Errors);
            Assert.False(File.Exists(Utility_Image.LocalPathOf(url)));
        });
    }

    [Fact]
    public void Resource_pictures_come_at_once_with_instant_and_a_frame_later_without()
    {
        // The folder is filled before the host is made, because the host is pointed at it on
        // creation.
        var content = ScratchFolders.New("res");
        Directory.CreateDirectory(Path.Combine(content, "Icons"));
        File.WriteAllBytes(Path.Combine(content, "Icons", "circle.png"), TestImages.Png(6, 6, 1, 2, 3));
        using var t = new TestHost(contentFolder: content);
        Texture? now = null, later = null;
        bool missingCalled = false;
        // Starts as a real texture, so that finding null later proves the callback delivered it.
        Texture? missing = new Texture(1, 1, new byte[4]);
        Utility_Image.LoadSprite(null, "RESOURCE:Icons/circle", img => now = img, true);
        Assert.Equal(6, now!.width);
        // The text after the second colon does not stop the picture from being found. Without the
        // instant flag it arrives only once the host has stepped.
        Utility_Image.LoadSprite(null, "RESOURCE:Icons/circle:extra", img => later = img, false);
        Assert.Null(later);
        t.Host.Step();
        Assert.NotNull(later);
        // A missing resource does call back, with null, unlike a download that is given up.
        Utility_Image.LoadSprite(null, "RESOURCE:Icons/none", img => { missing = img; missingCalled = true; }, true);
        Assert.True(missingCalled);
        Assert.Null(missing);

        var element = Platform.Scene.Create("img");
        bool called = false;
        Utility_Image.LoadSprite(element, "", _ => called = true, true);
        Assert.False(element.ActiveSelf);
        Assert.False(called);
        Directory.Delete(content, true);
    }
}
