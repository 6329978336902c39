using System.Globalization;

namespace Vorn.Engine;

/// <summary>The line reading both Wavefront formats share: keyword, then words, "#" comments, numbers with ".".</summary>
internal static class ModelText
{
    /// <summary>The lines of the text with their numbers, split into words, comments and empty lines left out.</summary>
    public static IEnumerable<(int number, string[] words)> Lines(TextReader reader)
    {
        int number = 0;
        string? line;
        while ((line = reader.ReadLine()) != null)
        {
            number++;
            var hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length > 0) yield return (number, words);
        }
    }

    /// <summary>A finite number, else a failure naming the line.</summary>
    public static float Number(string word, int line, string what)
    {
        if (float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f)) return f;
        throw new ModelFormatException($"{what} on line {line} is not a number: {Shown(word)}");
    }

    /// <summary>The numbers after the keyword: at least <paramref name="least"/>, missing ones after that as given.</summary>
    public static float[] Numbers(string[] words, int line, string what, int least, params float[] defaults)
    {
        int count = Math.Max(least, defaults.Length);
        if (words.Length - 1 < least) throw new ModelFormatException($"{what} on line {line} needs {least} numbers");
        var result = new float[count];
        for (int i = 0; i < count; i++)
            result[i] = i + 1 < words.Length ? Number(words[i + 1], line, what) : defaults[i];
        return result;
    }

    /// <summary>A word cut short, so a line of garbage does not flood the log.</summary>
    public static string Shown(string word) => word.Length <= 40 ? word : word[..40] + "…";
}
