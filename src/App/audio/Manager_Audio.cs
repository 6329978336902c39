using Vorn.Engine;

namespace Vorn.Tyl;

/// <summary>
/// Short built-in sound effects on a fixed pool of eleven players, each sound started given a text id so the
/// document can pause, stop or re-level it later by id or by sound name.
/// </summary>
public class Manager_Audio
{
    public const string AudioObjectName = "audioObject";
    public const string SoundFolder = "Audio/";
    public const string MissingSoundLine = "no built-in sound named ";

    public static int maxClips = 11;
    public static List<SoundPlayer> audioPlayers = new();
    /// <summary>Ids of sounds started and not yet forgotten → pool index; at most one id names an index.</summary>
    public static Dictionary<string, int> currentAudio = new();
    /// <summary>The last id handed out; the first is "1".</summary>
    public static int id;

    /// <summary>Never used; kept for the documents' view of the class.</summary>
    public Routine? audioCoro;

    /// <summary>Creates the pool of sound players on the scene object "audioObject".</summary>
    public void Initialise()
    {
        audioPlayers = new List<SoundPlayer>();
        var holder = Platform.Scene.Create(AudioObjectName);
        for (int i = 0; i < maxClips; i++) audioPlayers.Add(holder.AddScript(new SoundPlayer { loop = false, playOnAwake = false }));
    }

    /// <summary>Plays the sound "Audio/" + name on the first free player; the new id, or empty text when all are busy.</summary>
    public static string PlaySound(string sound, float volume, float pitch, float doppler, bool loop)
    {
        int index = audioPlayers.FindIndex(p => !p.isPlaying);
        if (index < 0) return "";
        var player = audioPlayers[index];
        player.loop = loop;
        player.volume = volume;
        player.pitch = pitch;
        player.dopplerLevel = doppler;
        player.clip = SoundClip.FromResources(SoundFolder + sound);
        if (player.clip == null) Log.Error(MissingSoundLine + sound);
        player.Play();
        id++;
        var newId = id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (var (oldId, i) in currentAudio.ToArray())
            if (i == index) currentAudio.Remove(oldId);
        currentAudio[newId] = index;
        return newId;
    }

    /// <summary>Pauses (true) or resumes (false) every busy player holding that sound.</summary>
    public static void TogglePauseAllOfSound(string sound, bool toggle)
    {
        if (string.IsNullOrEmpty(sound)) return;
        foreach (var p in PlayersOf(sound)) Toggle(p, toggle);
    }

    public static void StopAllOfSound(string sound)
    {
        if (string.IsNullOrEmpty(sound)) return;
        foreach (var p in PlayersOf(sound)) p.Stop();
    }

    public static void TogglePauseSound(string id, bool toggle)
    {
        if (!KeyExist(id)) return;
        Toggle(audioPlayers[currentAudio[id]], toggle);
    }

    public static void StopSound(string id)
    {
        if (!KeyExist(id)) return;
        audioPlayers[currentAudio[id]].Stop();
    }

    /// <summary>Sets the volume of the id's player, playing or not.</summary>
    public static void AdjustVolume(string id, float vol)
    {
        if (string.IsNullOrEmpty(id) || !currentAudio.TryGetValue(id, out var index) || index >= audioPlayers.Count) return;
        audioPlayers[index].volume = vol;
    }

    /// <summary>Whether the id names a busy player; an id whose player has finished is forgotten.</summary>
    public static bool KeyExist(string id)
    {
        if (string.IsNullOrEmpty(id) || !currentAudio.TryGetValue(id, out var index)) return false;
        if (index < audioPlayers.Count && audioPlayers[index].isPlaying) return true;
        currentAudio.Remove(id);
        return false;
    }

    /// <summary>The first id, in the map's order, whose player holds that sound (playing or not); empty text if none.</summary>
    public static string RetrieveId(string soundName)
    {
        if (string.IsNullOrEmpty(soundName)) return "";
        foreach (var (key, index) in currentAudio)
            if (index < audioPlayers.Count && audioPlayers[index].clip?.name == soundName) return key;
        return "";
    }

    // A paused player counts as busy, so a paused sound keeps its player and can be resumed.
    static IEnumerable<SoundPlayer> PlayersOf(string sound) =>
        audioPlayers.Where(p => p.isPlaying && p.clip?.name == sound).ToArray();

    static void Toggle(SoundPlayer p, bool pause)
    {
        if (pause) p.Pause();
        else p.UnPause();
    }

    internal static void ResetStatics()
    {
        maxClips = 11;
        audioPlayers = new();
        currentAudio = new();
        id = 0;
    }
}
