using System.Diagnostics;
using Vorn.Engine;

namespace Vorn.Desktop.Media;

/// <summary>The reading threads: frames from the picture run, sound from the sound run, and how each ends.</summary>
public sealed partial class FfmpegStream
{
    void ReadVideo(Process p, string executable)
    {
        var output = p.StandardOutput.BaseStream;
        try
        {
            // ffmpeg describes its output before writing the first frame; the first bytes wait in the pipe meanwhile.
            while (!videoLog.outputDescribed && !disposed && !p.HasExited) Thread.Sleep(2);
            if (disposed) return;
            if (!videoLog.outputDescribed)
            {
                p.WaitForExit();
                Thread.Sleep(20); // the last lines of standard error arrive after the exit
                EndWithoutPictures(p, executable);
                return;
            }
            var i = videoLog.Describe(hasVideo: true);
            Publish(i, executable);
            double interval = i.frameInterval;
            while (!disposed)
            {
                var f = frames.Rent(i.width, i.height);
                if (f == null) return;
                if (!ReadExactly(output, f.rgba)) break;
                f.time = start + framesRead * interval;
                framesRead++;
                frames.Add(f, interval);
            }
            if (disposed) return;
            p.WaitForExit();
            Thread.Sleep(20);
            if (p.ExitCode != 0 && !disposed)
                Fail(framesRead == 0 ? MediaErrorCode.LoadFailed : MediaErrorCode.DecodeFailed, Reason(videoLog, p.ExitCode));
            videoDone = true;
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or ObjectDisposedException)
        {
            if (!disposed) Fail(MediaErrorCode.DecodeFailed, "reading the video failed: " + e.Message);
        }
    }

    /// <summary>The picture run ended before describing a picture: sound alone, or a file that is no media.</summary>
    void EndWithoutPictures(Process p, string executable)
    {
        if (videoLog.inputDescribed && videoLog.inputHasAudio && !videoLog.inputHasVideo)
        {
            videoDone = true;
            Publish(videoLog.Describe(hasVideo: false), executable);
            return;
        }
        Fail(MediaErrorCode.LoadFailed, Reason(videoLog, p.ExitCode));
    }

    /// <summary>Makes the description visible and starts the sound run when there is sound worth decoding.</summary>
    void Publish(MediaInfo i, string executable)
    {
        // Sound alone is decoded even without a device: it is what the clock waits for and how a stalled stream shows.
        bool decodeSound = i.hasAudio && (!i.hasVideo ? true : wantAudio && DesktopAudio.Ready);
        if (decodeSound && !disposed)
        {
            int bytesPerSecond = FfmpegArguments.SampleRate * FfmpegArguments.Channels * 2;
            pcm = new PcmBuffer(start, bytesPerSecond, bytesPerSecond * PcmSeconds);
            try
            {
                var log = new FfmpegLog();
                var a = StartProcess(executable, FfmpegArguments.Audio(input, start), log);
                lock (processes)
                {
                    audio = a;
                    if (disposed) FfmpegProgram.Kill(a);
                }
                new Thread(() => ReadAudio(a, log)) { IsBackground = true, Name = "ffmpeg audio" }.Start();
            }
            catch (Exception e)
            {
                pcm = null;
                if (!i.hasVideo) Fail(MediaErrorCode.NoDecoder, "ffmpeg could not be started: " + e.Message);
            }
        }
        Volatile.Write(ref described_, i);
    }

    void ReadAudio(Process p, FfmpegLog log)
    {
        var output = p.StandardOutput.BaseStream;
        var buffer = new byte[16384];
        try
        {
            while (!disposed)
            {
                int n = output.Read(buffer, 0, buffer.Length);
                if (n <= 0) break;
                if (!pcm!.Write(buffer.AsSpan(0, n))) return;
            }
            if (disposed) return;
            p.WaitForExit();
            Thread.Sleep(20);
            // A broken sound track of a video is not worth stopping the picture for; sound alone is the whole media.
            if (p.ExitCode != 0 && info is { hasVideo: false }) Fail(MediaErrorCode.DecodeFailed, Reason(log, p.ExitCode));
            audioDone = true;
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or ObjectDisposedException)
        {
            if (!disposed && info is { hasVideo: false }) Fail(MediaErrorCode.DecodeFailed, "reading the sound failed: " + e.Message);
            audioDone = true;
        }
    }

    static bool ReadExactly(Stream s, byte[] into)
    {
        int got = 0;
        while (got < into.Length)
        {
            int n = s.Read(into, got, into.Length - got);
            if (n <= 0) return false;
            got += n;
        }
        return true;
    }

    static string Reason(FfmpegLog log, int exitCode) => log.LastMessage ?? "ffmpeg ended with code " + exitCode;
}
