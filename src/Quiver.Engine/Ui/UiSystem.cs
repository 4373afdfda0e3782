using System.Numerics;

namespace Quiver.Engine.Ui;

/// <summary>
/// The widget toolkit's per-frame work: input routing (joysticks, pointer events, fields) at step 5,
/// layout of what changed and the screen-space draw list at step 13, the overlay pass at step 14.
/// </summary>
public sealed partial class UiSystem
{
    readonly EngineRuntime _runtime;
    readonly List<Widget> _widgets = new(256);
    readonly List<WidgetPanel> _panels = new(32);
    internal readonly List<HitArea> _hitAreas = new(64);
    ITextMeasurer _measurer = HeadlessTextMeasurer.Instance;
    internal int _epoch;
    int _composedEpoch = -1;
    bool _membershipDirty = true;
    bool _panelOrderDirty = true;
    float _screenW = -1f, _screenH = -1f;

    /// <summary>What the backend draws for the widgets: screen pixels, top-left origin, in draw order.</summary>
    public DrawList DrawList { get; } = new();

    /// <summary>What the overlay pass drew this frame, drawn over the widgets.</summary>
    public DrawList OverlayList { get; } = new();

    // Where each panel's commands start in the draw list, with the panel's draw queue, in draw order.
    readonly List<(int at, int queue)> _panelStarts = new(32);

    /// <summary>Panels' draw queues stand this far apart, so a queue one above a panel's is below the next panel's.</summary>
    public const int PanelQueueStep = 2;

    /// <summary>
    /// Where in the draw list something of render queue <paramref name="queue"/> is drawn: before the first panel of
    /// a higher queue, or after the whole list. UI-rooted effects (particles) are drawn there.
    /// </summary>
    public int DrawPositionOf(int queue)
    {
        for (int i = 0; i < _panelStarts.Count; i++)
            if (_panelStarts[i].queue > queue) return _panelStarts[i].at;
        return DrawList.Commands.Length;
    }

    /// <summary>
    /// Starts reading, on workers, the sheet pictures the draw lists name that are not loaded yet (see
    /// <see cref="Assets.LoadAhead{T}"/>), so the backend finds them decoded, or nearly, when it draws them.
    /// </summary>
    public void LoadPicturesAhead()
    {
        foreach (var list in new[] { DrawList, OverlayList })
        {
            var commands = new DrawListView(list).Commands;
            string? last = null;
            for (int i = 0; i < commands.Length; i++)
            {
                var path = commands[i].TexturePath;
                if (commands[i].Kind != DrawKind.Sprite || path is null || path == last) continue;
                last = path;
                Assets.LoadAhead<Texture>(SpriteSheet.PictureAsset(path));
            }
        }
    }

    /// <summary>Bumped after each screen resize the layout saw.</summary>
    public int ResizeCount { get; private set; }

    internal UiSystem(EngineRuntime runtime)
    {
        _runtime = runtime;
        Assets.RegisterLoader(".sheet.json", SpriteSheet.LoadFile, typeof(SpriteSheet));
        // A new world starts with no stick handlers left over from the last one.
        Joysticks.ClearHandlers();
    }

    /// <summary>Font metrics for layout; the window backend installs its font's.</summary>
    public ITextMeasurer Measurer
    {
        get => _measurer;
        set
        {
            _measurer = value ?? HeadlessTextMeasurer.Instance;
            for (int i = 0; i < _widgets.Count; i++) if (_widgets[i] is TextWidget t) t.InvalidateLayout();
            _epoch++;
        }
    }

    internal static void BumpEpoch() => EngineRuntime.Current.Ui._epoch++;

    /// <summary>Rebuilds every panel on this object or below it (alpha and clip changes reach only those).</summary>
    internal static void DirtySubtree(SceneObject top)
    {
        var ui = EngineRuntime.Current.Ui;
        var panels = ui._panels;
        for (int i = 0; i < panels.Count; i++)
        {
            var p = panels[i];
            for (var t = p.Transform; t is not null; t = t.Parent)
                if (ReferenceEquals(t.Object, top)) { p._dirty = true; break; }
        }
        var own = FindPanel(top);
        if (own is not null) own._dirty = true;
    }
    internal static void BumpMembership() { var ui = EngineRuntime.Current.Ui; ui._membershipDirty = true; ui._epoch++; }
    internal static void BumpPanelOrder() { var ui = EngineRuntime.Current.Ui; ui._panelOrderDirty = true; ui._epoch++; }

