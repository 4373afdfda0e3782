/*
 * Holds one dictionary from fighter object to HpSlider, which the calls below read or change.
 * showBar is the way in: on a miss createBar builds the bar, registers it and runs Init, and then
 * ShowSlider and SetColor feed it on each call. Updates such as showBlueBar, show and hide do
 * nothing for a fighter without a bar. An entry leaves through remove, by fighter, or through
 * removeSlider, which a bar calls on itself once its fighter is gone or inactive. Bars also come
 * back here for the tick marks between their segments.
 */
using Quiver.Client.Battle.Actors;
using Quiver.Client.Battle.Match;

namespace Quiver.Client.Battle.Skills;

/// <summary>
/// Which HP bar belongs to which fighter: creates a bar on a fighter's first show, forwards each frame's values,
/// shows, hides and removes bars, and hands out tick textures. One per engine world; main thread only.
/// </summary>
public sealed class HpBarRegistry
{
    /// <summary>
    /// Clears both fields, so the next instance() call starts with an empty registry even if the
    /// engine world is the same one.
    /// </summary>
    internal static void ResetWorld()
    {
        s_instance = null;
        s_world = null;
    }

    public const string BarTemplatePath = "prefab/UI/blood";
    public const string BarPanelName = "HpSliderPanel";
    public const string TickTexturePath = "player/texture/blackline";

    static HpBarRegistry? s_instance;
    static EngineRuntime? s_world;

    public readonly Dictionary<SceneObject, HpSlider> bars = new();
    public readonly List<TextureWidget> spareTicks = new();

    public static HpBarRegistry instance()
    {
        var world = EngineRuntime.Current;
        Interlocked.MemoryBarrier();
        // A change of world replaces the whole registry, so fighters and bars of the former world
        // are no longer found.
        if (s_instance == null || !ReferenceEquals(s_world, world))
        {
            s_instance = new HpBarRegistry();
            s_world = world;
            Interlocked.MemoryBarrier();
        }
        return s_instance;
    }

    public void showBar(SceneObject target, float perLine, float refMax, float widthFactor, float hp, float maxHP,
        float height, string name, Color colour)
    {
        // The segment value, reference maximum and width factor count only when the bar is made;
        // later calls for the same fighter ignore them.
        if (!bars.TryGetValue(target, out var bar) || bar == null) bar = createBar(target, perLine, refMax, widthFactor);
        bar.ShowSlider(target, hp, maxHP, height, name);
        bar.SetColor(colour);
    }

    public HpSlider createBar(SceneObject target, float perLine, float refMax, float widthFactor)
    {
        var values = GameValues.Instance;
        var root = values != null ? values.UIRoot : null;
        // Until the bar's template exists, a bare bar object keeps the values.
        var pool = ObjectPool.Instance;
        SceneObject? instance = pool != null && Templates.IsRegistered(BarTemplatePath) ? pool.GetObjectByName(BarTemplatePath) : null;
        if (instance == null) instance = new SceneObject("blood");
        if (root != null) instance.Transform.SetParent(root.Transform, keepWorld: false);
        var bar = instance.Get<HpSlider>();
        // A bare object gets a new HpSlider whose widget fields are null. The bar's null checks
        // let it keep values without drawing.
        if (bar == null) bar = instance.Add<HpSlider>();
        // The bars' panel is made on first need: its absence here is the cue to make it.
        var panel = root != null ? root.Transform.OptionalChild(BarPanelName) : null;
        if (panel != null) bar.Transform.SetParent(panel, keepWorld: false);
        bars[target] = bar;
        // Must run before the first ShowSlider, whose layout divides by the reference maximum and
        // the segment value stored here.
        bar.Init(target, perLine, refMax, widthFactor);
        return bar;
    }

    public void showBlueBar(SceneObject target, float value, Color colour)
    {
        if (!bars.TryGetValue(target, out var bar) || bar == null) return;
        bar.ShowBlueSlider(target, value);
        bar.SetBlueColor(colour);
    }

    public void showWifi(SceneObject target, bool weak)
    {
        if (bars.TryGetValue(target, out var bar) && bar != null) bar.showWifi(weak);
    }

    public void show(SceneObject target)
    {
        if (bars.TryGetValue(target, out var bar) && bar != null) bar.Object.Active = true;
    }

    public void hide(SceneObject target)
    {
        if (bars.TryGetValue(target, out var bar) && bar != null) bar.Object.Active = false;
    }

    /// <summary>Shows the kill title for a count of 1 or more; a lower count leaves the title as it was.</summary>
    public void setLevelTitle(SceneObject target, int index)
    {
        if (index < 1 || !bars.TryGetValue(target, out var bar) || bar == null) return;
        var lv = bar.Transform.Child("Lv");
        if (lv != null) lv.Object.Active = true;
        var label = bar.Transform.Child("Lv/Label");
        var text = label != null ? label.Object.Get<TextWidget>() : null;
        if (text != null) text.Text = PlayerEvent.getTitleOfIndex(index);
    }

    public void remove(SceneObject target)
    {
        // Unlike the other lookups this one lets a null bar through, so that its entry is still
        // dropped.
        if (!bars.TryGetValue(target, out var bar)) return;
        if (bar != null) bar.Object.Destroy();
        bars.Remove(target);
    }

    /// <summary>
    /// Searches by bar and not by fighter, because a bar may call this when its ownerObject is
    /// already null.
    /// </summary>
    public void removeSlider(HpSlider bar)
    {
        foreach (var pair in bars)
        {
            if (!ReferenceEquals(pair.Value, bar)) continue;
            if (bar != null) bar.Object.Destroy();
            // The return straight after matters: the dictionary has changed, so the loop must not
            // go on.
            bars.Remove(pair.Key);
            return;
        }
    }

    public TextureWidget newBlackLine(SceneObject parent)
    {
        var tick = Widgets.CreateOnTop<TextureWidget>(parent);
        var texture = Assets.Load<Texture>(TickTexturePath);
        // Without the texture the tick is still returned at its default size, and LineScale then
        // measures the widget instead.
        if (texture != null)
        {
            tick.Texture = texture;
            tick.Width = texture.Width;
            tick.Height = texture.Height;
        }
        return tick;
    }

    /// <summary>
    /// Uses the front spare before making a new tick. Only the parent is set here; the caller sets
    /// depth, position and scale, which may be left from earlier use.
    /// </summary>
    public TextureWidget takeBlackLine(SceneObject parent)
    {
        if (spareTicks.Count == 0) return newBlackLine(parent);
        var tick = spareTicks[0];
        spareTicks.RemoveAt(0);
        tick.Transform.SetParent(parent.Transform, keepWorld: false);
        return tick;
    }
}
