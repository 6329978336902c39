namespace Vorn.Engine;

/// <summary>Offers a saved file to other apps (the share sheet on a phone).</summary>
public interface IShareSheet
{
    /// <summary>
    /// Hands the file to the platform and returns what the user is told it did (empty when the
    /// platform's own sheet says it); a failure is raised to the caller.
    /// </summary>
    string ShareFile(string filePath);
}
