using Microsoft.Extensions.Logging;

namespace Vorn.ContentServer;

/// <summary>The content server as its own program, for a trainer's machine facing the internet.</summary>
public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        if (args.Contains("--help")) { Console.WriteLine(StandaloneSettings.Usage); return 0; }
        if (args is [LocalMode.Flag]) return await LocalMode.RunAsync(Console.In, Console.Out);
        var (options, error) = StandaloneSettings.Read(args, Environment.GetEnvironmentVariable);
        if (options == null) { Console.Error.WriteLine(error); Console.Error.WriteLine(StandaloneSettings.Usage); return 2; }
        options = options with { Logging = StandaloneLog };
        await using var host = await ContentServerHost.StartAsync(options);
        Console.WriteLine("serving " + options.ContentRoot + " at " + host.BaseAddress + (options.RelayKey.Length > 0 ? ", relay on" : ", relay off (no contentServer:relayKey)"));
        // Without a list id of its own the relay takes the app's, and answers 503 to an app that has none.
        if (options.RelayKey.Length > 0 && options.RelayListId.Length == 0)
            Console.WriteLine("relay: no contentServer:relayListId; sign-ups go to the list id the app sends, and an app without one is answered 503");
        var stopped = new TaskCompletionSource();
        Console.CancelKeyPress += (_, e) => { e.Cancel = true; stopped.TrySetResult(); };
        AppDomain.CurrentDomain.ProcessExit += (_, _) => stopped.TrySetResult();
        await stopped.Task;
        return 0;
    }

    /// <summary>Requests and the relay's outcomes at information; no request body, header or address is written.</summary>
    public static void StandaloneLog(ILoggingBuilder log)
    {
        log.AddSimpleConsole(c => { c.SingleLine = true; c.TimestampFormat = "yyyy-MM-dd HH:mm:ss "; });
        log.SetMinimumLevel(LogLevel.Information);
        log.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        log.AddFilter("System.Net.Http", LogLevel.Warning);
    }
}
