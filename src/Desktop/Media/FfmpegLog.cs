using System.Globalization;
using System.Text.RegularExpressions;
using Vorn.Engine;

namespace Vorn.Desktop.Media;

/// <summary>
/// Reads ffmpeg's own description of the run from its standard error: the input's length and streams, the
/// output picture's size and rate, and the line that says why a run failed.
/// </summary>
public sealed partial class FfmpegLog
{
    enum Section { None, Input, Output }

    Section section;
    readonly Queue<string> recent = new();

    public double duration { get; private set; }
    public bool inputHasVideo { get; private set; }
    public bool inputHasAudio { get; private set; }
    /// <summary>True once the input's streams have been listed (the output section or an error follows).</summary>
    public bool inputDescribed { get; private set; }
    public int width { get; private set; }
    public int height { get; private set; }
    public double frameRate { get; private set; }
    /// <summary>True once the output picture's size and rate are known.</summary>
    public bool outputDescribed => width > 0 && height > 0 && frameRate > 0;

    /// <summary>The last line that reads as a message (not a description or progress), for the error line.</summary>
    public string? LastMessage
    {
        get { lock (recent) return recent.Count > 0 ? recent.Last() : null; }
    }

    public void Read(string line)
    {
        if (line.StartsWith("Input #", StringComparison.Ordinal)) { section = Section.Input; return; }
        if (line.StartsWith("Output #", StringComparison.Ordinal)) { section = Section.Output; inputDescribed = true; return; }
        if (line.StartsWith("Stream mapping", StringComparison.Ordinal)) { inputDescribed = true; return; }
        if (line.StartsWith(' '))
        {
            ReadDescription(line.Trim());
            return;
        }
        if (line.StartsWith("frame=", StringComparison.Ordinal) || line.StartsWith("size=", StringComparison.Ordinal) ||
            line.StartsWith("video:", StringComparison.Ordinal) || line.StartsWith("Press [q]", StringComparison.Ordinal) ||
            line.Contains("] Opening '", StringComparison.Ordinal) || line.Contains("] Skip ('", StringComparison.Ordinal) || line.Length == 0)
            return;
        // Anything else is a message: warnings and the reason of a failure.
        if (section == Section.Input) inputDescribed = true;
        lock (recent)
        {
            recent.Enqueue(line.Trim());
            while (recent.Count > 4) recent.Dequeue();
        }
    }

    void ReadDescription(string line)
    {
        if (section == Section.Input)
        {
            var d = DurationPattern().Match(line);
            if (d.Success)
                duration = int.Parse(d.Groups[1].Value, CultureInfo.InvariantCulture) * 3600 + int.Parse(d.Groups[2].Value, CultureInfo.InvariantCulture) * 60 +
                           double.Parse(d.Groups[3].Value, CultureInfo.InvariantCulture);
            if (line.StartsWith("Stream #", StringComparison.Ordinal))
            {
                if (line.Contains(": Video: ", StringComparison.Ordinal) && !line.Contains("(attached pic)", StringComparison.Ordinal)) inputHasVideo = true;
                if (line.Contains(": Audio: ", StringComparison.Ordinal)) inputHasAudio = true;
            }
        }
        else if (section == Section.Output && line.StartsWith("Stream #", StringComparison.Ordinal) && line.Contains(": Video: ", StringComparison.Ordinal))
        {
            var size = SizePattern().Match(line);
            var fps = RatePattern().Match(line);
            if (size.Success && fps.Success)
            {
                frameRate = double.Parse(fps.Groups[1].Value, CultureInfo.InvariantCulture);
                height = int.Parse(size.Groups[2].Value, CultureInfo.InvariantCulture);
                width = int.Parse(size.Groups[1].Value, CultureInfo.InvariantCulture);
            }
        }
    }

    public MediaInfo Describe(bool hasVideo) =>
        new(hasVideo ? width : 0, hasVideo ? height : 0, hasVideo ? frameRate : 0, duration, hasVideo, inputHasAudio);

    [GeneratedRegex(@"^Duration: (\d+):(\d\d):(\d\d(?:\.\d+)?)")]
    private static partial Regex DurationPattern();

    [GeneratedRegex(@", (\d{1,5})x(\d{1,5})[ ,]")]
    private static partial Regex SizePattern();

    [GeneratedRegex(@", (\d+(?:\.\d+)?) fps")]
    private static partial Regex RatePattern();
}
