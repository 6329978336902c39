/*
 * Start loads a clip on first use, keeps it by path and hands back an opaque voice, which the
 * caller passes to the other methods to control that one playback. A voice shares the sample data
 * of its clip, so voices have to be stopped before Dispose unloads the clips. While the device is
 * not ready, the methods do nothing.
 */
using Raylib_cs;
using Vorn.Engine;

namespace Vorn.Desktop.Media;

/// <summary>
/// Sound players heard through the device: each clip's file loaded once, each playing voice an alias of it,
/// so one sound can play on several players at once. Registered only when the device opened.
/// </summary>
public sealed class RaylibSoundOutput : ISoundOutput, IDisposable
{
    readonly Dictionary<string, Sound> clips = new(StringComparer.Ordinal);

    public object? Start(SoundClip clip, float volume, float pitch, bool loop)
    {
        if (!DesktopAudio.Ready) return null;
        if (!clips.TryGetValue(clip.path, out var sound))
        {
            sound = Raylib.LoadSound(clip.path);
            // Stored even when loading gave no frames, so such a file is not read again and each
            // later Start returns null.
            clips[clip.path] = sound;
        }
        if (sound.FrameCount == 0) return null;
        var voice = Raylib.LoadSoundAlias(sound);
        Raylib.SetSoundVolume(voice, volume);
        // Zero and negative pitches are raised to 0.01.
        Raylib.SetSoundPitch(voice, Math.Max(0.01f, pitch));
        Raylib.PlaySound(voice);
        return new Voice(voice);
    }

    public void Pause(object? voice) { if (voice is Voice v && DesktopAudio.Ready) Raylib.PauseSound(v.sound); }
    public void Resume(object? voice) { if (voice is Voice v && DesktopAudio.Ready) Raylib.ResumeSound(v.sound); }
    public void Restart(object? voice) { if (voice is Voice v && DesktopAudio.Ready) Raylib.PlaySound(v.sound); }
    public void SetVolume(object? voice, float volume) { if (voice is Voice v && DesktopAudio.Ready) Raylib.SetSoundVolume(v.sound, volume); }
    public void SetPitch(object? voice, float pitch) { if (voice is Voice v && DesktopAudio.Ready) Raylib.SetSoundPitch(v.sound, Math.Max(0.01f, pitch)); }

    public void Stop(object? voice)
    {
        if (voice is not Voice v || !DesktopAudio.Ready) return;
        Raylib.StopSound(v.sound);
        // Frees the alias alone; the clip stays loaded for the next Start.
        Raylib.UnloadSoundAlias(v.sound);
    }

    public void Dispose()
    {
        if (!DesktopAudio.Ready) return;
        foreach (var s in clips.Values) Raylib.UnloadSound(s);
        clips.Clear();
    }

    sealed record Voice(Sound sound);
}
