using Raylib_cs;
using Vorn.Engine;

namespace Vorn.Desktop.Host;

/// <summary>PNG captures of the frame being drawn, taken before it is shown so the picture is complete.</summary>
public sealed class Screenshots
{
    public const string SavedLine = "screenshot saved: ";
    public const string FailedLine = "screenshot could not be saved: ";

    readonly List<(string path, Action<string>? failed)> pending = new();

    /// <summary>Asks for the frame being drawn; a file that cannot be written is logged and handed to the failure callback with why.</summary>
    public void Request(string absolutePath, Action<string>? failed = null) => pending.Add((absolutePath, failed));

    public bool HasPending => pending.Count > 0;

    /// <summary>A file name in the pictures folder that no earlier capture has taken.</summary>
    public static string NextInFolder(string folder) =>
        Path.Combine(folder, $"coaching-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");

    /// <summary>Writes every requested file from what has been drawn so far; call before EndDrawing.</summary>
    public void CaptureNow()
    {
        if (pending.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            foreach (var (path, failed) in pending)
            {
                string? why = null;
                try
                {
                    var dir = Path.GetDirectoryName(path);
                    if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
                    if (Raylib.ExportImage(image, path)) Log.Info(SavedLine + path);
                    else why = "the file could not be written";
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    why = e.Message;
                }
                if (why == null) continue;
                Log.Error(FailedLine + path + " (" + why + ")");
                failed?.Invoke(why);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
            pending.Clear();
        }
    }
}
