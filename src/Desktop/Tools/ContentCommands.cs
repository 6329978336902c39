using Vorn.Tyl;

namespace Vorn.Desktop.Tools;

/// <summary>
/// The content author's commands: "validate FILE" reports the document's findings (exit code 0 only when
/// clean), "schema FILE" writes a JSON Schema of the content document.
/// </summary>
public static class ContentCommands
{
    public const string Usage = "usage: validate FILE | schema FILE";

    /// <summary>The exit code of a content command, or none when the arguments name no such command.</summary>
    public static int? Run(string[] args, TextWriter? output = null, TextWriter? errors = null, string? contentFolder = null)
    {
        if (args.Length == 0 || args[0] is not ("validate" or "schema")) return null;
        output ??= Console.Out;
        errors ??= Console.Error;
        if (args.Length != 2)
        {
            errors.WriteLine(Usage);
            return 2;
        }
        try
        {
            return args[0] == "validate" ? Validate(args[1], output, errors, contentFolder ?? DefaultContent()) : Schema(args[1], output);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errors.WriteLine(args[1] + ": " + e.Message);
            return 2;
        }
    }

    static int Validate(string file, TextWriter output, TextWriter errors, string contentFolder)
    {
        string text;
        using (var reader = new StreamReader(file)) text = ContentValidator.ReadBounded(reader);
        var findings = ContentValidator.Validate(text, ContentValidator.FontsIn(contentFolder));
        foreach (var f in findings) output.WriteLine(file + ":" + f);
        errors.WriteLine(findings.Count == 0 ? file + ": clean" : file + ": " + findings.Count + " finding(s)");
        return findings.Count == 0 ? 0 : 1;
    }

    static int Schema(string file, TextWriter output)
    {
        File.WriteAllText(file, ContentSchema.Write());
        output.WriteLine("schema written to " + file);
        return 0;
    }

    /// <summary>The shipped resources next to the program, where the style's fonts are looked up.</summary>
    static string DefaultContent() => Path.Combine(AppContext.BaseDirectory, "content");
}