    internal float ScreenWidth => _runtime.Input.ScreenWidth;
    internal float ScreenHeight => _runtime.Input.ScreenHeight;

    // ---------------------------------------------------------------- registration

    internal void Register(Widget w)
    {
        if (w._registered) return;
        w._registered = true;
        w._listIndex = _widgets.Count;
        _widgets.Add(w);
        w._seenTransformVersion = -1;
        LookUpPanel(w);
    }

    internal void Unregister(Widget w)
    {
        if (!w._registered) return;
        w._registered = false;
        // The order of this list means nothing (panels sort their own): the last one takes the freed place. A widget
        // listed by another world's UI (torn down while that world is not the current one) is looked for as before.
        int i = w._listIndex, last = _widgets.Count - 1;
        if (i < 0 || i > last || !ReferenceEquals(_widgets[i], w)) _widgets.RemoveSame(w);
        else
        {
            var moved = _widgets[last];
            _widgets[i] = moved;
            moved._listIndex = i;
            _widgets.RemoveAt(last);
        }
        AssignPanel(w, null);
    }

    internal void Register(WidgetPanel p)
    {
        if (p._registered) return;
        p._registered = true;
        _panels.Add(p);
        PanelsChanged();
    }

    internal void Unregister(WidgetPanel p)
    {
        if (!p._registered) return;
        p._registered = false;
        _panels.RemoveSame(p);
        PanelsChanged();
    }

    /// <summary>A panel came or went: which panel holds each widget, and the order panels draw in, are found again.</summary>
    void PanelsChanged()
    {
        _membershipDirty = true;
        _panelOrderDirty = true;
        _epoch++;
    }

    internal void Register(HitArea h)
    {
        if (h._registered) return;
        h._registered = true;
        _hitAreas.Add(h);
    }

    internal void Unregister(HitArea h)
    {
        if (!h._registered) return;
        h._registered = false;
        _hitAreas.RemoveSame(h);
    }

