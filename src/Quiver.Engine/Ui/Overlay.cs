/*
 * Each call passes through Record, which checks that the pass is open and logs the call, then
 * AddRect and AddText append draw commands to the current UiSystem's overlay list. BeginFrame must
 * come first, since it sets the UiSystem those helpers write to; EndFrame clears it. Text commands
 * point into a shared byte buffer that is refilled from the start each frame, so they hold good
 * only until the next frame's text is written.
 */
using System.Numerics;
using System.Text;

namespace Quiver.Engine.Ui;

/// <summary>
/// Immediate drawing in the overlay pass (inside <c>OnOverlay</c> only): rectangles are screen pixels with a
/// top-left origin. Calls are recorded (<see cref="Calls"/>) and drawn over the widgets.
/// </summary>
public static class Overlay
{
    static readonly List<OverlayCall> s_calls = new(16);
    static UiSystem? s_ui;
    static byte[] s_bytes = new byte[1024];
    static int s_byteCount;
    static bool s_warned;

    /// <summary>This frame's calls, in order.</summary>
    public static IReadOnlyList<OverlayCall> Calls => s_calls;

    /// <summary>Closes the pass: calls from other hooks are refused until the next one.</summary>
    internal static void EndFrame() => s_ui = null;

    internal static void BeginFrame(UiSystem ui)
    {
        s_ui = ui;
        s_calls.Clear();
        s_byteCount = 0;
    }

    public static void Label(RectF rect, string text, OverlayStyle style)
    {
        if (!Record(OverlayKind.Label, rect, text, style)) return;
        AddText(rect, text ?? "", style, centred: false);
    }

    public static void Label(RectF rect, string text) => Label(rect, text, OverlayStyle.Default);

    public static void Box(RectF rect, string text)
    {
        var style = OverlayStyle.Default;
        if (!Record(OverlayKind.Box, rect, text, style)) return;
        AddRect(rect, new Color(0f, 0f, 0f, 0.6f));
        AddText(rect, text ?? "", style, centred: true);
    }

    /// <summary>True in the frame a click is released inside the rectangle.</summary>
    public static bool Button(RectF rect, string text)
    {
        var style = OverlayStyle.Default;
        if (!Record(OverlayKind.Button, rect, text, style)) return false;
        var input = EngineRuntime.Current.Input;
        var p = input.PointerPosition;
        // The pointer's y counts up from the bottom while rectangles count down from the top: at
        // screen height 720, y 700 becomes 20.
        var topLeft = new Vector2(p.X, input.ScreenHeight - p.Y);
        bool over = rect.Contains(topLeft);
        AddRect(rect, over ? new Color(0.35f, 0.35f, 0.35f, 0.85f) : new Color(0.2f, 0.2f, 0.2f, 0.85f));
        AddText(rect, text ?? "", style, centred: true);
        return over && input.PointerUp(PointerButton.Left);
    }

    static bool Record(OverlayKind kind, RectF rect, string text, OverlayStyle style)
    {
        // A pass opened for another runtime's UiSystem is refused too, so commands cannot land in
        // the wrong list.
        if (s_ui is null || !ReferenceEquals(s_ui, EngineRuntime.Current.Ui))
        {
            // The flag is not reset between frames, so repeated misuse logs a single warning.
            if (!s_warned) { s_warned = true; Log.Warn("Overlay calls work only inside OnOverlay"); }
            return false;
        }
        s_calls.Add(new OverlayCall(kind, rect, text ?? "", style));
        return true;
    }

    static void AddRect(RectF rect, Color color)
    {
        ref var c = ref s_ui!.OverlayList.Add(DrawKind.Rect);
        c.Dest = rect;
        c.Color = color;
    }

    static void AddText(RectF rect, string text, OverlayStyle style, bool centred)
    {
        if (text.Length == 0) return;
        var ui = s_ui!;
        var m = ui.Measurer;
        float lineH = m.LineHeight(style.FontSize, null);
        int lineIndex = 0;
        int lineCount = 1;
        foreach (char ch in text) if (ch == '\n') lineCount++;
        // Centres the whole block of lines: two lines of 20 in a height of 100 start 30 below the
        // top. A block taller than the rectangle sticks out equally above and below.
        float y = centred ? rect.Y + (rect.Height - lineCount * lineH) * 0.5f : rect.Y;
        int start = 0;
        // Start may equal the length, so text ending in a newline still gives its empty last line,
        // as lineCount assumed.
        while (start <= text.Length)
        {
            int nl = text.IndexOf('\n', start);
            int end = nl < 0 ? text.Length : nl;
            var line = text.AsSpan(start, end - start);
            float w = 0f;
            foreach (var r in line.EnumerateRunes()) w += m.Advance(r.Value, style.FontSize, null);
            float x = centred ? rect.X + (rect.Width - w) * 0.5f : rect.X;
            // Worst-case UTF-8 size plus one for the closing zero byte, so the encoding below
            // cannot run out of room.
            int need = Encoding.UTF8.GetMaxByteCount(line.Length) + 1;
            if (s_byteCount + need > s_bytes.Length)
            {
                // Commands already written keep the old buffer; new ones go to a larger one.
                s_bytes = new byte[Math.Max(s_bytes.Length * 2, need * 2)];
                s_byteCount = 0;
            }
            int n = Encoding.UTF8.GetBytes(line, s_bytes.AsSpan(s_byteCount));
            ref var c = ref ui.OverlayList.Add(DrawKind.Text);
            c.Dest = new RectF(x, y + lineIndex * lineH, w, lineH);
            c.Color = style.Color;
            c.Text = s_bytes;
            c.TextStart = s_byteCount;
            c.TextLength = n;
            c.FontSize = style.FontSize;
            s_byteCount += n;
            // The zero ends the line in the buffer but is not counted in TextLength.
            s_bytes[s_byteCount++] = 0;
            lineIndex++;
            if (nl < 0) break;
            start = nl + 1;
        }
    }
}
