namespace Vorn.Engine;

/// <summary>Asks the operating system to open an address (the browser or the app that handles it).</summary>
public interface IUrlOpener
{
    void OpenUrl(string url);
}
