/*
 * Drives scene objects from a clip's curves and calls the clip's events on the host. Start binds a
 * state and a host and finds a target per curve; each later Advance moves the state's time, works
 * out the fade weight, writes the pose and only then fires the events passed. The arrays are
 * indexed by curve. Handlers may start or stop playback from inside Advance, so a generation
 * number tells the firing loops when to give up.
 */
using System.Numerics;

namespace Quiver.Engine;

/// <summary>
/// Plays one clip at a time on a host object: applies its curves, fires its events and blends in from the
/// pose the objects had when a cross-fade began. Targets are resolved once per start; nothing is allocated
/// per frame.
/// </summary>
internal sealed class ClipPlayback
{
    ClipState? _state;
    SceneObject? _host;
    Transform?[] _targets = new Transform?[4];
    IAlphaTarget?[] _alphas = new IAlphaTarget?[4];
    Vector3[] _fromValue = new Vector3[4];
    Quaternion[] _fromRotation = new Quaternion[4];
    float _fadeSeconds, _fadeElapsed;
    /// <summary>
    /// True from Start until the first Advance, whose event range then includes its starting time:
    /// an event at 0 fires in that Advance, not in Start.
    /// </summary>
    bool _fresh;
    /// <summary>
    /// Counted up by Start and Stop; Call compares it with the value Advance took, to see that a
    /// handler changed playback.
    /// </summary>
    int _generation;

    /// <summary>
    /// Stays set after Stop and at the clip's end, so a set Current doesn't mean that it is
    /// playing.
    /// </summary>
    public ClipState? Current => _state;
    public bool IsPlaying { get; private set; }

    public void Start(ClipState state, SceneObject host, float fadeSeconds)
    {
        _generation++;
        _state = state;
        _host = host;
        state._time = 0f;
        _fresh = true;
        IsPlaying = true;
        var curves = state.Clip.Curves;
        Grow(curves.Count);
        for (int i = 0; i < curves.Count; i++)
        {
            var c = curves[i];
            var t = c.Path.Length == 0 ? host.Transform : host.Transform.AtPath(c.Path);
            _targets[i] = t;
            _alphas[i] = c.Property == CurveProperty.Alpha && t is not null ? t.Object.Get<IAlphaTarget>() : null;
        }
        // A zero, negative, NaN or infinite fade means a cut: the first pose is written at once.
        // With a real fade the objects keep their pose until the first Advance.
        _fadeSeconds = fadeSeconds > 0f && float.IsFinite(fadeSeconds) ? fadeSeconds : 0f;
        _fadeElapsed = 0f;
        if (_fadeSeconds > 0f) CapturePose();
        else ApplyPose(0f, 1f);
    }

    public void Stop()
    {
        _generation++;
        IsPlaying = false;
    }

    /// <summary>Back to the state of a new playback; the buffers stay.</summary>
    public void Reset()
    {
        Stop();
        _generation = 0;
        _state = null;
        _host = null;
        Array.Clear(_targets);
        Array.Clear(_alphas);
        _fadeSeconds = 0f;
        _fadeElapsed = 0f;
        _fresh = false;
    }

    void Grow(int n)
    {
        // The four arrays grow together, at least doubling: 5 curves take 4 slots to 8, 20 curves
        // take them to 20.
        if (_targets.Length >= n) return;
        int size = Math.Max(n, _targets.Length * 2);
        Array.Resize(ref _targets, size);
        Array.Resize(ref _alphas, size);
        Array.Resize(ref _fromValue, size);
        Array.Resize(ref _fromRotation, size);
    }

    /// <summary>
    /// Reads the blend's starting values. Active has no case, because it steps and ignores the
    /// weight.
    /// </summary>
    void CapturePose()
    {
        var curves = _state!.Clip.Curves;
        for (int i = 0; i < curves.Count; i++)
        {
            var t = _targets[i];
            if (t is null) continue;
            switch (curves[i].Property)
            {
                case CurveProperty.LocalPosition: _fromValue[i] = t.LocalPosition; break;
                case CurveProperty.LocalEuler: _fromRotation[i] = t.LocalRotation; break;
                case CurveProperty.LocalScale: _fromValue[i] = t.LocalScale; break;
                case CurveProperty.Alpha: _fromValue[i] = new Vector3(_alphas[i]?.Alpha ?? 1f, 0f, 0f); break;
            }
        }
    }

