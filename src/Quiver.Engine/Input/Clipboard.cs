namespace Quiver.Engine;

/// <summary>The system clipboard; the window backend installs its own, headless keeps the text in memory.</summary>
public interface IClipboard
{
    string GetText();
    void SetText(string text);
}

public static class Clipboard
{
    sealed class MemoryClipboard : IClipboard
    {
        string _text = "";
        public string GetText() => _text;
        public void SetText(string text) => _text = text ?? "";
    }

    static IClipboard s_source = new MemoryClipboard();

    /// <summary>Where the text goes; null restores the in-memory one.</summary>
    public static IClipboard Source { get => s_source; set => s_source = value ?? new MemoryClipboard(); }

    public static string GetText()
    {
        try { return s_source.GetText() ?? ""; }
        catch (Exception ex) { Log.Exception(ex, "clipboard read"); return ""; }
    }

    public static void SetText(string text)
    {
        try { s_source.SetText(text ?? ""); }
        catch (Exception ex) { Log.Exception(ex, "clipboard write"); }
    }
}
