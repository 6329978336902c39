namespace Vorn.Desktop;

/// <summary>Where the started local content server listens, and the settings the app uses to reach it.</summary>
public sealed record LocalServerAddresses(Uri BaseAddress, IReadOnlyDictionary<string, string> Settings);