    void ApplyPose(float time, float weight)
    {
        var curves = _state!.Clip.Curves;
        for (int i = 0; i < curves.Count; i++)
        {
            var t = _targets[i];
            // Targets are looked up only in Start, so one can be destroyed while the clip runs;
            // its curves are then passed over.
            if (t is null || t.Object._destroyed) continue;
            var c = curves[i];
            var v = c.Sample(time);
            switch (c.Property)
            {
                case CurveProperty.LocalPosition:
                    t.LocalPosition = weight >= 1f ? v : Vector3.Lerp(_fromValue[i], v, weight);
                    break;
                case CurveProperty.LocalEuler:
                    if (weight >= 1f) t.LocalEuler = v;
                    else t.LocalRotation = Quaternion.Slerp(_fromRotation[i], Mathx.FromEuler(v), weight);
                    break;
                case CurveProperty.LocalScale:
                    t.LocalScale = weight >= 1f ? v : Vector3.Lerp(_fromValue[i], v, weight);
                    break;
                case CurveProperty.Alpha:
                    var a = _alphas[i];
                    if (a is not null) a.Alpha = weight >= 1f ? v.X : _fromValue[i].X + (v.X - _fromValue[i].X) * weight;
                    break;
                case CurveProperty.Active:
                    t.Object.SetActive(v.X >= 0.5f);
                    break;
            }
        }
    }

    /// <summary>Moves time by <paramref name="delta"/> (already scaled by speed), applies the pose and fires the events passed.</summary>
    public void Advance(float delta, float fadeDelta)
    {
        var st = _state;
        if (!IsPlaying || st is null) return;
        int gen = _generation;
        var clip = st.Clip;
        float length = clip.Length;
        float prev = st._time;
        bool first = _fresh;
        _fresh = false;

        float weight = 1f;
        if (_fadeSeconds > 0f)
        {
            // Uses the delta without clip speed, so a slow or reversed clip fades just as fast:
            // 0.1 s into a 0.5 s fade gives weight 0.2.
            _fadeElapsed += fadeDelta;
            weight = _fadeElapsed >= _fadeSeconds ? 1f : _fadeElapsed / _fadeSeconds;
            if (weight >= 1f) _fadeSeconds = 0f;
        }

        // A zero-length clip goes this way even when looping, since there is no length to wrap by;
        // it ends on its first Advance.
        if (!st.Loop || length <= 0f)
        {
            float next = Math.Clamp(prev + delta, 0f, length);
            bool ended = delta >= 0f ? next >= length : next <= 0f;
            st._time = next;
            // Cleared before the events fire, so that a handler which starts a clip isn't
            // overruled afterwards.
            if (ended) IsPlaying = false; // pose held at the end
            ApplyPose(next, weight);
            if (delta >= 0f) Fire(prev, next, first, gen);
            else FireBackward(next, prev, first, gen);
            return;
        }

        float raw = prev + delta;
        if (MathF.Abs(delta) >= length)
        {
            // A cycle or more in one pass: each event once, never twice.
            st._time = Mathx.WrapValue(raw, length);
            ApplyPose(st._time, weight);
            FireAll(gen);
        }
        else if (raw >= length)
        {
            // Length 2, time 1.9, delta 0.3: raw is 2.2, the new time 0.2, and the events in (1.9,
            // 2] fire before those in [0, 0.2].
            st._time = raw - length;
            ApplyPose(st._time, weight);
            if (Fire(prev, length, first, gen)) Fire(0f, st._time, true, gen);
        }
        else if (raw < 0f)
        {
            // Length 2, time 0.1, delta -0.3: raw is -0.2, the new time 1.8, and the events in [0,
            // 0.1) fire before those in [1.8, 2].
            st._time = raw + length;
            ApplyPose(st._time, weight);
            if (FireBackward(0f, prev, first, gen)) FireBackward(st._time, length, true, gen);
        }
        else
        {
            st._time = raw;
            ApplyPose(raw, weight);
            if (delta >= 0f) Fire(prev, raw, first, gen);
            else FireBackward(raw, prev, first, gen);
        }
    }

    // Events in (from, to], with from itself when a pass starts there; false once a handler restarted or stopped us.
    bool Fire(float from, float to, bool includeFrom, int gen)
    {
        var events = _state!.Clip.Events;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            // The open start keeps an event from firing twice: one at 1.0 fires in the pass ending
            // at 1.0 and is left out of the next, which starts there.
            if ((e.Time > from || (includeFrom && e.Time == from)) && e.Time <= to)
                if (!Call(e, gen)) return false;
        }
        return true;
    }

    // Backward playback: events in [from, to), with to itself when the pass starts there, latest first.
    bool FireBackward(float from, float to, bool includeTo, int gen)
    {
        var events = _state!.Clip.Events;
        for (int i = events.Count - 1; i >= 0; i--)
        {
            var e = events[i];
            if (e.Time >= from && (e.Time < to || (includeTo && e.Time == to)))
                if (!Call(e, gen)) return false;
        }
        return true;
    }

    void FireAll(int gen)
    {
        var events = _state!.Clip.Events;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Time >= 0f && e.Time <= _state.Clip.Length && !Call(e, gen)) return;
        }
    }

    bool Call(ClipEvent e, int gen)
    {
        var host = _host;
        if (host is null || host._destroyed) return false;
        host.Send(e.Method, e.Argument);
        // False ends the caller's loop: the handler restarted or stopped playback or destroyed the
        // host, so the remaining events belong to a pass that is over.
        return gen == _generation && !host._destroyed;
    }
}
