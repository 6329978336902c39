using System.Collections;
using Vorn.Engine;

namespace Vorn.Tyl.Components.Contents;

/// <summary>Downloading the model files once, keeping them scrambled, and loading them into the scene.</summary>
public partial class Content_OBJ
{
    public const string CancellingLine = "cancelling";
    public const string FailedLoadLine = "failed to load obj";
    public const string ModelDownloadFailedLine = "model download failed, nothing was kept: ";
    /// <summary>How often a model whose archive cannot be unpacked is downloaded again before the load gives up.</summary>
    public const int MaxArchiveRetries = 2;

    int archiveRetries;

    public override void LoadContent()
    {
        loading = true;
        Utility_Coroutine.Start(LoadModel());
        LoadChildren();
    }

    IEnumerator LoadModel()
    {
        downloadCancelled = false;
        if (RefusedAddress(objURL, mtlURL, texURL, zipURL))
        {
            loading = false;
            yield break;
        }
        if (LocalCopyExist())
        {
            LoadOBJ();
            yield break;
        }
        var key = context + componentNumber;
        var indicator = Utility_DownloadIndicator.CreateDownloadIndicator(key);
        indicator.SetPosition(0, 300 * Manager_Style.scale, Manager_Global.canvas);
        foreach (var (url, path) in new[] { (objURL, localObjPath), (mtlURL, localMtlPath), (texURL, localTexPath), (zipURL, localZipPath) })
        {
            if (string.IsNullOrEmpty(url)) continue;
            var handle = new DownloadHandle(ContentLinks.Absolute(url), path, null);
            indicator.AddDownloadHandle(handle);
            downloadHandles.Add(handle);
        }
        var handles = downloadHandles.ToList();
        yield return new WaitUntil(() => handles.All(h => h.Ended.IsCompleted));
        foreach (var h in handles)
        {
            if (h.cancelled && downloadCancelled) Log.Error(h.localPath + ": " + CancellingLine);
            h.tokenSource?.Dispose();
        }
        downloadHandles.Clear();
        Utility_DownloadIndicator.DestroyIndicator(key);
        if (downloadCancelled)
        {
            // The files that did arrive are not scrambled yet; kept, they would be read as scrambled later.
            DeleteLocalFiles();
            loading = false;
            yield break;
        }
        var failed = handles.Where(h => !h.downloaded).ToList();
        if (failed.Count > 0)
        {
            DeleteLocalFiles();
            loading = false;
            Log.Error(ModelDownloadFailedLine + string.Join(", ", failed.Select(h => Path.GetFileName(h.localPath))));
            yield break;
        }
        Log.Info(DownloadedLine + Path.GetFileNameWithoutExtension(FileNameOf(string.IsNullOrEmpty(objURL) ? zipURL ?? "" : objURL)));
        bool scrambled;
        try { scrambled = ScrambleNewFiles(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            // Half-scrambled files must not be taken for a cached model.
            DeleteLocalFiles();
            loading = false;
            Log.Error(FailedLoadLine + ": " + e.Message);
            scrambled = false;
        }
        if (scrambled) LoadOBJ();
    }

    /// <summary>Scrambles the model and material files in place; an archive is unpacked, scrambled inside and packed again.</summary>
    bool ScrambleNewFiles()
    {
        if (localZipPath.Length == 0)
        {
            if (localObjPath.Length > 0) Utility_EncryptDecrypt.EncryptDecryptFile(localObjPath, true);
            if (localMtlPath.Length > 0) Utility_EncryptDecrypt.EncryptDecryptFile(localMtlPath, false);
            return true;
        }
        var folder = Unpack();
        if (folder == null) return false;
        var (obj, mtl) = ModelFilesIn(folder);
        if (obj != null) Utility_EncryptDecrypt.EncryptDecryptFile(obj, true);
        if (mtl != null) Utility_EncryptDecrypt.EncryptDecryptFile(mtl, false);
        Utility_Zip.Compress(folder, localZipPath);
        return true;
    }

    /// <summary>
    /// Unpacks the archive into a clean folder. An archive that cannot be unpacked is deleted and fetched
    /// again, a bounded number of times, so a bad archive on the server cannot keep the load going for ever.
    /// </summary>
    string? Unpack()
    {
        string folder;
        try { folder = Utility_Zip.Decompress(localZipPath); }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Log.Error(FailedLoadLine + ": " + e.Message);
            folder = "";
        }
        if (folder.Length > 0) return folder;
        DeleteLocalFiles();
        if (archiveRetries < MaxArchiveRetries)
        {
            archiveRetries++;
            Utility_Coroutine.Start(LoadModel());
        }
        else
        {
            loading = false;
            Log.Error(FailedLoadLine + ": the archive could not be unpacked after " + (MaxArchiveRetries + 1) + " downloads");
        }
        return null;
    }

