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
    /// <summary>Keys a focused field takes from the app (letters too, since they are typing; arrows move its caret).</summary>
    public static readonly Key[] EditingKeys =
    [
        Key.Backspace, Key.Enter, Key.Escape, Key.R, Key.I, Key.O, Key.P, Key.Space, Key.Left, Key.Right,
        Key.Tab, Key.Home, Key.End, Key.Delete, Key.Shift, Key.A, Key.C, Key.X, Key.V,
    ];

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
                Focus(hit);
                GuiArea = null;
            }
            else if (hit == null && GuiArea is { } area && !area.Contains(input.mousePosition)) GuiArea = null;
            // The press puts the caret under the pointer (Shift extends the selection to it); a drag selects.
            dragging = hit != null && entryObject == hit;
            if (dragging) Entry!.MoveCaret(TextCaret.IndexAt(hit!, input.mousePosition), input.GetKey(Key.Shift));
        }
        else if (dragging && input.GetMouseButton(0) && entryObject != null && Entry != null)
            Entry.MoveCaret(TextCaret.IndexAt(entryObject, input.mousePosition), extend: true);
        if (!input.GetMouseButton(0)) dragging = false;
        if (Entry != null) EditEntry(scene, input, Entry);
        else if (GuiArea != null) EditGui(input);
    }

    bool dragging;

    void Focus(SceneObject o)
    {
        Entry = o.textEntry!;
        entryObject = o;
        Entry.focused = true;
    }

    void EditEntry(Scene scene, IInput input, TextEntry entry)
    {
        TookKeyboard = true;
        bool shift = input.GetKey(Key.Shift), control = input.GetKey(Key.Control);
        if (control) Shortcuts(input, entry);
        // A character typed with Control held is a shortcut's, not text.
        else if (input.typedText.Length > 0) entry.Type(input.typedText);
        if (input.GetKeyRepeat(Key.Left)) entry.Left(shift);
        if (input.GetKeyRepeat(Key.Right)) entry.Right(shift);
        if (input.GetKeyDown(Key.Home)) entry.Home(shift);
        if (input.GetKeyDown(Key.End)) entry.End(shift);
        if (input.GetKeyRepeat(Key.Backspace)) entry.Backspace();
        if (input.GetKeyRepeat(Key.Delete)) entry.Delete();
        if (input.GetKeyDown(Key.Enter) && entry.multiLine) entry.Type("\n");
        if (input.GetKeyDown(Key.Tab)) { FocusNext(scene, shift ? -1 : 1); return; }
        if (input.GetKeyDown(Key.Escape)) Unfocus();
        else if (input.GetKeyDown(Key.Enter) && !entry.multiLine)
        {
            // The edit ends first, so what the submit does (another page) finds the field settled.
            Unfocus();
            entry.Submit();
        }
    }

    static void Shortcuts(IInput input, TextEntry entry)
    {
        var clipboard = Platform.GetService<IClipboard>();
        if (input.GetKeyDown(Key.A)) entry.SelectAll();
        if (input.GetKeyDown(Key.C) && entry.hasSelection && !entry.password) clipboard?.SetText(entry.selectedText);
        if (input.GetKeyDown(Key.X) && entry.hasSelection && !entry.password) clipboard?.SetText(entry.CutSelection());
        if (input.GetKeyDown(Key.V) && clipboard != null) entry.Type(clipboard.GetText());
    }

    /// <summary>Tab: the next field on screen in drawing order (Shift+Tab the previous), its text selected.</summary>
    void FocusNext(Scene scene, int step)
    {
        ScreenWalk.Walk(scene, walked);
        var fields = walked.Where(i => i.obj.textEntry != null).Select(i => i.obj).ToList();
        int at = entryObject == null ? -1 : fields.IndexOf(entryObject);
        if (fields.Count == 0) return;
        var next = fields[((at < 0 ? 0 : at + step) % fields.Count + fields.Count) % fields.Count];
        if (next == entryObject) return;
        Unfocus();
        Focus(next);
        Entry!.SelectAll();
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
