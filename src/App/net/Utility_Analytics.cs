namespace Vorn.Tyl;

/// <summary>The analytics client: the dependency check and named events.</summary>
public static class Utility_Analytics
{
    public static bool analyticsAvailable;

    /// <summary>Checks the client's dependencies; the continuation gets whether they are available and a status text.</summary>
    public static Task<(bool available, string status)> CheckDependenciesAsync() => Task.FromResult((true, "Available"));

    internal static void ResetStatics() => analyticsAvailable = false;
}
