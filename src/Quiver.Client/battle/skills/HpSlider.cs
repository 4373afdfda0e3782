/*
 * Draws what the registry passes in and remembers the last values, so that costly parts are redone
 * only on a change. Init must come first, then ShowSlider on each update: it writes the name,
 * starts a damage trail if HP fell, rescales the fill and calls layoutBar. ShowBlueSlider reads
 * the panel scale that layoutBar set, and layoutBar in turn reads the last shield value. After
 * each frame the bar moves to its fighter, or has the registry destroy it when the fighter is gone
 * or inactive.
 */
using Quiver.Client.Battle.Match;
using Quiver.Client.Config;

namespace Quiver.Client.Battle.Skills;

/// <summary>
/// One fighter's bar over its head on the battle HUD: the name, the HP fill in segments of a fixed HP value, a
/// damage trail that closes in after a hit, the shield bar with its own segments and the weak-link icon. The
/// registry creates and feeds it; it follows its fighter after every frame and goes when the fighter goes.
/// </summary>
public class HpSlider : Behaviour
{
    public const float TrailStepSeconds = 0.05f;
    public const int TrailSteps = 6;

    public Widget? Panel_Blood;
    public TextWidget? Label_Name;
    public TextureWidget? Texture_Fg;
    public TextureWidget? Texture_Bg;
    public TextureWidget? Texture_Bg1;
    public Widget? Panel_blue_blood;
    public TextureWidget? Texture_blue_fg;
    public TextureWidget? Texture_blue_bg;
    public SpriteWidget? Sprite_Wifi;

    public SceneObject? ownerObject;
    public float heightOffset = 1f;
    public bool isFollowing;
    public float perLineValue = 25f;
    /// <summary>
    /// The maximum HP at which the bar is exactly baseWidthFactor times widthScale wide; other
    /// maxima scale in proportion.
    /// </summary>
    public float maxHpInit = 125f;
    public float widthScale = 1f;
    public readonly List<TextureWidget> hpLines = new();
    public readonly List<TextureWidget> blueLines = new();
    public float baseWidthFactor = 1.5f;
    public float lastBlueHp;
    public float lastHp;
    /// <summary>
    /// 0 before the first HP change, 1 while the panel is shown, -1 while it is hidden, so Active
    /// is written only when the state flips.
    /// </summary>
    public int aliveState;
    /// <summary>
    /// Starts below any real maximum, so the first layoutBar call does its work.
    /// </summary>
    public float laidOutMaxHp = -1f;
    string? _shownName;

    public void Init(SceneObject owner, float perLine, float maxHpInit, float widthScale)
    {
        ownerObject = owner;
        perLineValue = perLine;
        this.maxHpInit = maxHpInit;
        this.widthScale = widthScale;
    }

    public void ShowSlider(SceneObject owner, float hp, float maxHp, float height, string name)
    {
        isFollowing = true;
        ownerObject = owner;
        heightOffset = height;
        // Names come from other players: escaped, so they show as written; written only when changed.
        if (Label_Name != null && !string.Equals(_shownName, name, StringComparison.Ordinal))
        {
            _shownName = name;
            Label_Name.Text = LabelText.Escape(name);
        }
        var root = SceneRegistry.getUIRootController();
        // Compared before lastHp is overwritten below, as the trail needs the old value for its
        // start. A new bar has lastHp 0, so its first positive HP starts no trail. A hit taken
        // while the HUD or bar is inactive gets none later either, since lastHp still moves on.
        if (hp < lastHp && root != null && root.Object.ActiveInTree && Object.ActiveInTree)
            RunRoutine(TakeTrail(lastHp, hp, maxHp));
        if (hp != lastHp)
        {
            lastHp = hp;
            // A maximum of 0 or less has no fill to scale.
            if (Texture_Bg != null && maxHp > 0f) Texture_Bg.Transform.LocalScale = new Vector3(Math.Max(0f, hp / maxHp), 1f, 1f);
            // Exactly 0 still counts as alive: the panel stays up with an empty fill and is hidden
            // only below 0.
            bool alive = hp >= 0f;
            if (aliveState == 0 || (aliveState == 1 && !alive) || (aliveState == -1 && alive))
            {
                aliveState = alive ? 1 : -1;
                if (Panel_Blood != null) Panel_Blood.Object.Active = alive;
            }
        }
        layoutBar(maxHp);
    }

