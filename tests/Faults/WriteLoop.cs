using Vorn.Engine.Headless;
using Vorn.Tyl;

namespace Vorn.Faults;

/// <summary>
/// Writes the stored meal plan file again and again through <see cref="Utility_IO"/> until the process is
/// killed, so a test can kill it in the middle of a write and read what is left.
/// </summary>
public static class WriteLoop
{
    public const string File = "04";

    /// <summary>The text of the n-th write: large enough that a write takes a while, and telling its own number at both ends.</summary>
    public static string Text(int n) => "n: " + n + "\n" + string.Concat(Enumerable.Repeat("# padding of the stored file\n", 8000)) + "end: " + n + "\n";

    /// <summary>The number of the write the text is whole from, or none.</summary>
    public static int? WholeNumber(string text)
    {
        var first = text.IndexOf('\n');
        if (first < 0 || !text.StartsWith("n: ", StringComparison.Ordinal) || !int.TryParse(text[3..first], out var n)) return null;
        return text == Text(n) ? n : null;
    }

    public static int Run(string[] args)
    {
        StaticResets.ResetAll();
        _ = new HeadlessHost(args[0], Paths.Content);
        Directory.CreateDirectory(Manager_Global.rootDir);
        for (int n = 0; ; n++)
        {
            Utility_IO.WriteText(Text(n), Manager_Global.rootDir + File);
            Console.WriteLine("wrote " + n);
        }
    }
}
