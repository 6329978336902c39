namespace Vorn.Engine;

public enum LogKind { Information, Warning, Error, Exception }

public readonly record struct LogLine(LogKind Kind, string Text, string? StackTrace);

/// <summary>The program's log: information, warning and error lines that can be subscribed to.</summary>
public static class Log
{
    /// <summary>Raised for every line, on the thread that logged it.</summary>
    public static event Action<LogLine>? LineLogged;

    /// <summary>Where lines are also written; the desktop points it at standard error.</summary>
    public static TextWriter? Echo { get; set; }

    public static void Info(object? message) => Write(LogKind.Information, message?.ToString() ?? "Null", null);
    public static void Warning(object? message) => Write(LogKind.Warning, message?.ToString() ?? "Null", null);
    public static void Error(object? message) => Write(LogKind.Error, message?.ToString() ?? "Null", null);
    public static void Exception(Exception e) => Write(LogKind.Exception, e.GetType().Name + ": " + e.Message, e.StackTrace);

    static void Write(LogKind kind, string text, string? stack)
    {
        var echo = Echo;
        if (echo != null)
        {
            lock (echo) echo.WriteLine(kind == LogKind.Information ? text : $"[{kind}] {text}");
        }
        LineLogged?.Invoke(new LogLine(kind, text, stack));
    }

    /// <summary>Drops every subscriber; used by test hosts between runs.</summary>
    public static void ResetSubscribers() => LineLogged = null;

    /// <summary>Drops the subscribers and the echo, as at the start of the process.</summary>
    public static void ResetStatics()
    {
        LineLogged = null;
        Echo = null;
    }
}
