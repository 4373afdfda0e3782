using System.Collections.Concurrent;

namespace Quiver.Engine;

/// <summary>
/// Characters likely to be drawn soon (the texts of the language in use): the window backend makes their glyphs
/// a few at a time on frames with time to spare, so a panel opened later seldom waits for any. Headless, nothing
/// takes them.
/// </summary>
public static class GlyphWarmup
{
    const int MaxQueued = 16;
    static readonly ConcurrentQueue<string> s_texts = new();

    /// <summary>Asks for the characters of <paramref name="text"/>; each is made once at every size in use.</summary>
    public static void Request(string text)
    {
        if (string.IsNullOrEmpty(text)) return;
        // Nothing drains the queue without a window: keep only the latest few requests.
        while (s_texts.Count >= MaxQueued) s_texts.TryDequeue(out _);
        s_texts.Enqueue(text);
    }

    /// <summary>The backend's side: the next text asked for, if any.</summary>
    public static bool TryTake(out string text)
    {
        if (s_texts.TryDequeue(out var t)) { text = t; return true; }
        text = "";
        return false;
    }
}
