using System.Text;

namespace Vorn.Desktop.Host;

/// <summary>
/// The log's lines written to the console and to a file in the storage folder, so a run can be read
/// afterwards. The file is bounded: past <see cref="MaxBytes"/> it becomes NAME.1 (the older ones move
/// up to NAME.<see cref="Kept"/>, the oldest is dropped) and a new file starts.
/// </summary>
public sealed class LogFile : TextWriter
{
    public const string FolderName = "logs";
    public const string FileName = "coaching.log";
    public const long DefaultMaxBytes = 1024 * 1024;
    public const int DefaultKept = 3;

    readonly TextWriter console;
    readonly string path;
    readonly long maxBytes;
    readonly int kept;
    FileStream? file;
    bool failed;

    public LogFile(TextWriter console, string folder, long maxBytes = DefaultMaxBytes, int kept = DefaultKept)
    {
        this.console = console;
        this.maxBytes = maxBytes;
        this.kept = kept;
        path = Path.Combine(folder, FileName);
    }

    public string FilePath => path;
    public long MaxBytes => maxBytes;
    public int Kept => kept;
    public override Encoding Encoding => Encoding.UTF8;

    public override void Write(char value) => WriteLine(value.ToString());

    public override void WriteLine(string? value)
    {
        console.WriteLine(value);
        if (failed) return;
        try
        {
            var bytes = Encoding.UTF8.GetBytes(DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff ") + value + "\n");
            file ??= Open();
            if (file.Length > 0 && file.Length + bytes.Length > maxBytes)
            {
                file.Dispose();
                Rotate();
                file = Open();
            }
            file.Write(bytes);
            file.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A log file that cannot be written must not stop the app; the console still has every line.
            failed = true;
            console.WriteLine("[Warning] the log file " + path + " cannot be written: " + e.Message);
        }
    }

    FileStream Open()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var f = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        return f;
    }

    void Rotate()
    {
        File.Delete(path + "." + kept);
        for (int i = kept - 1; i >= 1; i--)
            if (File.Exists(path + "." + i)) File.Move(path + "." + i, path + "." + (i + 1));
        File.Move(path, path + ".1");
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing) file?.Dispose();
        file = null;
        base.Dispose(disposing);
    }
}
