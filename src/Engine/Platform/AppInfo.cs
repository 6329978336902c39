namespace Vorn.Engine;

/// <summary>Facts of the running app that the host supplies from its settings.</summary>
public sealed class AppInfo
{
    /// <summary>Private writable folder that survives restarts.</summary>
    public required string persistentDataPath { get; init; }
    /// <summary>True only in a development environment that stands for the engine's editor.</summary>
    public bool isEditor { get; init; }
    public bool developmentBuild { get; init; }
    public string version { get; init; } = "1.0.0";
    public string systemLanguage { get; init; } = "English";
    /// <summary>Folder where saved pictures go (the gallery on a phone).</summary>
    public string picturesPath { get; init; } = "";
}