    public IEnumerator TrailRoutine(float src, float dst, float max)
    {
        for (int i = 0; i < TrailSteps; i++)
        {
            yield return Wait.Seconds(TrailStepSeconds);
            // Each step covers a sixth of the gap that is left, and the last jumps to the end.
            // From 100 to 40 it shows 90, 81.7, 74.7, 68.9, 64.1 and then 40.
            src = i == TrailSteps - 1 ? dst : src + (dst - src) / 6f;
            ShowTrail(src, max);
        }
    }

    // Each hit starts a trail and hits come faster than a trail lasts (0.3 s): a crowd around a fighter lands more
    // than four hits in that time now and then, so enough for the bursts a match sees are made with the bar (the
    // first burst on a bar may come long after it was made).
    const int KeptTrails = 8;
    readonly RoutineBodies<Trail> _trails = new(KeptTrails);

    public HpSlider()
    {
        for (int i = 0; i < KeptTrails; i++) _trails.Keep(new Trail(this));
    }

    /// <summary>
    /// Tries a kept trail first, then keeps a new one while there is room, and otherwise falls back
    /// to a one-off TrailRoutine, so a burst beyond the limit still shows. Earlier trails are not
    /// stopped; overlapping ones write the same texture.
    /// </summary>
    IEnumerator TakeTrail(float src, float dst, float max)
    {
        if (_trails.TryTake(out var trail)) return trail.Begin(src, dst, max);
        return _trails.HasRoom ? _trails.Keep(new Trail(this)).Begin(src, dst, max) : TrailRoutine(src, dst, max);
    }

    void ShowTrail(float value, float max)
    {
        if (Texture_Bg1 != null && max > 0f) Texture_Bg1.Transform.LocalScale = new Vector3(Math.Max(0f, value / max), 1f, 1f);
    }

    /// <summary>The steps of <see cref="TrailRoutine"/>, as an enumerator that starts again after its end.</summary>
    sealed class Trail(HpSlider slider) : IRerunnable
    {
        float _src, _dst, _max;
        /// <summary>
        /// -1 means idle. Begin leaves it alone, so a trail may be begun again only after its end
        /// or a Reset.
        /// </summary>
        int _step = -1;

        public bool Running => _step >= 0;
        public object? Current { get; private set; }

        public Trail Begin(float src, float dst, float max)
        {
            _src = src;
            _dst = dst;
            _max = max;
            return this;
        }

        /// <summary>
        /// The first call only starts a wait; each later call shows the step whose wait has ended.
        /// That makes seven calls for six steps, the last returning false and setting _step back to
        /// -1. Keep the arithmetic equal to TrailRoutine, which stands in for it.
        /// </summary>
        public bool MoveNext()
        {
            if (_step >= 0)
            {
                _src = _step == TrailSteps - 1 ? _dst : _src + (_dst - _src) / 6f;
                slider.ShowTrail(_src, _max);
            }
            if (++_step < TrailSteps)
            {
                Current = Wait.Seconds(TrailStepSeconds);
                return true;
            }
            _step = -1;
            Current = null;
            return false;
        }

        public void Reset() { Current = null; _step = -1; }
    }

