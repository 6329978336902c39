using System.Diagnostics;
using Vorn.Engine;

namespace Vorn.Desktop;

/// <summary>
/// Opening addresses with the system's handler, and the desktop's share: the file's path goes to the
/// clipboard and its folder is opened, where the platform allows.
/// </summary>
public sealed class DesktopShell(Action<string>? setClipboard) : IUrlOpener, IShareSheet
{
    public void OpenUrl(string url) => Launch(url);

    public void ShareFile(string filePath)
    {
        var full = Path.GetFullPath(filePath);
        if (!File.Exists(full)) throw new FileNotFoundException("nothing to share", full);
        try { setClipboard?.Invoke(full); }
        catch (Exception e) { Log.Info("clipboard: " + e.Message); }
        Launch(Path.GetDirectoryName(full)!);
        Log.Info("shared " + full);
    }

    // The target is one argument, never shell text, so an address cannot add commands.
    static void Launch(string target)
    {
        var opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        try
        {
            var info = new ProcessStartInfo(opener) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            info.ArgumentList.Add(target);
            using var p = Process.Start(info);
            p?.StandardOutput.ReadToEndAsync();
            p?.StandardError.ReadToEndAsync();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Info("cannot open " + target + ": " + e.Message);
        }
    }
}
