using BenchmarkDotNet.Attributes;
using Vorn.Tyl;

namespace Vorn.Bench;

/// <summary>Scrambling 1 MB of text (about a large content document); the goal is at least 200 MB/s.</summary>
[MemoryDiagnoser]
public class ScramblerBench
{
    string text = "";

    [GlobalSetup]
    public void Setup()
    {
        var line = "  - !blockText { context: title, text: \"Übung 😀\", fontSize: Large }\n";
        var sb = new System.Text.StringBuilder();
        while (sb.Length < 1 << 20) sb.Append(line);
        text = sb.ToString(0, 1 << 20);
    }

    [Benchmark]
    public string Scramble() => Utility_EncryptDecrypt.EncryptDecrypt(text, false);

    [Benchmark]
    public string ScrambleKeepingWhiteSpace() => Utility_EncryptDecrypt.EncryptDecrypt(text, true);
}
