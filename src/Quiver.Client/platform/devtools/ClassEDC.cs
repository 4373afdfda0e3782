#if DEBUG
using System.Text;

namespace Quiver.Client.Platform;

/// <summary>
/// An on-screen log console for ad testing: a small "显示" button toggles a box of the last 21 lines given
/// to <see cref="AddLog"/>. Drawn with the immediate-mode overlay; it survives scene loads.
/// </summary>
public class ClassEDC : Behaviour
{
    const int KeptLines = 21;

    static readonly List<string> s_lines = new();
    static string s_text = "";
    static OverlayStyle s_style = new(20f, new Color(255f / 256f, 0f, 0f, 1f));
    static bool s_shown;

    public static IReadOnlyList<string> lines => s_lines;
    public static string logText => s_text;
    public static bool shown => s_shown;

    internal static void ResetWorld()
    {
        s_lines.Clear();
        s_text = "";
        s_shown = false;
    }

    protected override void OnCreate()
    {
        Object.KeepAcrossLoads();
        s_style = new OverlayStyle(20f, new Color(255f / 256f, 0f, 0f, 1f));
    }

    public static void AddLog(string message)
    {
        if (s_lines.Count >= KeptLines) s_lines.RemoveAt(0);
        s_lines.Add(((int)GameTime.Now).ToString(CultureInfo.InvariantCulture) + ":" + message);
        var text = new StringBuilder();
        foreach (var line in s_lines) text.Append(line).Append('\n');
        s_text = text.ToString();
    }

    protected override void OnOverlay()
    {
        if (s_shown)
        {
            Overlay.Box(new RectF(5f, 70f, 310f, 915f), "广告信息");
            Overlay.Label(new RectF(20f, 85f, 300f, 900f), s_text, s_style);
        }
        if (Overlay.Button(new RectF(20f, 25f, 100f, 40f), "显示")) s_shown = !s_shown;
    }
}
#endif
