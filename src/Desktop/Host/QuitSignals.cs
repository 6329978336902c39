using System.Runtime.InteropServices;

namespace Vorn.Desktop.Host;

/// <summary>
/// Ctrl+C (SIGINT) and SIGTERM ask the frame loop to stop, as closing the window does, instead of the
/// runtime ending the process under it. Should the loop not get there in time (a frame stuck in a call),
/// the process ends by itself after <see cref="GraceMilliseconds"/>, with the same exit code. A frame that
/// applies a newly served document takes half a second on an idle machine and more under load, so the
/// grace is short and the emergency stop does itself what the loop's end would have done for the files.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    public const int GraceMilliseconds = 250;
    public const string QuitLine = "quitting on {0}";

    readonly PosixSignalRegistration[] registrations;
    readonly Action emergencyStop;
    volatile bool requested;

    /// <summary>The emergency stop runs on the signal's thread when the loop did not stop in time.</summary>
    public QuitSignals(Action emergencyStop)
    {
        this.emergencyStop = emergencyStop;
        registrations = [PosixSignalRegistration.Create(PosixSignal.SIGINT, Handle), PosixSignalRegistration.Create(PosixSignal.SIGTERM, Handle)];
    }

    public bool Requested => requested;

    [DllImport("libc", EntryPoint = "_exit")]
    static extern void EndProcess(int code);

    /// <summary>
    /// The runtime hands a signal to its thread pool; a pool kept busy by blocking work would add up to
    /// half a second per missing thread before a quit is even seen, so the pool starts with room to spare.
    /// </summary>
    public static void KeepRoomForSignals()
    {
        ThreadPool.GetMinThreads(out var workers, out var io);
        ThreadPool.SetMinThreads(Math.Max(workers, 4 * Environment.ProcessorCount), io);
    }

    void Handle(PosixSignalContext context)
    {
        context.Cancel = true;
        if (requested) return;
        requested = true;
        var watchdog = new Thread(() =>
        {
            Thread.Sleep(GraceMilliseconds);
            emergencyStop();
            // The runtime's own exit would wait on its exit handlers and the graphics driver's teardown
            // (hundreds of milliseconds under load); the files are done, so the process ends at once. The
            // console writes through at once, and is not flushed here: a reader slow to empty its pipe
            // would keep the lock of a write in progress, and the process with it.
            if (OperatingSystem.IsLinux()) EndProcess(ExitCodes.Ok);
            Environment.Exit(ExitCodes.Ok);
        }) { IsBackground = true, Name = "quit watchdog" };
        watchdog.Start();
        // After the watchdog is set: the log's listeners must not be able to hold the quit up.
        Vorn.Engine.Log.Info(string.Format(QuitLine, context.Signal));
    }

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
    }
}