    static WidgetPanel? FindPanel(SceneObject o)
    {
        for (var t = o.Transform; t is not null; t = t.Parent)
        {
            var list = t.Object._components;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is WidgetPanel p && !p._dead && p.IsActiveAndEnabled) return p;
        }
        return null;
    }

    static void LookUpPanel(Widget w)
    {
        w._panelStamp = Transform.ParentStampNow;
        AssignPanel(w, FindPanel(w.Object));
    }

    // No transform from the widget up to its panel (to the root when it has none) changed parents since the look-up:
    // the look-up would walk the same objects to the same panel.
    static bool SamePanelChain(Widget w)
    {
        var panel = w._panel is null ? null : w._panel.Transform;
        var t = w.Transform;
        for (; t is not null && !ReferenceEquals(t, panel); t = t.Parent)
            if (t._parentStamp > w._panelStamp) return false;
        return t is not null || panel is null;
    }

    static void AssignPanel(Widget w, WidgetPanel? panel)
    {
        if (ReferenceEquals(w._panel, panel)) return;
        if (w._panel is not null) { w._panel._widgets.RemoveSame(w); w._panel._dirty = true; }
        w._panel = panel;
        if (panel is not null) { panel._widgets.Add(w); panel._dirty = true; panel._sortDirty = true; }
    }

    // ---------------------------------------------------------------- geometry

    internal static WidgetRoot? RootOf(SceneObject o) => o.GetInParent<WidgetRoot>();

    /// <summary>Local units of a transform → top-left screen pixels, through its root.</summary>
    internal Affine2 MapOf(Transform t, WidgetRoot? root)
    {
        var m = t.LocalToWorld;
        if (root is not null && !ReferenceEquals(root.Transform, t)) m *= root.Transform.WorldToLocal;
        else if (root is not null) m = Matrix4x4.Identity;
        float w = ScreenWidth, h = ScreenHeight;
        return Affine2.FromMatrix(m, WidgetRoot.ScaleFor(root, w, h), w, h);
    }

    /// <summary>A panel's clip in top-left screen pixels, intersected with its clipping ancestors'; false when unclipped.</summary>
    internal bool TryScreenClip(WidgetPanel? p, out RectF clip)
    {
        clip = default;
        bool any = false;
        for (var panel = p; panel is not null; panel = panel.Object.Transform.Parent is { } parent ? FindPanel(parent.Object) : null)
        {
            if (panel.Clipping == Clipping.None) continue;
            var map = MapOf(panel.Transform, RootOf(panel.Object));
            var r = panel.VisibleRegion;
            var a = map.Apply(r.XMin, r.YMin);
            var b = map.Apply(r.XMax, r.YMax);
            var c = map.Apply(r.XMin, r.YMax);
            var d = map.Apply(r.XMax, r.YMin);
            var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
            var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
            var own = RectF.FromMinMax(min, max);
            clip = any ? Intersect(clip, own) : own;
            any = true;
        }
        return any;
    }

    static RectF Intersect(RectF a, RectF b)
    {
        float x0 = MathF.Max(a.XMin, b.XMin), y0 = MathF.Max(a.YMin, b.YMin);
        float x1 = MathF.Min(a.XMax, b.XMax), y1 = MathF.Min(a.YMax, b.YMax);
        return new RectF(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    /// <summary>Own alpha × each ancestor widget's and panel's, up to the root.</summary>
    static float EffectiveAlpha(Widget w)
    {
        float a = w.Color.A;
        for (var t = w.Transform; t is not null; t = t.Parent)
        {
            var list = t.Object._components;
            bool sawWidget = ReferenceEquals(t, w.Transform);
            bool isRoot = false;
            for (int i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (c._dead) continue;
                if (c is WidgetPanel p && p.IsActiveAndEnabled) a *= p.Alpha;
                else if (!sawWidget && c is Widget pw && pw.IsActiveAndEnabled) { a *= pw.Color.A; sawWidget = true; }
                else if (c is WidgetRoot) isRoot = true;
            }
            if (isRoot) break;
        }
        return a;
    }

    // ---------------------------------------------------------------- layout

    internal void Layout()
    {
        float w = ScreenWidth, h = ScreenHeight;
        if (w != _screenW || h != _screenH)
        {
            bool first = _screenW < 0f;
            _screenW = w; _screenH = h;
            _epoch++;
            if (!first) ResizeCount++;
            RunResized();
        }
        RunPendingLayouts();

        if (_membershipDirty)
        {
            _membershipDirty = false;
            for (int i = 0; i < _widgets.Count; i++) { var wd = _widgets[i]; wd._seenTransformVersion = wd.Transform.Version; LookUpPanel(wd); }
        }
        else
        {
            // A moved widget may have changed parents: look its panel up again, unless none of the transforms
            // between it and its panel did (a hundred HP bars follow their fighters every frame). Panels that came,
            // went, turned on or off made the membership dirty above.
            for (int i = 0; i < _widgets.Count; i++)
            {
                var wd = _widgets[i];
                int v = wd.Transform.Version;
                if (v == wd._seenTransformVersion) continue;
                wd._seenTransformVersion = v;
                if (!SamePanelChain(wd)) LookUpPanel(wd);
            }
        }

        bool any = false;
        for (int i = 0; i < _panels.Count; i++)
        {
            var p = _panels[i];
            long sig = p._widgets.Count;
            long shape = sig;
            var list = p._widgets;
            var panelPlace = p.Transform;
            for (int k = 0; k < list.Count; k++)
            {
                var wd = list[k];
                // A widget destroyed this frame is gone from this frame's picture, before its teardown.
                long own = wd._version + (wd.IsActiveAndEnabled ? 0 : 1L << 50);
                sig += ((long)wd.Transform.Version << 20) + own;
                shape += ((long)PlaceWithin(wd.Transform, panelPlace) << 20) + own;
            }
            if (!p._dirty && sig == p._signature && p._builtEpoch == _epoch) continue;
            bool onlyMoved = !p._dirty && shape == p._shapeSignature && p._builtEpoch == _epoch;
            p._signature = sig;
            p._shapeSignature = shape;
            p._dirty = false;
            p._builtEpoch = _epoch;
            if (!onlyMoved || !TryShiftPanel(p)) RebuildPanel(p);
            any = true;
        }
        if (any || _panelOrderDirty || _composedEpoch != _epoch) Compose();
    }

    static readonly Comparison<Widget> s_widgetOrder = static (a, b) =>
    {
        int c = a.Depth.CompareTo(b.Depth);
        return c != 0 ? c : a._order.CompareTo(b._order);
    };

    static readonly Comparison<WidgetPanel> s_panelOrder = static (a, b) =>
    {
        int c = a.Depth.CompareTo(b.Depth);
        return c != 0 ? c : a._order.CompareTo(b._order);
    };

    // The sum of the own changes of a widget's transform and those between it and its panel's: it stays the same
    // while the widget keeps its place within the panel, however the panel itself moves. The counters only grow,
    // so the sum changes whenever one of them does.
    static int PlaceWithin(Transform t, Transform panel)
    {
        int sum = 0;
        for (var at = t; at is not null && !ReferenceEquals(at, panel); at = at.Parent) sum += at._ownVersion;
        return sum;
    }

    /// <summary>
    /// A panel whose widgets kept their places within it and whose own place in its root changed by a shift alone
    /// (no turn, no scale): its commands shift by as many screen pixels instead of being built again. False when a
    /// full rebuild is needed.
    /// </summary>
    bool TryShiftPanel(WidgetPanel p)
    {
        if (!p._placeKnown || p._sortDirty || !p.Object.IsAlive) return false;
        var root = RootOf(p.Object);
        var place = PlaceInRoot(p, root);
        ref readonly var was = ref p._builtPlace;
        if (place.M11 != was.M11 || place.M12 != was.M12 || place.M13 != was.M13 || place.M14 != was.M14
            || place.M21 != was.M21 || place.M22 != was.M22 || place.M23 != was.M23 || place.M24 != was.M24
            || place.M31 != was.M31 || place.M32 != was.M32 || place.M33 != was.M33 || place.M34 != was.M34
            || place.M44 != was.M44) return false;
        // As the widgets' maps carry the root's translation into screen pixels (y down).
        float scale = WidgetRoot.ScaleFor(root, ScreenWidth, ScreenHeight);
        p._commands.ShiftFromBuilt(new Vector2(scale * (place.M41 - was.M41), -scale * (place.M42 - was.M42)));
        p._hasClip = TryScreenClip(p, out p._screenClip);
        return true;
    }

    // As a rebuild takes it: the panel's world matrix into its root's space.
    static Matrix4x4 PlaceInRoot(WidgetPanel p, WidgetRoot? root) =>
        p.Transform.LocalToWorld * (root is null ? Matrix4x4.Identity : root.Transform.WorldToLocal);

    void RebuildPanel(WidgetPanel p)
    {
        var into = p._commands;
        into.Clear();
        p._placeKnown = false;
        // A panel whose object goes this frame shows nothing of it already (every widget below is destroyed too).
        if (!p.Object.IsAlive) { p._hasClip = false; return; }
        if (p._sortDirty) { p._widgets.Sort(s_widgetOrder); p._sortDirty = false; }
        var root = RootOf(p.Object);
        // One root inverse for the whole panel.
        var rootInv = root is null ? Matrix4x4.Identity : root.Transform.WorldToLocal;
        p._builtPlace = PlaceInRoot(p, root);
        p._placeKnown = true;
        float sw = ScreenWidth, sh = ScreenHeight;
        float scale = WidgetRoot.ScaleFor(root, sw, sh);
        var list = p._widgets;
        for (int i = 0; i < list.Count; i++)
        {
            var wd = list[i];
            if (!wd.IsActiveAndEnabled) continue;
            float alpha = EffectiveAlpha(wd);
            if (alpha <= 0.001f) continue;
            var tint = wd.Color;
            tint.A = alpha;
            var map = Affine2.FromMatrix(wd.Transform.LocalToWorld * rootInv, scale, sw, sh);
            try { wd.Build(into, map, tint); }
            catch (Exception ex) { Log.Exception(ex, $"drawing {wd.GetType().Name} on '{wd.Name}'"); }
        }
        p._hasClip = TryScreenClip(p, out p._screenClip);
    }

    void Compose()
    {
        // The order changes only when a panel comes or its depth changes (both mark it): a hundred HP bars shifting
        // every frame compose in the order of the frame before.
        if (_panelOrderDirty) _panels.Sort(s_panelOrder);
        _panelOrderDirty = false;
        _composedEpoch = _epoch;
        var dl = DrawList;
        dl.Clear();
        _panelStarts.Clear();
        int queue = 3000;
        for (int i = 0; i < _panels.Count; i++)
        {
            var p = _panels[i];
            p.FirstDrawQueue = queue;
            p.LastDrawQueue = queue;
            queue += PanelQueueStep;
            if (p._commands.Count == 0) continue;
            _panelStarts.Add((dl.Commands.Length, p.FirstDrawQueue));
            if (p._hasClip)
            {
                ref var push = ref dl.Add(DrawKind.ClipPush);
                push.Dest = p._screenClip;
            }
            dl.Append(p._commands);
            if (p._hasClip) dl.Add(DrawKind.ClipPop);
        }
    }

    /// <summary>Lays out and rebuilds the draw list now (tests and tools; the frame does it at step 13).</summary>
    public void LayoutNow() => Layout();

    // ---------------------------------------------------------------- hit testing

    /// <summary>The topmost object with an enabled hit area under a screen point (bottom-left origin, y up).</summary>
    public SceneObject? HitTest(Vector2 screen)
    {
        var pt = new Vector2(screen.X, ScreenHeight - screen.Y);
        HitArea? best = null;
        int bestPanelDepth = 0, bestDepth = 0;
        long bestPanelOrder = 0;
        for (int i = 0; i < _hitAreas.Count; i++)
        {
            var h = _hitAreas[i];
            if (!h.IsActiveAndEnabled || !h.TryLocalRect(out var rect)) continue;
            var obj = h.Object;
            var widget = obj.Get<Widget>();
            var panel = widget is not null && widget._panel is not null ? widget._panel : FindPanel(obj);
            var map = MapOf(obj.Transform, RootOf(obj));
            if (!map.TryInvert(out var inv)) continue;
            var local = inv.Apply(pt);
            if (local.X < rect.XMin || local.X > rect.XMax || local.Y < rect.YMin || local.Y > rect.YMax) continue;
            if (TryScreenClip(panel, out var clip) && !clip.Contains(pt)) continue;
            int pd = panel is null ? 0 : panel.Depth;
            long po = panel is null ? 0 : panel._order;
            int d = widget is null ? 0 : widget.Depth;
            if (best is not null)
            {
                int c = pd.CompareTo(bestPanelDepth);
                if (c == 0) c = po.CompareTo(bestPanelOrder);
                if (c == 0) c = d.CompareTo(bestDepth);
                if (c == 0) c = h._order.CompareTo(best._order);
                if (c < 0) continue;
            }
            best = h; bestPanelDepth = pd; bestPanelOrder = po; bestDepth = d;
        }
        return best is null ? null : best.Object;
    }

    /// <summary>The screen point (bottom-left origin) at the centre of an object's hit area, or its widget.</summary>
    public bool TryScreenCentre(SceneObject obj, out Vector2 screen)
    {
        screen = default;
        RectF rect;
        var h = obj.Get<HitArea>();
        if (h is not null) { if (!h.TryLocalRect(out rect)) return false; }
        else
        {
            var w = obj.Get<Widget>();
            if (w is null) return false;
            rect = w.LocalRect;
        }
        var map = MapOf(obj.Transform, RootOf(obj));
        var p = map.Apply(rect.Center);
        screen = new Vector2(p.X, ScreenHeight - p.Y);
        return true;
    }

    /// <summary>The highest widget depth in the panel of this object.</summary>
    internal int TopDepthOf(SceneObject o)
    {
        var panel = FindPanel(o);
        int top = 0;
        bool any = false;
        if (panel is not null)
        {
            foreach (var w in panel._widgets) { if (!any || w.Depth > top) top = w.Depth; any = true; }
        }
        return top;
    }
}
