// Makes the app's own sounds: the short effects under content/Audio/ (which content/server/audio links to,
// so the trainer's server serves the same files) and the looping radio stand-in
// under content/server/hls/ (synthesised here, encoded to HLS with ffmpeg). Nothing is taken from elsewhere.
//   dotnet run tools/make-media.cs            (from the repository root)
using System.Diagnostics;

const int Rate = 44100;
var root = Directory.GetCurrentDirectory();
if (!File.Exists(Path.Combine(root, "Coaching.sln"))) { Console.Error.WriteLine("run from the repository root"); return 2; }
var audio = Path.Combine(root, "content", "Audio");
Directory.CreateDirectory(audio);

Wav(Path.Combine(audio, "Click.wav"), Click());
Wav(Path.Combine(audio, "Beep.wav"), Tone(880, 0.15, 0.5));
Wav(Path.Combine(audio, "Countdown.wav"), Concat(Tone(660, 0.12, 0.5), Silence(0.88), Tone(660, 0.12, 0.5), Silence(0.88), Tone(990, 0.3, 0.5)));
Wav(Path.Combine(audio, "Complete.wav"), Concat(Tone(523.25, 0.14, 0.4), Tone(659.25, 0.14, 0.4), Tone(783.99, 0.4, 0.45)));
Wav(Path.Combine(audio, "Whistle.wav"), Whistle());

var hls = Path.Combine(root, "content", "server", "hls");
var music = Path.Combine(Path.GetTempPath(), "coaching-radio.wav");
Wav(music, Radio(32));
foreach (var old in Directory.GetFiles(hls, "radio*")) File.Delete(old);
var ffmpeg = Process.Start(new ProcessStartInfo("ffmpeg", ["-hide_banner", "-v", "error", "-y", "-i", music, "-c:a", "aac", "-b:a", "64k",
    "-f", "hls", "-hls_time", "4", "-hls_playlist_type", "vod", "-hls_segment_filename", Path.Combine(hls, "radio-%03d.ts"), Path.Combine(hls, "radio.m3u8")]))!;
ffmpeg.WaitForExit();
File.Delete(music);
Console.WriteLine(ffmpeg.ExitCode == 0 ? "sounds and radio written" : "ffmpeg failed");
return ffmpeg.ExitCode;

// A short knock: noise under a fast decay.
static float[] Click()
{
    var rnd = new Random(3);
    var s = new float[(int)(Rate * 0.03)];
    for (int i = 0; i < s.Length; i++) s[i] = (float)((rnd.NextDouble() * 2 - 1) * Math.Exp(-i / (Rate * 0.004)) * 0.6);
    return s;
}

// A sine with a soft start and a decaying end, so it never clicks.
static float[] Tone(double hz, double seconds, double level) => Note(hz, seconds, level, 0.005, 3, 0);

// A note: a sine (with an octave overtone for a plucked string), a short attack and an exponential decay.
static float[] Note(double hz, double seconds, double level, double attack, double decay, double overtone)
{
    var s = new float[(int)(Rate * seconds)];
    for (int i = 0; i < s.Length; i++)
    {
        double t = (double)i / Rate;
        double env = Math.Min(1, t / attack) * Math.Exp(-decay * t / seconds);
        s[i] = (float)((Math.Sin(2 * Math.PI * hz * t) + overtone * Math.Sin(4 * Math.PI * hz * t)) * env * level);
    }
    return s;
}

static float[] Silence(double seconds) => new float[(int)(Rate * seconds)];

static float[] Concat(params float[][] parts) => parts.SelectMany(p => p).ToArray();

// A referee's whistle: a high tone with a fast warble.
static float[] Whistle()
{
    var s = new float[(int)(Rate * 0.5)];
    double phase = 0;
    for (int i = 0; i < s.Length; i++)
    {
        double t = (double)i / Rate;
        phase += 2 * Math.PI * (2800 + 120 * Math.Sin(2 * Math.PI * 28 * t)) / Rate;
        double env = Math.Min(1, t / 0.01) * Math.Min(1, (0.5 - t) / 0.05);
        s[i] = (float)(Math.Sin(phase) * env * 0.35);
    }
    return s;
}

// A calm loop for the radio: four chords with a bass and a plucked melody, ending where it began.
static float[] Radio(int bars)
{
    double beat = 0.5; // 120 beats a minute, four beats a bar
    var s = new float[(int)(Rate * bars * 4 * beat)];
    double[][] chords = [[261.63, 329.63, 392.00], [220.00, 261.63, 329.63], [174.61, 220.00, 261.63], [196.00, 246.94, 293.66]];
    double[] scale = [523.25, 587.33, 659.25, 783.99, 880.00];
    var rnd = new Random(11);
    for (int bar = 0; bar < bars; bar++)
    {
        var chord = chords[bar % 4];
        for (int b = 0; b < 4; b++)
        {
            int start = (int)(Rate * (bar * 4 + b) * beat);
            Add(s, start, Pluck(chord[0] / 2, beat * 0.95, 0.22));
            foreach (var n in chord) Add(s, start, Pluck(n, beat * 0.9, 0.07));
            if (rnd.NextDouble() < 0.7) Add(s, start + (int)(Rate * beat / 2 * rnd.Next(2)), Pluck(scale[rnd.Next(scale.Length)], beat * 0.8, 0.12));
        }
    }
    return s;
}

static float[] Pluck(double hz, double seconds, double level) => Note(hz, seconds, level, 0.004, 4, 0.3);

static void Add(float[] into, int at, float[] part)
{
    for (int i = 0; i < part.Length && at + i < into.Length; i++) into[at + i] += part[i];
}

// 16-bit mono PCM WAV.
static void Wav(string path, float[] samples)
{
    using var w = new BinaryWriter(File.Create(path));
    int bytes = samples.Length * 2;
    w.Write("RIFF"u8); w.Write(36 + bytes); w.Write("WAVE"u8);
    w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(Rate); w.Write(Rate * 2); w.Write((short)2); w.Write((short)16);
    w.Write("data"u8); w.Write(bytes);
    foreach (var x in samples) w.Write((short)Math.Clamp(x * 32767, -32768, 32767));
}
