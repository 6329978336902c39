namespace Vorn.Desktop.Host;

public static class ExitCodes
{
    public const int Ok = 0;
    /// <summary>A script expectation did not hold.</summary>
    public const int ExpectationFailed = 1;
    /// <summary>A setting, flag or script line is malformed; nothing was started.</summary>
    public const int BadInput = 2;
    /// <summary>No display to open the window on.</summary>
    public const int NoDisplay = 3;
}
