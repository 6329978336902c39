namespace Vorn.Engine.Headless;

/// <summary>Reachability that a test can switch off.</summary>
public sealed class HeadlessReachability : INetworkReachability
{
    public bool IsNetworkAvailable { get; set; } = true;
}

/// <summary>Records what would be opened or shared instead of handing it to an operating system.</summary>
public sealed class HeadlessShell : IUrlOpener, IShareSheet
{
    public List<string> Opened { get; } = new();
    public List<string> Shared { get; } = new();

    public void OpenUrl(string url) => Opened.Add(url);
    public string ShareFile(string filePath)
    {
        Shared.Add(filePath);
        return "";
    }
}

/// <summary>A capture of a plain grey picture, since a headless host draws nothing.</summary>
public sealed class HeadlessScreenCapture : IScreenCapture
{
    public byte Grey { get; set; } = 128;

    public Texture CaptureMainCamera(int width, int height)
    {
        var rgba = new byte[width * height * 4];
        for (int i = 0; i < rgba.Length; i += 4)
        {
            rgba[i] = rgba[i + 1] = rgba[i + 2] = Grey;
            rgba[i + 3] = 255;
        }
        return new Texture(width, height, rgba);
    }
}
