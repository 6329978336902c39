using Raylib_cs;
using Vorn.Engine;

namespace Vorn.Desktop.Input;

/// <summary>The window's clipboard (the X selection under Xvfb).</summary>
public sealed class RaylibClipboard : IClipboard
{
    public string GetText() => Raylib.GetClipboardText_() ?? "";

    public void SetText(string text) => Raylib.SetClipboardText(text ?? "");
}
