using Vorn.Tyl.Components.Blocks;

namespace Vorn.Tyl;

/// <summary>The radio block's status line: what the radio is doing, and that it cannot be reached when its stream fails.</summary>
public static partial class Manager_Radio
{
    public const string StatusTag = "radioStatus";
    public const string IdleText = "Press Play to listen.";
    public const string PlayingText = "Playing the coach's mix.";
    public const string PausedText = "Paused.";
    public const string UnreachableText = "The radio cannot be reached just now.";

    /// <summary>Writes the line into the radio block's text tagged "radioStatus"; a page without one shows nothing.</summary>
    static void ShowStatus(string text) => (radioBlock?.GetChildBlockByTag(StatusTag) as Block_Text)?.SetText(text);
}
