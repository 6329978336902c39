using Raylib_cs;
using Vorn.Engine;

namespace Vorn.Desktop.Media;

/// <summary>
/// The sound device, when the machine has one. Without one everything stays silent after one log line and
/// pictures go on by their own clock; the device is never asked what time it is.
/// </summary>
public static class DesktopAudio
{
    public const string NoDeviceLine = "no sound device: sounds, the radio and videos play silently";
    public const int FramesPerChunk = 4096;

    [NeedsNoReset("the sound device of the process: opened by the host when the window opens, closed when it closes")]
    public static bool Ready { get; private set; }

    /// <summary>Opens the device once; true when sound can be heard.</summary>
    public static bool Open()
    {
        if (Ready) return true;
        // Without a sound card or a sound server the native library would print dozens of lines and fail.
        if (!DeviceLikely())
        {
            Log.Info(NoDeviceLine);
            return false;
        }
        Raylib.InitAudioDevice();
        Ready = Raylib.IsAudioDeviceReady();
        if (Ready) Raylib.SetAudioStreamBufferSizeDefault(FramesPerChunk);
        else Log.Info(NoDeviceLine);
        return Ready;
    }

    public static void Close()
    {
        if (!Ready) return;
        Ready = false;
        Raylib.CloseAudioDevice();
    }

    static bool DeviceLikely()
    {
        if (Environment.GetEnvironmentVariable("COACHING_NO_AUDIO") == "1") return false;
        if (Directory.Exists("/dev/snd") && Directory.EnumerateFiles("/dev/snd", "pcm*").Any()) return true;
        var home = Environment.GetEnvironmentVariable("HOME");
        if (home != null && File.Exists(Path.Combine(home, ".asoundrc"))) return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        return runtime != null && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }
}

/// <summary>One stream of 44.1 kHz stereo sound to the device, fed on the main thread in step with the media clock.</summary>
public sealed unsafe class AudioOut : IDisposable
{
    /// <summary>How far ahead of the clock sound is handed to the device.</summary>
    const double LeadSeconds = 0.2;
    readonly byte[] chunk = new byte[DesktopAudio.FramesPerChunk * 4];
    AudioStream stream;
    bool loaded, playing;
    double fedUntil = double.NaN;

    /// <summary>Feeds the device up to the clock plus a short lead; sound behind the clock is dropped, never played late.</summary>
    public void Feed(PcmBuffer pcm, double time, bool play, float volume, bool muted)
    {
        pcm.DropBefore(Math.Max(time - 0.05, double.IsNaN(fedUntil) ? time - 0.05 : fedUntil));
        if (!DesktopAudio.Ready) return;
        if (!loaded)
        {
            stream = Raylib.LoadAudioStream(FfmpegArguments.SampleRate, 16, FfmpegArguments.Channels);
            loaded = true;
        }
        Raylib.SetAudioStreamVolume(stream, muted ? 0 : volume);
        if (play != playing)
        {
            playing = play;
            if (play) Raylib.PlayAudioStream(stream); else Raylib.PauseAudioStream(stream);
        }
        if (!play) return;
        if (double.IsNaN(fedUntil) || fedUntil < time - 0.1) fedUntil = time;
        while (fedUntil < time + LeadSeconds && Raylib.IsAudioStreamProcessed(stream))
        {
            pcm.DropBefore(fedUntil);
            int n = pcm.Read(chunk);
            if (n < chunk.Length) Array.Clear(chunk, n, chunk.Length - n);
            fixed (byte* p = chunk) Raylib.UpdateAudioStream(stream, p, DesktopAudio.FramesPerChunk);
            fedUntil += (double)DesktopAudio.FramesPerChunk / FfmpegArguments.SampleRate;
            if (n == 0) break;
        }
    }

    public void Dispose()
    {
        if (!loaded) return;
        loaded = false;
        if (DesktopAudio.Ready) Raylib.UnloadAudioStream(stream);
    }
}
