namespace Vorn.Engine;

/// <summary>Offers a saved file to other apps (the share sheet on a phone).</summary>
public interface IShareSheet
{
    /// <summary>Hands the file to the platform; a failure is raised to the caller.</summary>
    void ShareFile(string filePath);
}
