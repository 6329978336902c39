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

    void Handle(PosixSignalContext context)
    {
        context.Cancel = true;
        if (requested) return;
        requested = true;
        Vorn.Engine.Log.Info(string.Format(QuitLine, context.Signal));
        var watchdog = new Thread(() =>
        {
            Thread.Sleep(GraceMilliseconds);
            emergencyStop();
            Environment.Exit(ExitCodes.Ok);
        }) { IsBackground = true, Name = "quit watchdog" };
        watchdog.Start();
    }

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
    }
}