    /// <summary>Lays the red bar out for a maximum HP; only when the maximum changed.</summary>
    public void layoutBar(float maxHp)
    {
        if (maxHp == laidOutMaxHp) return;
        laidOutMaxHp = maxHp;
        // With the default fields and a maximum of 125, f is 1.5 × 1 × 125 / 125 = 1.5.
        float f = baseWidthFactor * widthScale * (maxHp / maxHpInit);
        if (Panel_Blood != null) Panel_Blood.Transform.LocalScale = new Vector3(f, 1f, 1f);
        if (Texture_Fg != null)
        {
            // The inverse scale cancels the panel's stretch, so the ticks hung on the foreground
            // are not widened. The size goes into Width instead: 150 for f = 1.5.
            Texture_Fg.Transform.LocalScale = new Vector3(f != 0f ? 1f / f : 1f, 1f, 1f);
            Texture_Fg.Width = MathF.Ceiling(f * 100f);
        }
        if (Panel_Blood != null && Label_Name != null)
        {
            var p = Panel_Blood.Transform.LocalPosition;
            // Moves the bar left by 10 units per shield segment, half of the 20 that
            // ShowBlueSlider uses. A shield of 50 at 25 per line gives 20 units.
            Panel_Blood.Transform.LocalPosition = new Vector3(Label_Name.Transform.LocalPosition.X - 10f * lastBlueHp / perLineValue, p.Y, p.Z);
        }
        // A maximum below one segment has no whole segment: no lines.
        int n = perLineValue > 0f ? (int)(maxHp / perLineValue) : 0;
        // Lines stand only between segments: 125 HP at 25 per line is 5 segments and 4 lines.
        int wanted = Math.Max(0, n - 1);
        if (Texture_Fg == null) return;
        while (hpLines.Count < wanted)
        {
            var registry = HpBarRegistry.instance();
            hpLines.Add(registry.takeBlackLine(Texture_Fg.Object));
        }
        while (hpLines.Count > wanted)
        {
            // Which line goes does not matter, because those left are all placed again below.
            var line = hpLines[0];
            hpLines.RemoveAt(0);
            if (line != null)
            {
                line.Transform.SetParent(null);
                line.Object.Destroy();
            }
        }
        float w = Texture_Fg.Width;
        float fgTextureHeight = Texture_Fg.Texture != null ? Texture_Fg.Texture.Height : Texture_Fg.Height;
        for (int k = 1; k <= hpLines.Count; k++)
        {
            var line = hpLines[k - 1];
            if (line == null) continue;
            line.Depth = Texture_Fg.Depth + 1;
            // Positions run from the centre: width 150 and 5 segments give -45, -15, 15 and 45.
            // When n is 0 there are no lines, so the division is not reached.
            line.Transform.LocalPosition = new Vector3(w / n * k - w / 2f, 0f, 1f);
            line.Transform.LocalScale = LineScale(line, 4f, fgTextureHeight);
        }
    }

    /// <summary>
    /// Gives the scale that makes a tick the wanted size: a texture 2 wide needs 2 to become 4
    /// wide. A size of 0 keeps scale 1.
    /// </summary>
    static Vector3 LineScale(TextureWidget line, float width, float height)
    {
        float tw = line.Texture != null ? line.Texture.Width : line.Width;
        float th = line.Texture != null ? line.Texture.Height : line.Height;
        return new Vector3(tw > 0f ? width / tw : 1f, th > 0f ? height / th : 1f, 1f);
    }

    public void SetColor(Color colour)
    {
        if (Texture_Bg != null) Texture_Bg.Color = colour;
        if (Texture_Bg1 != null) Texture_Bg1.Color = new Color(colour.R, colour.G, colour.B, 0.3f);
    }

