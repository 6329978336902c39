using System.Text;
using BenchmarkDotNet.Attributes;
using Vorn.Tyl;
using YamlDotNet.RepresentationModel;

namespace Vorn.Bench;

/// <summary>Reading the content document as <see cref="DataBase"/>, <see cref="Pages"/> and <see cref="Templates"/> against YamlDotNet's own node model.</summary>
[MemoryDiagnoser]
public class ContentDocumentBench
{
    string document = "";

    /// <summary>The shipped document as it stands, or with every top-level list four times over.</summary>
    [Params(1, 4)]
    public int Size { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var shipped = Path.Combine(FindRoot(), "content", "ExampleYAML.yaml");
        var text = File.Exists(shipped) ? File.ReadAllText(shipped) : GeneratedDocument(pages: 60, blocksPerPage: 80);
        document = Size == 1 ? text : RepeatLists(text, Size);
        Console.WriteLine($"// document of {document.Length} characters ({(double)document.Length / text.Length:0.00}x the shipped one)");
    }

    [Benchmark(Baseline = true)]
    public YamlStream NodeModel()
    {
        // Loading consumes the reader, so each call needs a new StringReader; returning the stream
        // keeps the parse from being optimised away.
        var stream = new YamlStream();
        stream.Load(new StringReader(document));
        return stream;
    }

    /// <summary>What every reading pays first: the parser's events of the whole text, and nothing built from them.</summary>
    [Benchmark]
    public int ParserEventsOnly()
    {
        var parser = new YamlDotNet.Core.Parser(new StringReader(document));
        var events = 0;
        while (parser.MoveNext()) events++;
        return events;
    }

    [Benchmark]
    public DataBase ReadAsDataBase() => Utility_YAML_Serialiser.FromYAML<DataBase>(document);

    [Benchmark]
    public Pages ReadAsPages() => Utility_YAML_Serialiser.FromYAML<Pages>(document);

    [Benchmark]
    public Templates ReadAsTemplates() => Utility_YAML_Serialiser.FromYAML<Templates>(document);

    /// <summary>What a start costs: the three readings one after the other, each with a fresh reader.</summary>
    [Benchmark]
    public object ReadAllThree() => (ReadAsDataBase(), ReadAsPages(), ReadAsTemplates());

    /// <summary>A document shaped like the real one: app data, recipes, a programme and many tagged page blocks.</summary>
    internal static string GeneratedDocument(int pages, int blocksPerPage)
    {
        var t = new StringBuilder();
        t.Append("data:\n  version: 1.5\n  jwPlayerId: abc\n  menuChoices: [Home, Workouts, Nutrition]\n");
        t.Append("  radio: {AndroidRadioURL: 'http://127.0.0.1/radio', AndroidRadioVisible: true}\n  contents:\n");
        // These items continue the contents key that ends the line before; YAML accepts a list at
        // the same indentation as its key. Doubled braces come out as single ones in an
        // interpolated string.
        for (var i = 0; i < 20; i++)
            t.Append($"  - id: model{i}\n    content: !contentOBJ {{objURL: m{i}.obj, mtlURL: m{i}.mtl, scale: [1, 1, 1], boxCollider: true}}\n");
        t.Append("recipes:\n");
        for (var i = 0; i < 100; i++)
            t.Append($"- title: Recipe {i}\n  type: healthy\n  ingredients: [oats, milk, berries]\n  method: [mix, cook, serve]\n");
        t.Append("glossaryGroups:\n");
        for (var i = 0; i < 26; i++)
            t.Append($"- groupName: {(char)('A' + i)}\n  glossaryTerms: [{{title: term, description: words about the term}}]\n");
        t.Append("arWorkouts:\n  start_on: 2024-01-01\n  day_of_week:\n    monday:\n      day: day1\n      fitness_sets:\n");
        for (var i = 0; i < 6; i++)
            t.Append($"      - name: set{i}\n        set_type: superset\n        exercises: [{{name: squat, media: squat, rep_type: reps, rep_value: '12'}}]\n");
        t.Append("pages:\n");
        for (var p = 0; p < pages; p++)
        {
            t.Append($"- id: PAGE{p}\n  blocks:\n");
            // With 80 blocks the second coordinate runs from 0 to 790 in steps of 10.
            for (var b = 0; b < blocksPerPage; b++)
                t.Append($"  - !blockText\n    context: text{b}\n    position: TOP\n    height: 120\n    preciseCoord: [540, {b * 10}]\n    text: Line {b}\n    behaviour: !behaviourUIButton {{}}\n");
        }
        return t.ToString();
    }

    /// <summary>
    /// The document with the entries of each top-level list repeated (the mappings, such as <c>data</c>, once):
    /// a larger document of the same mix of records, which still reads.
    /// </summary>
    internal static string RepeatLists(string text, int times)
    {
        var lines = text.Split('\n');
        var result = new StringBuilder(text.Length * times);
        for (var i = 0; i < lines.Length;)
        {
            var end = i + 1;
            while (end < lines.Length && !StartsTopLevelKey(lines[end])) end++;
            result.Append(lines[i]).Append('\n');
            var body = string.Join('\n', lines[(i + 1)..end]);
            var isList = lines[(i + 1)..end].FirstOrDefault(l => l.TrimStart() is { Length: > 0 } t && t[0] != '#')?.TrimStart().StartsWith('-') == true;
            for (var n = 0; n < (StartsTopLevelKey(lines[i]) && isList ? times : 1); n++)
                if (body.Length > 0) result.Append(body).Append('\n');
            i = end;
        }
        return result.ToString();
    }

    static bool StartsTopLevelKey(string line) => line.Length > 0 && char.IsAsciiLetter(line[0]) && line.TrimEnd().EndsWith(':');

    static string FindRoot()
    {
        // Climbs from the build output to the first folder that holds the solution; above the
        // drive's root Parent is null, and the current directory is returned instead.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Coaching.sln"))) dir = dir.Parent;
        return dir?.FullName ?? Directory.GetCurrentDirectory();
    }
}
