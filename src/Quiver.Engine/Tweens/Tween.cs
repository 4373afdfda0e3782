using System.Numerics;

namespace Quiver.Engine;

public enum TweenRepeat { Once, Loop, BackAndForth }

public enum Easing { Linear, EaseIn, EaseOut, EaseInOut }

/// <summary>
/// A value animated from From to To over Duration after Delay; runs while enabled and active. A once-tween
/// disables itself at its end and then runs its finished callbacks (after the end value is applied).
/// </summary>
public abstract class Tween : Component, IReusable
{
    [Kept] float _duration = 1f;
    public float Delay;
    public TweenRepeat Repeat;
    public Easing Easing;
    /// <summary>Shapes the progress instead of <see cref="Easing"/> when set.</summary>
    public TweenCurve? Curve;
    public bool UseRealTime;
    [Kept] internal List<object> _finished = new();

    float _factor;
    int _direction = 1;
    bool _running;
    double _startTime;
    TweenCallbacks? _callbacks;
    internal bool _listed;

    /// <summary>The tween whose finished callbacks are running.</summary>
    public static Tween? Ending { get; internal set; }

    public float Duration { get => _duration; set => _duration = value < 0f || float.IsNaN(value) ? 0f : value; }

    public TweenCallbacks Finished => _callbacks ??= new TweenCallbacks(this);

    /// <summary>Linear progress 0..1; setting it applies the value there.</summary>
    public float Factor { get => _factor; set { _factor = Mathx.Saturate(value); Sample(_factor); } }

    public bool IsForward => _direction > 0;

    public void Run() => Run(true);
    public void RunBackward() => Run(false);

    public void Run(bool forward)
    {
        _direction = forward ? 1 : -1;
        // Starting again from its beginning waits out the delay again.
        if ((forward && _factor <= 0f) || (!forward && _factor >= 1f)) _running = false;
        Enabled = true;
    }

    /// <summary>Applies the start value at once (1 when running backward) and re-arms the delay.</summary>
    public void Rewind()
    {
        _running = false;
        _factor = _direction > 0 ? 0f : 1f;
        Sample(_factor);
    }

    /// <summary>Applies the value at a linear progress (eased or shaped as configured).</summary>
    public void Sample(float factor)
    {
        float f = Mathx.Saturate(factor);
        float v = Curve is not null ? Curve.Evaluate(f) : Ease(Easing, f);
        try { Apply(v); }
        catch (Exception ex) { Log.Exception(ex, $"{GetType().Name} on '{Name}'"); }
    }

    public static float Ease(Easing easing, float t) => easing switch
    {
        Easing.EaseIn => t * t,
        Easing.EaseOut => 1f - (1f - t) * (1f - t),
        Easing.EaseInOut => t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t),
        _ => t,
    };

    /// <summary>Writes the value at an eased amount (may leave 0..1 with curves).</summary>
    protected abstract void Apply(float amount);

    public abstract void TakeStartFromCurrent();
    public abstract void TakeEndFromCurrent();

    /// <summary>Advances by one frame; true when a once-tween reached its end this frame.</summary>
    internal bool Advance()
    {
        double now = UseRealTime ? GameTime.RealNowPrecise : GameTime.NowPrecise;
        if (!_running)
        {
            _running = true;
            _startTime = now + Delay;
            // The frame that started it counts only what lies past the delay.
            if (Delay > 0f) return false;
        }
        if (now < _startTime) return false;
        float delta = UseRealTime ? GameTime.RealDelta : GameTime.Delta;
        double sinceStart = now - _startTime;
        if (sinceStart < delta) delta = (float)sinceStart;
        if (delta <= 0f && _duration > 0f) return false;
        float step = _duration > 0f ? delta / _duration : 2f;
        _factor += step * _direction;
        switch (Repeat)
        {
            case TweenRepeat.Loop:
                if (_factor > 1f || _factor < 0f) _factor -= MathF.Floor(_factor);
                break;
            case TweenRepeat.BackAndForth:
                if (_factor > 1f) { _factor = 2f - _factor; _direction = -1; }
                else if (_factor < 0f) { _factor = -_factor; _direction = 1; }
                _factor = Mathx.Saturate(_factor);
                break;
            default:
                const float eps = 1e-4f;
                if ((_direction > 0 && _factor >= 1f - eps) || (_direction < 0 && _factor <= eps))
                {
                    _factor = _direction > 0 ? 1f : 0f;
                    Sample(_factor);
                    Enabled = false;
                    return true;
                }
                break;
        }
        Sample(_factor);
        return false;
    }

    /// <summary>Back to a new tween's state (it left the running list when it was disabled); its callbacks' view stays.</summary>
    public virtual void ResetForReuse()
    {
        _factor = 0f;
        _direction = 1;
        _running = false;
        _startTime = 0;
    }

    protected override void OnEnabled() => EngineRuntime.Current.Tweens.Add(this);
    protected override void OnDisabled() => EngineRuntime.Current.Tweens.Remove(this);

    // ---------------------------------------------------------------- starting a tween in one call

    /// <summary>
    /// The object's tween of that kind (a new one if it has none) for a start from the current value; a tween of an
    /// object that is gone takes nothing and is handed back as it is.
    /// </summary>
    static T FromCurrent<T>(SceneObject obj, float duration) where T : Tween, new()
    {
        ArgumentNullException.ThrowIfNull(obj);
        var t = obj.Get<T>();
        if (t is null) t = obj.Add<T>();
        t.Duration = duration;
        if (t != null) t.TakeStartFromCurrent();
        return t!;
    }

    static T Start<T>(T t) where T : Tween
    {
        t._direction = 1;
        t.Rewind();
        t.Run(true);
        return t;
    }

    /// <summary>First tween of that kind on the object (or a new one) from the current value to <paramref name="to"/>.</summary>
    public static T To<T>(SceneObject obj, float duration, Vector3 to) where T : VectorTween, new()
    {
        var t = FromCurrent<T>(obj, duration);
        if (t != null) { t.To = to; Start(t); }
        return t!;
    }

    public static T To<T>(SceneObject obj, float duration, float to) where T : FloatTween, new()
    {
        var t = FromCurrent<T>(obj, duration);
        if (t != null) { t.To = to; Start(t); }
        return t!;
    }

    public static T To<T>(SceneObject obj, float duration, Color to) where T : ColorTween, new()
    {
        var t = FromCurrent<T>(obj, duration);
        if (t != null) { t.To = to; Start(t); }
        return t!;
    }
}
