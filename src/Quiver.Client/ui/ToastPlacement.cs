namespace Quiver.Client.Ui;

/// <summary>
/// Where a toast may stand: never over a button that a press can reach (the toast takes no press, but it hides what
/// the player would press), and where there is room, over no text of the topmost panel either. A toast with no
/// button under it stays where its caller put it; one over a button goes to the nearest place up or down the screen
/// that is clear (sideways only when no height is), inside the screen. Main thread only.
/// </summary>
internal static class ToastPlacement
{
    /// <summary>Screen pixels kept between a toast's bar and what it stands clear of, and from the screen's edges.</summary>
    const float Gap = 6f;

    static readonly List<PressTarget> s_targets = new();
    // Per target: 0 not asked yet, 1 a press reaches it, -1 something above takes the press.
    static readonly List<sbyte> s_reached = new();
    static readonly List<RectF> s_texts = new();
    static readonly List<TextWidget> s_textWidgets = new();
    static readonly List<float> s_offsets = new();
    static readonly Comparison<float> s_nearestFirst = static (a, b) => MathF.Abs(a).CompareTo(MathF.Abs(b));

    static UiSystem Ui => EngineRuntime.Current.Ui;

    internal static void ResetWorld()
    {
        s_targets.Clear();
        s_reached.Clear();
        s_texts.Clear();
        s_textWidgets.Clear();
        s_offsets.Clear();
    }

    /// <summary>The toast's bar (its child "bg") on screen, bottom-left origin.</summary>
    public static bool TryBar(SceneObject toast, out RectF bar)
    {
        bar = default;
        var bg = toast.Transform.Child("bg");
        var sprite = bg != null ? bg.Object.Get<SpriteWidget>() : null;
        return sprite != null && Ui.TryScreenRect(sprite, out bar);
    }

    /// <summary>Whether the toast's bar lies over a button that a press reaches.</summary>
    public static bool CoversButton(SceneObject toast)
    {
        if (!TryBar(toast, out var bar)) return false;
        TakeTargets();
        return CoversTarget(bar);
    }

    /// <summary>
    /// Moves a toast whose bar lies over a button to the nearest clear place; <paramref name="moved"/> is the step in
    /// its parent's units. False when nothing was under it, or no clear place was found (it then stays).
    /// </summary>
    public static bool TryClear(SceneObject toast, out Vector3 moved)
    {
        moved = Vector3.Zero;
        var parent = toast.Transform.Parent;
        if (parent == null || !TryBar(toast, out var bar)) return false;
        TakeTargets();
        if (!CoversTarget(bar)) return false;
        TakeTopPanelTexts();
        if (!TryFindClear(bar, out var step)) return false;
        var from = bar.Center;
        if (!Ui.TryScreenToLocal(parent, from, out var a) || !Ui.TryScreenToLocal(parent, from + step, out var b)) return false;
        moved = new Vector3(b.X - a.X, b.Y - a.Y, 0f);
        toast.Transform.LocalPosition += moved;
        return true;
    }

    // The nearest clear place: up or down first, clear of texts too where there is one, then sideways.
    static bool TryFindClear(RectF bar, out Vector2 step)
    {
        for (int axis = 1; axis >= 0; axis--)
        {
            Offsets(bar, axis);
            for (int pass = 0; pass < 2; pass++)
            {
                for (int i = 0; i < s_offsets.Count; i++)
                {
                    var d = axis == 1 ? new Vector2(0f, s_offsets[i]) : new Vector2(s_offsets[i], 0f);
                    var at = new RectF(bar.X + d.X, bar.Y + d.Y, bar.Width, bar.Height);
                    if (CoversTarget(at) || (pass == 0 && CoversText(at))) continue;
                    step = d;
                    return true;
                }
            }
        }
        step = default;
        return false;
    }

    // The steps along one axis (0 sideways, 1 up) that bring the bar's edge just past an edge of a button or a text,
    // nearest first, keeping the bar inside the screen.
    static void Offsets(RectF bar, int axis)
    {
        s_offsets.Clear();
        float lo = axis == 1 ? bar.YMin : bar.XMin, hi = axis == 1 ? bar.YMax : bar.XMax;
        float size = axis == 1 ? Device.ScreenHeight : Device.ScreenWidth;
        for (int i = 0; i < s_targets.Count; i++) AddPast(s_targets[i].Rect, axis, lo, hi, size);
        for (int i = 0; i < s_texts.Count; i++) AddPast(s_texts[i], axis, lo, hi, size);
        s_offsets.Sort(s_nearestFirst);
    }

    static void AddPast(RectF r, int axis, float lo, float hi, float size)
    {
        float rLo = axis == 1 ? r.YMin : r.XMin, rHi = axis == 1 ? r.YMax : r.XMax;
        AddInside(rHi + Gap - lo, lo, hi, size);
        AddInside(rLo - Gap - hi, lo, hi, size);
    }

    static void AddInside(float d, float lo, float hi, float size)
    {
        if (lo + d >= Gap && hi + d <= size - Gap) s_offsets.Add(d);
    }

    static void TakeTargets()
    {
        Ui.PressTargets(s_targets);
        s_reached.Clear();
        for (int i = 0; i < s_targets.Count; i++) s_reached.Add(0);
    }

    static bool CoversTarget(RectF bar)
    {
        for (int i = 0; i < s_targets.Count; i++)
        {
            var target = s_targets[i];
            if (!target.Rect.Overlaps(bar) || IsBackdrop(target.Rect)) continue;
            // Whether a press reaches it is asked once per placement: a hit test walks every hit area.
            if (s_reached[i] == 0) s_reached[i] = Ui.Reaches(target, bar) ? (sbyte)1 : (sbyte)-1;
            if (s_reached[i] > 0) return true;
        }
        return false;
    }

    // A press target as large as the screen is a backdrop that closes its panel: nothing could stand clear of it.
    static bool IsBackdrop(RectF r) => r.Width >= Device.ScreenWidth && r.Height >= Device.ScreenHeight;

    static bool CoversText(RectF bar)
    {
        for (int i = 0; i < s_texts.Count; i++)
            if (s_texts[i].Overlaps(bar)) return true;
        return false;
    }

    // The shown texts of the panel on top: the popup, else the top of the panel stack.
    static void TakeTopPanelTexts()
    {
        s_texts.Clear();
        var panel = UIPanelManager.TopPanelObject();
        if (panel == null) return;
        panel.GetAllInChildren(s_textWidgets);
        for (int i = 0; i < s_textWidgets.Count; i++)
        {
            var text = s_textWidgets[i];
            if (!text.IsActiveAndEnabled || text.Text.Length == 0 || !Ui.TryScreenRect(text, out var r)) continue;
            s_texts.Add(r);
        }
        s_textWidgets.Clear();
    }
}
