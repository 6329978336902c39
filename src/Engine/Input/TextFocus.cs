using System.Numerics;

namespace Vorn.Engine;

/// <summary>
/// Which text field has the keyboard: clicking a field focuses it, clicking elsewhere ends its edit.
/// While a field (or the debug text area) is focused, typing, Backspace, Enter and Escape belong to it,
/// not to the app, so deleting a letter never navigates back. The frame loop runs it first, on the
/// host's input; the app reads input through a view that hides what the field took.
/// </summary>
public sealed class TextFocus
{
    /// <summary>Keys a focused field takes from the app (letters too, since they are typing).</summary>
    public static readonly Key[] EditingKeys = [Key.Backspace, Key.Enter, Key.Escape, Key.R, Key.I, Key.O, Key.P, Key.Space, Key.Left, Key.Right];

    public TextEntry? Entry { get; private set; }
    SceneObject? entryObject;
    readonly List<ScreenItem> walked = new();

    /// <summary>The immediate-mode text area that has the keyboard, by its rectangle.</summary>
    public ScreenRect? GuiArea { get; set; }
    /// <summary>Edits typed for the text area this frame, applied when it is drawn.</summary>
    public string GuiTyped { get; private set; } = "";
    public int GuiBackspaces { get; private set; }

    public bool HasFocus => Entry != null || GuiArea != null;

    /// <summary>A field or the text area edited with this frame's keys: the app sees neither them nor the typing.</summary>
    public bool TookKeyboard { get; private set; }

    public void Update(Scene scene, IInput input)
    {
        GuiTyped = "";
        GuiBackspaces = 0;
        TookKeyboard = false;
        if (entryObject != null && (!entryObject.activeInHierarchy || entryObject.textEntry != Entry)) Unfocus();
        if (input.GetMouseButtonDown(0))
        {
            var hit = TopmostEntryAt(scene, input.mousePosition);
            if (hit?.textEntry != Entry) Unfocus();
            if (hit != null && Entry == null)
            {
                Entry = hit.textEntry!;
                entryObject = hit;
                Entry.focused = true;
                GuiArea = null;
            }
            else if (hit == null && GuiArea is { } area && !area.Contains(input.mousePosition)) GuiArea = null;
        }
        if (Entry != null) EditEntry(input, Entry);
        else if (GuiArea != null) EditGui(input);
    }

    void EditEntry(IInput input, TextEntry entry)
    {
        if (input.typedText.Length > 0) entry.Type(entry.multiLine ? input.typedText : input.typedText.Replace("\n", ""));
        if (input.GetKeyRepeat(Key.Backspace)) entry.Backspace();
        if (input.GetKeyDown(Key.Enter) && entry.multiLine) entry.Type("\n");
        bool done = input.GetKeyDown(Key.Escape) || (input.GetKeyDown(Key.Enter) && !entry.multiLine);
        TookKeyboard = true;
        if (done) Unfocus();
    }

    void EditGui(IInput input)
    {
        GuiTyped = input.typedText + (input.GetKeyDown(Key.Enter) ? "\n" : "");
        GuiBackspaces = input.GetKeyRepeat(Key.Backspace) ? 1 : 0;
        bool done = input.GetKeyDown(Key.Escape);
        TookKeyboard = true;
        if (done) GuiArea = null;
    }

    public void Unfocus()
    {
        var entry = Entry;
        Entry = null;
        entryObject = null;
        if (entry != null && entry.focused) entry.EndEdit();
    }

    /// <summary>
    /// The text field under the point, when the topmost thing hit there is one: a field covered by a
    /// menu or a notice is not what the click reached, so it does not take the keyboard.
    /// </summary>
    internal SceneObject? TopmostEntryAt(Scene scene, Vector2 point)
    {
        ScreenWalk.Walk(scene, walked);
        var hit = ScreenWalk.TopmostAt(walked, point);
        return hit?.textEntry != null ? hit : null;
    }
}