    public void ShowBlueSlider(SceneObject owner, float blueHp)
    {
        if (Panel_blue_blood == null) return;
        // Returns before lastBlueHp changes and leaves the lines in place, so the same shield
        // value coming back needs no rebuild.
        if (blueHp <= 0f)
        {
            Panel_blue_blood.Object.Active = false;
            return;
        }
        Panel_blue_blood.Object.Active = true;
        // Takes widthScale out of the red panel's scale, leaving baseWidthFactor times the ratio
        // of maximum to reference HP. The shield is divided by this, so it shrinks as the maximum
        // grows.
        float g = Panel_Blood != null && widthScale != 0f ? Panel_Blood.Transform.LocalScale.X / widthScale : 1f;
        if (g == 0f) g = 1f;
        Panel_blue_blood.Transform.LocalScale = new Vector3(blueHp / perLineValue / g * baseWidthFactor, 1f, 1f);
        if (Texture_blue_bg != null) Panel_blue_blood.Width = Texture_blue_bg.Width;
        int m = (int)(blueHp / perLineValue);
        // An exact multiple has no line at its far end: at 25 per line, 50 gives one line, while
        // 60 gives two.
        if (blueHp % perLineValue == 0f) m--;
        m = Math.Max(0, m);
        if (blueHp != lastBlueHp && Texture_blue_fg != null)
        {
            for (int i = blueLines.Count - 1; i >= 0; i--)
            {
                var old = blueLines[i];
                if (old == null) continue;
                old.Transform.SetParent(null);
                old.Object.Destroy();
            }
            blueLines.Clear();
            float b = Panel_blue_blood.Transform.LocalScale.X;
            float bgHeight = Texture_blue_bg != null && Texture_blue_bg.Texture != null ? Texture_blue_bg.Texture.Height : Texture_blue_fg.Height;
            for (int j = 1; j <= m; j++)
            {
                var line = HpBarRegistry.instance().newBlackLine(Texture_blue_fg.Object);
                line.Depth = (Texture_blue_bg != null ? Texture_blue_bg.Depth : Texture_blue_fg.Depth) + 1;
                var unit = LineScale(line, 4f, bgHeight);
                // Divided by the panel's own scale, so that the stretch does not widen the line.
                line.Transform.LocalScale = new Vector3(b != 0f ? unit.X / b : unit.X, unit.Y, 1f);
                // The factor g cancels against the one inside b, leaving j × 20 × perLineValue /
                // blueHp. A shield of 50 at 25 per line puts its line at 10.
                line.Transform.LocalPosition = new Vector3(j * 20f / b / g * baseWidthFactor, 0f, 1f);
                blueLines.Add(line);
            }
        }
        // Set last, because the rebuild test above compares against the former value.
        lastBlueHp = blueHp;
    }

    public void SetBlueColor(Color colour)
    {
        if (Texture_blue_bg != null) Texture_blue_bg.Color = colour;
    }

    public void showWifi(bool show)
    {
        if (Sprite_Wifi != null) Sprite_Wifi.Object.Active = show;
    }

    /// <summary>Places the bar over the target: its head point on the screen, taken into the UI root.</summary>
    public void SetPosition(SceneObject? target)
    {
        if (target == null) return;
        var camera = Camera.Main;
        // Without a main camera the bar stays where it was.
        if (camera == null) return;
        var p = target.Transform.Position + new Vector3(0f, heightOffset, 0f);
        var s = camera.WorldToScreen(p);
        var values = GameValues.Instance;
        var w = WidgetCamera.ScreenToUi(new Vector2(s.X, s.Y), values != null ? values.UIRoot : null);
        Transform.Position = new Vector3(w.X, w.Y, 0f);
    }

    /// <summary>
    /// Following is switched off first, so OnAfterFrame does not call removeSlider for this bar.
    /// The registry's entry is not touched here.
    /// </summary>
    public void HideSlider()
    {
        ownerObject = null;
        isFollowing = false;
        Object.Destroy();
    }

    /// <summary>
    /// Relies on the foreground width that layoutBar sets, so it belongs after it. Half the width
    /// is cut to a whole number: 151 gives 75.
    /// </summary>
    public void updateBlueSliderPos()
    {
        if (Panel_blue_blood == null || Panel_Blood == null || Texture_Fg == null) return;
        var p = Panel_Blood.Transform.LocalPosition;
        Panel_blue_blood.Transform.LocalPosition = p + new Vector3(p.X + (int)(Texture_Fg.Width / 2f), 0f, 0f);
    }

    protected override void OnAfterFrame()
    {
        // False until the first ShowSlider, so a bar that was only created is not removed for want
        // of an active fighter.
        if (!isFollowing) return;
        if (ownerObject != null && ownerObject.ActiveInTree) SetPosition(ownerObject);
        else HpBarRegistry.instance().removeSlider(this);
    }
}
