using Vorn.Engine;

namespace Vorn.Tyl;

/// <summary>
/// Pictures by name: app images ("RESOURCE:" + name) or web addresses, downloaded once into the images
/// folder, decoded, and kept decoded within a memory bound for reuse.
/// </summary>
public static class Utility_Image
{
    public const string ResourcePrefix = "RESOURCE:";
    public const string RedownloadLine = "failed to load image, redownloading";
    public const string GiveUpLine = "failed to load image after downloading it again: ";
    public const string RedecodeFailedLine = "cached image did not decode: ";
    public const string CacheMegabytesSetting = "imageCacheMegabytes";
    public const int DefaultCacheMegabytes = 128;
    const string ResourceKey = "resource:";
    static readonly string[] ResourceExtensions = ["", ".png", ".jpg", ".jpeg"];

    public delegate void OnDownload(Texture? image);

    /// <summary>True while a cached file is being read and decoded.</summary>
    public static bool loading;

    static ImageMemoryCache? memory;
    // Fresh downloads of an address whose file did not decode; one retry, then the address is given up on.
    static Dictionary<string, int> retries = new();

    /// <summary>The memory bound of decoded pictures, which the window's textures of them keep as well.</summary>
    public static long CacheBoundBytes => Math.Max(1, AppSettings.GetInt(CacheMegabytesSetting, DefaultCacheMegabytes)) * 1024L * 1024L;

    internal static ImageMemoryCache Memory => memory ??= new ImageMemoryCache(CacheBoundBytes);

    /// <summary>The entry point: an app image, none (hides the element), or a web picture.</summary>
    public static void LoadSprite(SceneObject? i, string? mediaURL, OnDownload? callBack, bool instant)
    {
        if (mediaURL != null && mediaURL.StartsWith(ResourcePrefix, StringComparison.Ordinal))
        {
            var name = mediaURL.Split(':')[1];
            if (instant) callBack?.Invoke(LoadResource(name));
            else Platform.MainThread.Post(() => callBack?.Invoke(LoadResource(name)));
            return;
        }
        if (string.IsNullOrEmpty(mediaURL))
        {
            i?.SetActive(false);
            return;
        }
        DownloadSprite(mediaURL, callBack);
    }

    /// <summary>A web picture: from memory, from the cached file, after a running download, or downloaded now.</summary>
    public static void DownloadSprite(string url, OnDownload? callBack)
    {
        // An address whose file name could steer the path is logged and not called back, as a failed download is not.
        if (CacheFileNames.Refuses(url)) return;
        var localPath = LocalPathOf(url);
        if (DownloadHandle.currentDownloads.ContainsKey(localPath)) WaitForDownload(localPath, url, callBack);
        else if (Memory.Get(localPath) != null || File.Exists(localPath)) LoadSprite(localPath, url, callBack);
        else _ = new DownloadHandle(ContentLinks.Absolute(url), localPath, () => LoadSprite(localPath, url, callBack));
    }

    /// <summary>Waits until the running download of the file has ended, then loads from the cache.</summary>
    public static void WaitForDownload(string localPath, string url, OnDownload? callBack) =>
        Platform.Routines.Start(WaitThenLoad(localPath, url, callBack));

    static System.Collections.IEnumerator WaitThenLoad(string localPath, string url, OnDownload? callBack)
    {
        yield return new WaitWhile(() => DownloadHandle.currentDownloads.ContainsKey(localPath));
        LoadSprite(localPath, url, callBack);
    }

