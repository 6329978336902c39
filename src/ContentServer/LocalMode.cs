using System.Runtime.InteropServices;
using Microsoft.Extensions.Logging;

namespace Vorn.ContentServer;

/// <summary>
/// The server as the desktop program's child (`--local`): its settings come as the first line of standard
/// input, it answers with one line on standard output (<see cref="ListeningWord"/> and its base address,
/// or <see cref="FailedWord"/> and why), and it ends when standard input ends. The parent holds the only
/// writing end of that pipe, so however the parent ends (quit, crash, SIGKILL) the kernel closes it and
/// the server does not outlive the program.
/// </summary>
public static class LocalMode
{
    public const string Flag = "--local";
    public const string ListeningWord = "listening ";
    public const string FailedWord = "failed ";
    /// <summary>Requests still running when the parent has gone are not waited for longer.</summary>
    static readonly TimeSpan StopWait = TimeSpan.FromSeconds(1);

    public static async Task<int> RunAsync(TextReader input, TextWriter output)
    {
        // Ctrl+C in a terminal reaches the whole process group; the parent decides when the server ends.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, c => c.Cancel = true);
        var settings = LocalServerSettings.FromLine(input.ReadLine());
        if (settings == null) return Answer(output, FailedWord + "no settings line on standard input", 2);
        ContentServerHost host;
        try { host = await ContentServerHost.StartAsync(settings.ToOptions() with { Logging = Log }); }
        catch (Exception e) { return Answer(output, FailedWord + OneLine(e.Message), 1); }
        Answer(output, ListeningWord + host.BaseAddress, 0);
        using var collection = PeriodicCollection.Start();
        while (input.ReadLine() != null) { }
        await Task.WhenAny(host.DisposeAsync().AsTask(), Task.Delay(StopWait));
        return 0;
    }

    static int Answer(TextWriter output, string line, int code)
    {
        output.WriteLine(line);
        output.Flush();
        return code;
    }

    static string OneLine(string text) => text.ReplaceLineEndings(" ");

    /// <summary>Standard output carries only the answer: the log (CONTENT_SERVER_LOG=1) goes to standard error.</summary>
    static void Log(ILoggingBuilder log)
    {
        if (Environment.GetEnvironmentVariable("CONTENT_SERVER_LOG") == "1")
            log.AddConsole(c => c.LogToStandardErrorThreshold = LogLevel.Trace);
    }
}
