namespace Quiver.Client.Battle.Skills;

/// <summary>
/// A collapsible strip of buttons: the toggle button folds a horizontal and a vertical strip in and out with
/// scale tweens, and the active buttons of each strip are laid out in a row about twice a second.
/// </summary>
public class ControlAllBtns : Behaviour
{
    public SceneObject? wbtns;
    public SceneObject? hbtns;
    public SceneObject? shirnkBtn;
    public List<SceneObject>? wButtons;
    public List<SceneObject>? hButtons;
    public bool collapsed = true;
    public float layoutTimer;

    protected override void OnFirstFrame()
    {
        var button = shirnkBtn != null ? shirnkBtn.Get<Button>() : null;
        if (button != null) button.SetOnClick(() => toggle(shirnkBtn!));
    }

    public void toggle(SceneObject clicked)
    {
        // No click is taken until the strip's tween has ended.
        var hit = clicked.Get<HitArea>();
        if (hit != null) hit.Enabled = false;
        collapsed = !collapsed;
        var sprite = clicked.Get<SpriteWidget>();
        if (sprite != null) sprite.SpriteName = collapsed ? "red+" : "red-";
        float c = collapsed ? 1f : 0f, e = collapsed ? 0f : 1f;
        var w = StripTween(wbtns, new Vector3(c, 1f, 1f), new Vector3(e, 1f, 1f), 0.2f);
        if (w != null) w.Finished.Add(new MethodRef(this, nameof(RemoveTweenLogic)));
        StripTween(hbtns, new Vector3(c, c, 1f), new Vector3(e, e, 1f), 0.1f);
    }

    /// <summary>One scale tween per strip, made for the fold and removed at its end.</summary>
    static ScaleTween? StripTween(SceneObject? strip, Vector3 from, Vector3 to, float seconds)
    {
        if (strip == null) return null;
        var tween = strip.Get<ScaleTween>();
        if (tween == null) tween = strip.Add<ScaleTween>();
        if (tween == null) return null;
        tween.From = from;
        tween.To = to;
        tween.Duration = seconds;
        tween.Finished.Clear();
        tween.Rewind();
        tween.Run();
        return tween;
    }

    public void RemoveTweenLogic()
    {
        var hit = shirnkBtn != null ? shirnkBtn.Get<HitArea>() : null;
        if (hit != null) hit.Enabled = true;
        var w = wbtns != null ? wbtns.Get<ScaleTween>() : null;
        if (w != null) w.Destroy();
        var h = hbtns != null ? hbtns.Get<ScaleTween>() : null;
        if (h != null) h.Destroy();
    }

    protected override void OnFrame()
    {
        layoutTimer += GameTime.Delta;
        if (wButtons == null || wButtons.Count <= 1) return;
        if (layoutTimer <= 0.5f) return;
        int i = 0;
        foreach (var b in wButtons)
            if (b != null && b.Active) b.Transform.LocalPosition = new Vector3(-80f - 80f * i++, -30f, 0f);
        int j = 0;
        if (hButtons != null)
            foreach (var b in hButtons)
                if (b != null && b.Active) b.Transform.LocalPosition = new Vector3(0f, -70f - 80f * j++, 0f);
        layoutTimer = 0f;
    }
}
