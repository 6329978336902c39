/*
 * Gives bindings access to the sleep time-out, version and language of the platform. The time-out
 * arrives untyped, so its run-time type selects how it is read; a value of another type, null
 * included, changes nothing.
 */
using Vorn.Engine;

namespace Vorn.Tyl;

/// <summary>The screen's sleep time-out, the app version and the system language.</summary>
public static class Utility_System
{
    public const string BadNumberLine = " is not a valid number for SleepTimeout";
    public const string BadWordLine = " is not a valid string for SleepTimeout";

    /// <summary>Seconds of inactivity before sleep (0 = never), or "SystemSetting" / "NeverSleep".</summary>
    public static void SetTimeoutTime(object? o)
    {
        switch (o)
        {
            case string s:
                if (s == "SystemSetting") Platform.Screen.sleepTimeout = SleepTimeout.SystemSetting;
                else if (s == "NeverSleep") Platform.Screen.sleepTimeout = SleepTimeout.NeverSleep;
                else Log.Error(s + BadWordLine);
                break;
            case sbyte or byte or short or ushort or int or uint or long or ulong:
                // Decimal holds the whole range of long and ulong exactly, so one sign check and
                // one clamp serve all the integer types.
                var seconds = Convert.ToDecimal(o);
                if (seconds < 0) Log.Error(o + BadNumberLine);
                else Platform.Screen.sleepTimeout = seconds == 0 ? SleepTimeout.NeverSleep : (int)Math.Min(seconds, int.MaxValue);
                break;
        }
    }

    public static string GetVersionNumber() => Platform.App.version;

    public static string GetSystemLanguage() => Platform.App.systemLanguage;
}
