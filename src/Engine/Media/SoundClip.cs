namespace Vorn.Engine;

/// <summary>A shipped sound by name ("Audio/Click" is the file "Audio/Click.wav"), with its length read from the file.</summary>
public sealed class SoundClip
{
    SoundClip(string name, string path, double length)
    {
        this.name = name;
        this.path = path;
        this.length = length;
    }

    /// <summary>The name the sound was asked for by, without the folder ("Click").</summary>
    public string name { get; }
    public string path { get; }
    /// <summary>Seconds at normal pitch.</summary>
    public double length { get; }

    /// <summary>The built-in sound of that resource name, or none when the app ships no such (readable) sound.</summary>
    public static SoundClip? FromResources(string resourceName)
    {
        var path = Platform.Resources.PathOf(resourceName + ".wav");
        if (path == null) return null;
        var length = WavLength(path);
        if (length == null) return null;
        var slash = resourceName.LastIndexOf('/');
        return new SoundClip(slash >= 0 ? resourceName[(slash + 1)..] : resourceName, path, length.Value);
    }

    /// <summary>Seconds of a PCM WAV file from its header, or none when it is not one.</summary>
    internal static double? WavLength(string path)
    {
        try
        {
            using var f = File.OpenRead(path);
            using var r = new BinaryReader(f);
            if (f.Length < 12 || new string(r.ReadChars(4)) != "RIFF") return null;
            r.ReadInt32();
            if (new string(r.ReadChars(4)) != "WAVE") return null;
            int byteRate = 0;
            while (f.Position + 8 <= f.Length)
            {
                var id = new string(r.ReadChars(4));
                long size = r.ReadUInt32();
                long next = f.Position + size + (size & 1);
                if (id == "fmt " && size >= 16)
                {
                    r.ReadInt16(); r.ReadInt16(); r.ReadInt32();
                    byteRate = r.ReadInt32();
                }
                else if (id == "data" && byteRate > 0)
                    return Math.Min(size, f.Length - f.Position) / (double)byteRate;
                f.Position = next;
            }
            return null;
        }
        catch (IOException) { return null; }
    }
}
