namespace Vorn.Desktop.Settings;

/// <summary>A setting that stops the start, with a message naming it (never its value when secret).</summary>
public sealed class SettingsException(string message) : Exception(message);
