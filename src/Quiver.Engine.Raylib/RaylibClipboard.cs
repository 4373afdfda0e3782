using RL = Raylib_cs.Raylib;

namespace Quiver.Engine.Raylib;

/// <summary>The desktop clipboard through the window (main thread, window open).</summary>
internal sealed class RaylibClipboard : IClipboard
{
    public string GetText() => RL.GetClipboardText_() ?? "";
    public void SetText(string text) => RL.SetClipboardText(text ?? "");
}
