using Vorn.Engine;

namespace Vorn.Desktop.Script;

/// <summary>
/// The log lines written while a script runs, for expect-log: each match is taken, so the next expect-log
/// looks only at lines after it.
/// </summary>
public sealed class ScriptLog : IDisposable
{
    readonly List<string> lines = new();
    int next;
    bool listening;

    public ScriptLog()
    {
        Log.LineLogged += Add;
        listening = true;
    }

    void Add(LogLine line)
    {
        lock (lines) lines.Add(line.Text);
    }

    /// <summary>Whether a line after the last match contains the text; that line becomes the last match.</summary>
    public bool Take(string text)
    {
        lock (lines)
        {
            for (int i = next; i < lines.Count; i++)
                if (lines[i].Contains(text, StringComparison.Ordinal))
                {
                    next = i + 1;
                    return true;
                }
            return false;
        }
    }

    public void Dispose()
    {
        if (!listening) return;
        Log.LineLogged -= Add;
        listening = false;
    }
}
