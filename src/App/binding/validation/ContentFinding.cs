namespace Vorn.Tyl;

/// <summary>One thing a content document gets wrong, at its line and column (1-based).</summary>
public sealed record ContentFinding(int Line, int Column, string Message)
{
    public override string ToString() => Line + ":" + Column + ": " + Message;
}
