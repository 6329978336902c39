using System.Diagnostics;
using Vorn.Engine;

namespace Vorn.Desktop;

/// <summary>
/// Opening addresses with the system's handler, and the desktop's share: the file's path goes to the
/// clipboard and its folder is opened, where the platform allows.
/// </summary>
public sealed class DesktopShell(Action<string>? setClipboard) : IUrlOpener, IShareSheet
{
    public const string OnClipboardLine = "Its path is on the clipboard.";
    public const string FolderOpenedLine = "Its folder is open.";

    public void OpenUrl(string url) => Launch(url);

    public string ShareFile(string filePath)
    {
        var full = Path.GetFullPath(filePath);
        if (!File.Exists(full)) throw new FileNotFoundException("nothing to share", full);
        bool copied = false;
        if (setClipboard != null)
        {
            try
            {
                setClipboard(full);
                copied = true;
            }
            catch (Exception e) { Log.Info("clipboard: " + e.Message); }
        }
        bool opened = Launch(Path.GetDirectoryName(full)!);
        return string.Join(" ", new[] { copied ? OnClipboardLine : "", opened ? FolderOpenedLine : "" }.Where(s => s.Length > 0));
    }

    // The target is one argument, never shell text, so an address cannot add commands.
    static bool Launch(string target)
    {
        var opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        try
        {
            var info = new ProcessStartInfo(opener) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            info.ArgumentList.Add(target);
            using var p = Process.Start(info);
            p?.StandardOutput.ReadToEndAsync();
            p?.StandardError.ReadToEndAsync();
            return p != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Info("cannot open " + target + ": " + e.Message);
            return false;
        }
    }
}
