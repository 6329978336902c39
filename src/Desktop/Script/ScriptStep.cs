using Vorn.Engine;

namespace Vorn.Desktop.Script;

public enum StepKind
{
    Wait, Tap, Drag, Hold, Pinch, Wheel, Key, Type, Screenshot, ExpectPage, ExpectBlock, ExpectLog, WaitLog, TapBlock, Call, DumpTree, Back, Rotate, MoveCamera, TurnCamera,
}

/// <summary>One line of a script: what to do, its numbers (window pixels, milliseconds) and words.</summary>
public sealed record ScriptStep(int line, StepKind kind, double[] numbers, string[] words, Key key = Key.None)
{
    public override string ToString() => $"line {line}: {kind}";
}

/// <summary>The steps of a script, or what was wrong with its lines.</summary>
public sealed record ScriptParse(IReadOnlyList<ScriptStep> steps, IReadOnlyList<string> errors)
{
    public bool ok => errors.Count == 0;
}
