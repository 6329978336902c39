namespace Vorn.Desktop.Host;

/// <summary>
/// Raylib saves a capture of its own into the working directory when F12 is pressed, beside ours in the
/// pictures folder. The window runs in a scratch working directory that is removed at exit, so that
/// capture lands nowhere the user looks. Every path the program uses is made absolute before this.
/// </summary>
public sealed class ScratchFolder : IDisposable
{
    readonly string previous = Directory.GetCurrentDirectory();
    readonly string folder = Path.Combine(Path.GetTempPath(), "coaching-window-" + Environment.ProcessId);

    public ScratchFolder()
    {
        Directory.CreateDirectory(folder);
        Directory.SetCurrentDirectory(folder);
    }

    public void Dispose()
    {
        try
        {
            Directory.SetCurrentDirectory(previous);
            Directory.Delete(folder, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
