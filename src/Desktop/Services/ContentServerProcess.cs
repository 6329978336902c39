using System.Diagnostics;
using Vorn.ContentServer;
using Vorn.Engine;

namespace Vorn.Desktop;

/// <summary>
/// The local content server in a process of its own, as the trainer's remote server would be: the
/// program published beside this one (Vorn.ContentServer) in its local mode, started with the same
/// host this program runs under. Its settings go through its standard input, never its command line;
/// it ends when that input ends, which the kernel also does when this program dies.
/// </summary>
public sealed class ContentServerProcess : IDisposable
{
    public const string ProgramName = "Vorn.ContentServer";
    public const string LogPrefix = "content server: ";
    /// <summary>How long a clean stop waits for the server to end by itself before it is killed.</summary>
    static readonly TimeSpan StopWait = TimeSpan.FromMilliseconds(500);

    readonly Process process;
    int? exitCode;

    ContentServerProcess(Process process, Uri baseAddress)
    {
        this.process = process;
        Id = process.Id;
        BaseAddress = baseAddress;
    }

    internal const string ArenaLimit = "MALLOC_ARENA_MAX";

    public Uri BaseAddress { get; }
    public int Id { get; }
    /// <summary>The exit code once it has ended (tests tell a clean stop from a kill by it).</summary>
    internal int? ExitCode => exitCode;

    /// <summary>Starts the server and waits, at most <paramref name="wait"/>, for the address it listens at.</summary>
    public static ContentServerProcess Start(LocalServerSettings settings, TimeSpan wait) =>
        Start(Command(AppContext.BaseDirectory), settings, wait);

    internal static ContentServerProcess Start(ProcessStartInfo command, LocalServerSettings settings, TimeSpan wait)
    {
        command.UseShellExecute = false;
        command.RedirectStandardInput = command.RedirectStandardOutput = command.RedirectStandardError = true;
        // The program's own settings (secrets among them) are not the server's business.
        foreach (var name in command.Environment.Keys.Where(k => k.StartsWith(Settings.SettingKeys.EnvironmentPrefix, StringComparison.OrdinalIgnoreCase)).ToList())
            command.Environment.Remove(name);
        // A server serving a few files at a time needs no C-library heap per thread: each of them kept the pages it
        // freed, and the child grew by 10 to 15 MB in a 10-minute soak of the window.
        command.Environment.TryAdd(ArenaLimit, "2");
        var process = Process.Start(command) ?? throw new InvalidOperationException(command.FileName + " did not start");
        try
        {
            process.ErrorDataReceived += (_, e) => { if (!string.IsNullOrWhiteSpace(e.Data)) Log.Warning(LogPrefix + e.Data); };
            process.BeginErrorReadLine();
            var answer = Task.Run(() => ReadAnswer(process.StandardOutput));
            try
            {
                process.StandardInput.WriteLine(settings.ToLine());
                process.StandardInput.Flush();
            }
            // It ended before reading: its answer, or its end, says why.
            catch (IOException) { }
            if (!answer.Wait(wait)) throw new TimeoutException($"it did not say its address within {wait.TotalSeconds:0.#} s");
            var line = answer.Result;
            if (line == null)
            {
                process.WaitForExit(StopWait);
                throw new InvalidOperationException("it ended before saying its address" +
                    (process.HasExited ? " (exit code " + process.ExitCode + ")" : ""));
            }
            if (line.StartsWith(LocalMode.FailedWord, StringComparison.Ordinal)) throw new InvalidOperationException(line[LocalMode.FailedWord.Length..]);
            // Nothing more is expected there; what comes is read away so the server never waits on a full pipe.
            _ = process.StandardOutput.BaseStream.CopyToAsync(Stream.Null);
            return new ContentServerProcess(process, new Uri(line[LocalMode.ListeningWord.Length..]));
        }
        catch
        {
            End(process, TimeSpan.Zero);
            throw;
        }
    }

    /// <summary>The answer line, or null when the output ended without one.</summary>
    static string? ReadAnswer(StreamReader output)
    {
        for (var line = output.ReadLine(); line != null; line = output.ReadLine())
            if (line.StartsWith(LocalMode.ListeningWord, StringComparison.Ordinal) || line.StartsWith(LocalMode.FailedWord, StringComparison.Ordinal))
                return line;
        return null;
    }

    /// <summary>
    /// The server program beside this one, run by the same host: "dotnet Vorn.ContentServer.dll" under the
    /// dotnet host, its own launcher beside this program's launcher otherwise.
    /// </summary>
    internal static ProcessStartInfo Command(string folder)
    {
        var host = Environment.ProcessPath;
        var launcher = Path.Combine(folder, ProgramName);
        bool underDotnet = host != null && Path.GetFileNameWithoutExtension(host) == "dotnet";
        var command = !underDotnet && File.Exists(launcher) ? new ProcessStartInfo(launcher) : new ProcessStartInfo(underDotnet ? host! : "dotnet");
        if (command.FileName != launcher) command.ArgumentList.Add(Path.Combine(folder, ProgramName + ".dll"));
        command.ArgumentList.Add(LocalMode.Flag);
        return command;
    }

    /// <summary>Ends its input, so it stops by itself; killed if it has not ended soon after.</summary>
    public void Dispose()
    {
        try { process.StandardInput.Close(); }
        catch (IOException) { }
        exitCode = End(process, StopWait);
    }

    /// <summary>Ends the process (killed after the grace) and gives its exit code, null when it would not end.</summary>
    static int? End(Process process, TimeSpan grace)
    {
        using (process)
        {
            try
            {
                if (!process.WaitForExit(grace)) process.Kill();
                return process.WaitForExit(StopWait) ? process.ExitCode : null;
            }
            catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception) { return null; }
        }
    }
}