    /// <summary>The last ".obj" and the last ".mtl" file in the folder, in name order.</summary>
    static (string? obj, string? mtl) ModelFilesIn(string folder)
    {
        var files = Directory.GetFiles(folder, "*", SearchOption.AllDirectories).OrderBy(f => f, StringComparer.Ordinal).ToList();
        return (files.LastOrDefault(f => f.EndsWith(".obj", StringComparison.OrdinalIgnoreCase)),
                files.LastOrDefault(f => f.EndsWith(".mtl", StringComparison.OrdinalIgnoreCase)));
    }

    /// <summary>Unscrambles the cached files into memory and builds the scene object from them.</summary>
    public void LoadOBJ()
    {
        string? folder = null;
        SceneObject? model = null;
        string failure;
        try
        {
            string? obj = localObjPath.Length > 0 ? localObjPath : null, mtl = localMtlPath.Length > 0 ? localMtlPath : null;
            if (localZipPath.Length > 0)
            {
                folder = Unpack();
                if (folder == null) return;
                // The unpacked files live only for this load; the content keeps naming its cached ones.
                (obj, mtl) = ModelFilesIn(folder);
            }
            model = Build(obj, mtl, out failure);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            failure = e.Message;
        }
        finally
        {
            if (folder != null) DeleteFolder(folder);
        }
        if (model != null)
        {
            archiveRetries = 0;
            setObject = model;
            SetUpContent();
            return;
        }
        DeleteLocalFiles();
        loading = false;
        Log.Error(FailedLoadLine + ": " + failure);
    }

    SceneObject? Build(string? obj, string? mtl, out string failure)
    {
        if (obj == null)
        {
            failure = "no model file";
            return null;
        }
        using var model = Text(obj, true);
        using var material = mtl != null ? Text(mtl, false) : null;
        return ObjModelLoader.Load(Platform.Scene, "obj: " + componentNumber, model, material,
            mtl != null ? Path.GetDirectoryName(Utility_IO.Confine(mtl)) : null, ReadTexture, out failure,
            Utility_IO.Confine(Manager_Global.modelsDir.TrimEnd('/')));
    }

    // Unscrambled into memory only; an unpacked file is deleted as soon as it has been read.
    Stream Text(string path, bool ignoreWhiteSpace)
    {
        var text = Utility_EncryptDecrypt.EncryptDecryptFileTostring(path, ignoreWhiteSpace);
        if (localZipPath.Length > 0) File.Delete(Utility_IO.Confine(path));
        return new MemoryStream(System.Text.Encoding.UTF8.GetBytes(text));
    }

    /// <summary>A texture checked and decoded here, so no broken picture reaches a native decoder.</summary>
    static Texture? ReadTexture(string path) =>
        StorageGuard.TryResolve(path, out var full) ? ImageDecoder.Decode(File.ReadAllBytes(full)) : null;

    static void DeleteFolder(string folder)
    {
        try
        {
            var full = Utility_IO.Confine(folder);
            if (Directory.Exists(full)) Directory.Delete(full, recursive: true);
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