    /// <summary>Reads and decodes the cached file of the address (the first argument is not used).</summary>
    public static void LoadSprite(string localPath, string url, OnDownload? callback)
    {
        if (CacheFileNames.Refuses(url)) return;
        var path = LocalPathOf(url);
        var kept = Memory.Get(path);
        if (kept != null)
        {
            callback?.Invoke(kept);
            return;
        }
        loading = true;
        byte[]? bytes = null;
        try { bytes = File.ReadAllBytes(StorageGuard.Resolve(path) ?? throw new UnauthorizedAccessException(StorageGuard.RefusedLine + path)); }
        catch (IOException e) { Log.Error(url + "\n" + e.Message); loading = false; }
        catch (Exception e) { Log.Error(e.Message); loading = false; }

        if (bytes is { Length: > 0 } && loading)
        {
            // Only the outline and header are read here; the pixels are decoded when the picture is first drawn,
            // and may be let go again (by the cache, or once the window holds them), so a long list of pictures
            // keeps in memory only what it shows. An 8 × 8 picture is what a failed decode gives on some
            // platforms, so it never counts as loaded.
            if (ImageDecoder.Describe(bytes) is { } size && size != (8, 8))
            {
                var image = new Texture(size.width, size.height, () => Redecode(path, url, size, callback));
                Memory.Put(path, image);
                loading = false;
                callback?.Invoke(image);
                return;
            }
        }
        loading = false;
        Failed(path, url, callback);
    }

    /// <summary>A cached file that did not read: fetched again once, then given up on.</summary>
    static void Failed(string path, string url, OnDownload? callback)
    {
        if (retries.TryGetValue(url, out var n) && n >= 1)
        {
            Log.Error(GiveUpLine + url);
            DeleteFile(path);
            return;
        }
        retries[url] = n + 1;
        OnFail(path);
        Platform.Routines.Start(DownloadAgain(path, url, callback));
    }

    // A failed load inside a download's completion still finds that download registered; the fresh
    // download starts once it has left, so the retry really fetches the file again.
    static System.Collections.IEnumerator DownloadAgain(string path, string url, OnDownload? callback)
    {
        yield return new WaitWhile(() => DownloadHandle.currentDownloads.ContainsKey(path));
        DownloadSprite(url, callback);
    }

    /// <summary>
    /// The pixels of a picture from its cached file, when first drawn or after they were let go. A file whose
    /// header read but whose pixels do not is a failed load: fetched again once, the requester told again.
    /// </summary>
    static byte[]? Redecode(string path, string url, (int width, int height) size, OnDownload? callback)
    {
        try
        {
            var full = StorageGuard.Resolve(path);
            if (full != null && ImageDecoder.Decode(File.ReadAllBytes(full)) is { } t && (t.width, t.height) == size)
            {
                retries.Remove(url);
                return t.pixels;
            }
        }
        catch (IOException e) { Log.Error(url + "\n" + e.Message); }
        catch (UnauthorizedAccessException e) { Log.Error(e.Message); }
        Log.Error(RedecodeFailedLine + url);
        Failed(path, url, callback);
        return null;
    }

    /// <summary>Logs and deletes a cached file that did not load.</summary>
    public static void OnFail(string localPath)
    {
        Log.Error(RedownloadLine);
        DeleteFile(localPath);
    }

    /// <summary>The cache file of an address in the images folder.</summary>
    public static string LocalPathOf(string url) => Manager_Global.imagesDir + CacheFileNames.ForAddress(url);

    static Texture? LoadResource(string name)
    {
        var kept = Memory.Get(ResourceKey + name);
        if (kept != null) return kept;
        foreach (var ext in ResourceExtensions)
        {
            var file = Platform.Resources.PathOf(name + ext);
            if (file == null) continue;
            var image = ImageDecoder.Decode(File.ReadAllBytes(file));
            if (image != null) Memory.Put(ResourceKey + name, image);
            return image;
        }
        return null;
    }

    static void DeleteFile(string path)
    {
        Memory.Remove(path);
        if (!StorageGuard.TryResolve(path, out var full)) return;
        try { if (File.Exists(full)) File.Delete(full); }
        catch (IOException e) { Log.Error(e.Message); }
        catch (UnauthorizedAccessException e) { Log.Error(e.Message); }
    }

    internal static void ResetStatics()
    {
        loading = false;
        memory = null;
        retries = new();
    }
}
