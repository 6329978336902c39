using Vorn.Desktop.Media;
using Vorn.Engine;

namespace Vorn.Tests.Desktop.Media;

/// <summary>A player on the ffmpeg decoder inside a headless host, stepped at 60 fps with a short real pause per frame.</summary>
public sealed class FfmpegPlayerRig : IDisposable
{
    public TestHost T { get; } = new();
    public MediaPlayer Player { get; }
    public List<(MediaEventKind kind, double time)> Events { get; } = new();
    /// <summary>Frame index of each new picture shown (from its grey), in order.</summary>
    public List<int> Shown { get; } = new();
    int lastVersion;

    public FfmpegPlayerRig(Func<string?>? locate = null)
    {
        Player = Platform.Scene.Create("video").AddScript(new MediaPlayer(new FfmpegMediaSource(MediaServer.Shared.Folder, locate)));
        Player.Events += (_, kind, _) => Events.Add((kind, Player.currentTime));
    }

    public bool StepUntil(Func<bool> done, double seconds = 15)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            if (done()) return true;
            T.Host.Step();
            if (Player.texture.version != lastVersion)
            {
                lastVersion = Player.texture.version;
                Shown.Add(MediaServer.FrameOf(Player.texture.pixels![0]));
            }
            Thread.Sleep(2);
        }
        return done();
    }

    public bool Saw(MediaEventKind kind) => Events.Any(e => e.kind == kind);

    /// <summary>Waits (bounded) for the killed decoders to be reaped; true when none is left running.</summary>
    public static bool NoDecoderLeft()
    {
        for (int i = 0; i < 250 && FfmpegProgram.Running > 0; i++) Thread.Sleep(20);
        return FfmpegProgram.Running == 0;
    }

    public void Dispose()
    {
        Player.gameObject.Destroy();
        T.Dispose();
    }
}
