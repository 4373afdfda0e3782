namespace Quiver.Client.Ui;

/// <summary>The tweens our panel templates carry, built switched off: the panel's code plays them.</summary>
internal static class UiTweens
{
    /// <summary>A tween of <typeparamref name="T"/> on <paramref name="on"/>, waiting to be played.</summary>
    public static T Idle<T>(SceneObject on) where T : Tween, new()
    {
        var tween = on.Add<T>();
        tween.Enabled = false;
        return tween;
    }

    /// <summary>A fade of the object's alpha from <paramref name="from"/> to <paramref name="to"/>, waiting to be played.</summary>
    public static AlphaTween Fade(SceneObject on, float from, float to, float delay, float duration)
    {
        var fade = Idle<AlphaTween>(on);
        fade.From = from;
        fade.To = to;
        fade.Delay = delay;
        fade.Duration = duration;
        return fade;
    }

    /// <summary>
    /// A fade out over <paramref name="duration"/> after <paramref name="delay"/>, new on the object and playing from
    /// full alpha; <paramref name="finished"/> runs at its end.
    /// </summary>
    public static AlphaTween FadeOut(SceneObject on, float duration, float delay, Action? finished = null, TweenCurve? curve = null)
    {
        var fade = Fade(on, 1f, 0f, delay, duration);
        if (curve != null) fade.Curve = curve;
        if (finished != null) fade.Finished.Add(finished);
        fade.Rewind();
        fade.Run();
        return fade;
    }

    /// <summary>A turn of <paramref name="degrees"/> about the view axis every <paramref name="duration"/> seconds, for as long as the object shows.</summary>
    public static RotationTween Spin(SceneObject on, float degrees, float duration)
    {
        var spin = on.Add<RotationTween>();
        spin.From = Vector3.Zero;
        spin.To = new Vector3(0f, 0f, degrees);
        spin.Duration = duration;
        spin.Repeat = TweenRepeat.Loop;
        return spin;
    }

    /// <summary>
    /// Sends <paramref name="on"/> spinning five turns from <paramref name="from"/> to <paramref name="to"/> while it
    /// shrinks away, over <paramref name="duration"/> after <paramref name="delay"/>. The three tweens are new on the
    /// object, playing; the caller ends them.
    /// </summary>
    public static (RotationTween spin, PositionTween move, ScaleTween shrink) SpinAway(SceneObject on, Vector3 from, Vector3 to, float duration, float delay)
    {
        var spin = on.Add<RotationTween>();
        spin.From = Vector3.Zero;
        spin.To = new Vector3(0f, 0f, 1800f);
        var move = on.Add<PositionTween>();
        move.From = from;
        move.To = to;
        var shrink = on.Add<ScaleTween>();
        shrink.From = Vector3.One;
        shrink.To = Vector3.Zero;
        foreach (Tween t in new Tween[] { spin, move, shrink })
        {
            t.Duration = duration;
            t.Delay = delay;
            t.Rewind();
            t.Run();
        }
        return (spin, move, shrink);
    }

    /// <summary>
    /// A gained amount's popup: it rises <paramref name="height"/> from where it stands over a second and fades out
    /// on the way; hidden until its panel shows and plays it.
    /// </summary>
    public static void RisingGain(SceneObject gain, float height, float fadeDelay, float fadeDuration, Easing easing = Easing.Linear)
    {
        var rise = Idle<PositionTween>(gain);
        rise.From = gain.Transform.LocalPosition;
        rise.To = rise.From + new Vector3(0f, height, 0f);
        rise.Duration = 1f;
        rise.Easing = easing;
        Fade(gain, 1f, 0f, fadeDelay, fadeDuration);
        gain.SetActive(false);
    }

    /// <summary>
    /// Plays a popup built by <see cref="RisingGain"/> from its start: shown, it rises and fades, and at the top it
    /// hides (or does <paramref name="atTop"/>). Each play replaces the last one's end.
    /// </summary>
    public static void PlayRisingGain(SceneObject gain, Action? atTop = null)
    {
        gain.SetActive(true);
        var rise = gain.Get<PositionTween>();
        if (rise != null)
        {
            rise.Rewind();
            rise.Run();
            rise.Finished.Set(atTop ?? (() => gain.SetActive(false)));
        }
        var fade = gain.Get<AlphaTween>();
        if (fade != null)
        {
            fade.Rewind();
            fade.Run();
        }
    }
}
