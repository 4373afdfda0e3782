namespace Quiver.Client.Battle.Actors;

/// <summary>
/// A short effect made of shapes: it grows from <see cref="StartScale"/> to <see cref="EndScale"/>, rises by
/// <see cref="Rise"/>, fades its visuals out over <see cref="Duration"/> and then removes its object.
/// With <see cref="Loop"/> it pulses forever instead (the invincibility bubble).
/// </summary>
public sealed class EffectPulse : Behaviour, IReusable
{
    public float Duration = 0.5f;
    public float StartScale = 0.5f;
    public float EndScale = 1.5f;
    public float Rise;
    public float StartAlpha = 1f;
    public bool Loop;
    /// <summary>At its end the effect hides instead of going (a copy that is restarted by reactivation).</summary>
    public bool KeepOnEnd;

    // Room for the effects' shapes (a burst is a core and up to seven balls) from the start: a copy made ahead of its
    // first use (InstancePool.Reserve) then finds them on its first frame without growing its lists.
    const int ShapesRoom = 8;
    readonly List<Visual> _visuals = new(ShapesRoom);
    readonly List<Color> _colors = new(ShapesRoom);
    float _t;
    bool _done;
    Vector3 _home;

    /// <summary>A pooled effect starts again as a new one: its visuals and colours are found again on its first frame.</summary>
    public void ResetForReuse()
    {
        _visuals.Clear();
        _colors.Clear();
        _t = 0f;
        _done = false;
        _home = default;
    }

    protected override void OnFirstFrame()
    {
        Object.GetAllInChildren(_visuals, includeInactive: true);
        for (int i = 0; i < _visuals.Count; i++) _colors.Add(_visuals[i].Color);
        _home = Transform.LocalPosition;
        Apply(0f);
    }

    protected override void OnEnabled()
    {
        _t = 0f;
        _done = false;
        SetVisuals(true);
        if (_colors.Count > 0) Apply(0f);
    }

    protected override void OnFrame()
    {
        if (_done) return;
        _t += GameTime.Delta;
        float d = Duration > 0f ? Duration : 0.01f;
        if (Loop)
        {
            float phase = _t % d / d;
            Apply(0.5f - 0.5f * MathF.Cos(phase * MathF.PI * 2f));
            return;
        }
        float f = Math.Clamp(_t / d, 0f, 1f);
        Apply(f);
        if (_t < d) return;
        if (KeepOnEnd) { _done = true; SetVisuals(false); }
        else Object.Destroy();
    }

    void SetVisuals(bool on)
    {
        for (int i = 0; i < _visuals.Count; i++)
            if (_visuals[i] != null) _visuals[i].Enabled = on;
    }

    void Apply(float f)
    {
        float s = StartScale + (EndScale - StartScale) * f;
        Transform.LocalScale = new Vector3(s, s, s);
        if (Rise != 0f) Transform.LocalPosition = _home + new Vector3(0f, Rise * f, 0f);
        float alpha = Loop ? StartAlpha * (0.7f + 0.3f * f) : StartAlpha * (1f - f * f);
        for (int i = 0; i < _visuals.Count; i++)
        {
            if (_visuals[i] == null) continue;
            var c = _colors[i];
            _visuals[i].Color = new Color(c.R, c.G, c.B, c.A * alpha);
        }
    }
}
