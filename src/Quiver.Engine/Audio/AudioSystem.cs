/*
 * Keeps the list of running and paused voices and passes each change on to the output device.
 * Start takes a Voice from the spare stack and fills it; StopVoice is the one way out, which logs,
 * tells the device and the source, and puts the voice back on the stack. EndOfFrame stops voices
 * that have run out or lost their source, then updates the device. The bookkeeping goes on without
 * a device, and exceptions from one are logged.
 */
namespace Quiver.Engine;

/// <summary>
/// The voices of the sound sources: which sound, how loud and until when, on the real clock. An installed
/// <see cref="IAudioOutput"/> plays them; without one (headless) they are only counted in <see cref="SoundLog"/>.
/// </summary>
public sealed class AudioSystem
{
    public const int MaxVoices = 32;

    readonly EngineRuntime _runtime;
    readonly List<Voice> _voices = new(MaxVoices + 1);
    readonly Stack<Voice> _spare = new(MaxVoices + 1);
    IAudioOutput? _output;
    /// <summary>
    /// The device knows a voice by this number, new for each start, so a reused Voice object isn't
    /// taken for its earlier sound.
    /// </summary>
    int _nextId;
    long _nextOrder;
    int _listeners;
    float _listenerVolume = 1f;
    /// <summary>
    /// Last master gain sent; -1 lies outside 0 to 1, so the next ApplyMaster is sure to send.
    /// </summary>
    float _appliedMaster = -1f;

    internal AudioSystem(EngineRuntime runtime)
    {
        _runtime = runtime;
        SoundLog = new SoundLog(this);
        SoundClip.RegisterLoader();
    }

    public SoundLog SoundLog { get; }

    /// <summary>The device the voices play on; null plays nothing. Installing one starts what already sounds.</summary>
    public IAudioOutput? Output
    {
        get => _output;
        set
        {
            if (ReferenceEquals(_output, value)) return;
            var old = _output;
            // Empty while the old device shuts down, so nothing called from there reaches either
            // device.
            _output = null;
            if (old is not null)
            {
                try { old.Shutdown(); }
                catch (Exception ex) { Log.Exception(ex, "audio output"); }
            }
            _output = value;
            _appliedMaster = -1f;
            if (value is null) return;
            double now = GameTime.RealNowPrecise;
            foreach (var v in _voices)
            {
                OutStart(v, (float)v.PositionAt(now));
                if (v.Paused) OutPaused(v);
            }
            ApplyMaster();
        }
    }

    public int VoicesSounding
    {
        get
        {
            int n = 0;
            // Muted voices count, and so do ones that have run out but wait for EndOfFrame. Paused
            // ones don't, though they take up a place under MaxVoices.
            for (int i = 0; i < _voices.Count; i++) if (!_voices[i].Paused) n++;
            return n;
        }
    }

    internal float ListenerVolume
    {
        get => _listenerVolume;
        // NaN would pass through Math.Clamp and never equal _appliedMaster, so it becomes 0. The
        // device gets the value at the next ApplyMaster.
        set => _listenerVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    internal bool HasListener => _listeners > 0;
    internal void ListenerChanged(int delta) => _listeners = Math.Max(0, _listeners + delta);

    // ---------------------------------------------------------------- voices of sources

    internal Voice? Start(SoundSource source, SoundClip clip, float scale, bool layered)
    {
        if (_voices.Count >= MaxVoices) Steal();
        var v = _spare.Count > 0 ? _spare.Pop() : new Voice();
        v.Id = ++_nextId;
        v.Order = ++_nextOrder;
        v.Source = source;
        v.Clip = clip;
        v.Scale = scale;
        v.Layered = layered;
        v.Loop = !layered && source.Loop;
        v.Paused = false;
        v.Active = true;
        v.AnchorPosition = 0;
        v.AnchorReal = GameTime.RealNowPrecise;
        v.Rate = Math.Abs(source.Pitch);
        _voices.Add(v);
        SoundLog.Add(new SoundEvent(SoundEventKind.Play, clip.Name, LoggedVolume(v), v.Loop, GameTime.Now, source.Name));
        OutStart(v, 0f);
        return v;
    }

    // Beyond the voice limit the oldest layered or temporary voice gives way, else the oldest once-voice,
    // so a looping source (music) is the last to go.
    void Steal()
    {
        Voice? pick = null;
        // Layered and temporary voices go first even when an older plain one exists: of order 3
        // (plain) and 7 (layered), 7 is stopped. Each later pass runs only if the one before found
        // nothing.
        foreach (var v in _voices) if ((v.Layered || v.Source.IsTemporary) && (pick is null || v.Order < pick.Order)) pick = v;
        if (pick is null) foreach (var v in _voices) if (!v.Loop && (pick is null || v.Order < pick.Order)) pick = v;
        if (pick is null) foreach (var v in _voices) if (pick is null || v.Order < pick.Order) pick = v;
        if (pick is not null) StopVoice(pick, SoundEventKind.Stop);
    }

    internal void StopVoice(Voice v, SoundEventKind kind)
    {
        if (!v.Active) return;
        // Cleared before any call out, so a nested stop of this voice returns at the top and can't
        // put it on the stack twice.
        v.Active = false;
        _voices.Remove(v);
        SoundLog.Add(new SoundEvent(kind, v.Clip.Name, LoggedVolume(v), v.Loop, GameTime.Now, v.Source.Name));
        if (_output is not null)
        {
            try { _output.Stop(v.Id); }
            catch (Exception ex) { Log.Exception(ex, "audio output"); }
        }
        var source = v.Source;
        source.VoiceGone(v);
        v.Source = null!;
        v.Clip = null!;
        _spare.Push(v);
        // A temporary source's object goes with its last voice; VoiceGone has to run first for
        // HasVoices to be up to date.
        if (source.IsTemporary && !source.HasVoices && source.IsAlive) source.Object.Destroy();
    }

    internal void StopAllOf(SoundSource source)
    {
        // Backwards with a second bounds check: StopVoice calls the source and can destroy its
        // object, so more than one voice may leave the list in a step.
        for (int i = _voices.Count - 1; i >= 0; i--)
            if (i < _voices.Count && ReferenceEquals(_voices[i].Source, source)) StopVoice(_voices[i], SoundEventKind.Stop);
    }

    internal bool AnyPlaying(SoundSource source)
    {
        double now = GameTime.RealNowPrecise;
        // A voice that has run out stays listed until EndOfFrame, so its end is checked here too.
        foreach (var v in _voices) if (ReferenceEquals(v.Source, source) && !v.Paused && !v.EndedAt(now)) return true;
        return false;
    }

    internal void SetPaused(SoundSource source, bool paused)
    {
        double now = GameTime.RealNowPrecise;
        foreach (var v in _voices)
        {
            if (!ReferenceEquals(v.Source, source) || v.Paused == paused) continue;
            // Fixes the position under the old state first, so paused time isn't counted as
            // played.
            v.Reanchor(now);
            v.Paused = paused;
            OutPaused(v);
        }
    }

    internal void RefreshGain(SoundSource source)
    {
        if (_output is null) return;
        foreach (var v in _voices)
        {
            if (!ReferenceEquals(v.Source, source)) continue;
            try { _output.SetGain(v.Id, GainOf(v)); }
            catch (Exception ex) { Log.Exception(ex, "audio output"); }
        }
    }

    internal void RefreshPitch(SoundSource source)
    {
        double now = GameTime.RealNowPrecise;
        float pitch = source.Pitch;
        foreach (var v in _voices)
        {
            if (!ReferenceEquals(v.Source, source)) continue;
            // Must come before the new rate: 2 s played at rate 1 stay 2 s when the rate becomes
            // 2, rather than being counted again as 4.
            v.Reanchor(now);
            v.Rate = Math.Abs(pitch);
            if (_output is null) continue;
            try { _output.SetPitch(v.Id, OutputPitch(pitch)); }
            catch (Exception ex) { Log.Exception(ex, "audio output"); }
        }
    }

    internal void SetLoop(Voice v, bool loop)
    {
        if (v.Loop == loop) return;
        double now = GameTime.RealNowPrecise;
        // Turning looping off keeps the voice where it is in the current round.
        v.AnchorPosition = v.PositionAt(now);
        v.AnchorReal = now;
        // Changed last, since the position above is worked out for the old setting: 5 s into a
        // looping 2 s clip at rate 1 is 1 s, leaving 1 s to play.
        v.Loop = loop;
        if (_output is null) return;
        try { _output.SetLoop(v.Id, loop); }
        catch (Exception ex) { Log.Exception(ex, "audio output"); }
    }

    internal void Seek(Voice v, float position)
    {
        v.AnchorPosition = Math.Clamp(position, 0f, v.Clip.Length);
        v.AnchorReal = GameTime.RealNowPrecise;
        if (_output is null) return;
        try { _output.Seek(v.Id, (float)v.AnchorPosition); }
        catch (Exception ex) { Log.Exception(ex, "audio output"); }
    }

    static float GainOf(Voice v) => v.Source.Mute ? 0f : Math.Clamp(v.Source.Volume * v.Scale, 0f, 1f);
    /// <summary>
    /// Leaves out Mute, so the log shows the set volume of a muted source.
    /// </summary>
    static float LoggedVolume(Voice v) => Math.Clamp(v.Source.Volume * v.Scale, 0f, 1f);

    // Outputs take a positive rate; a stalled (pitch 0) voice is kept barely moving there and frozen here.
    static float OutputPitch(float pitch) => Math.Max(Math.Abs(pitch), 0.01f);

    // ---------------------------------------------------------------- the frame

    internal void EndOfFrame()
    {
        double now = GameTime.RealNowPrecise;
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            if (i >= _voices.Count) continue;
            var v = _voices[i];
            // A lost source is checked first, so its voice is logged as Stop even when it has also
            // run out.
            if (!v.Source.IsAlive) StopVoice(v, SoundEventKind.Stop);
            else if (v.EndedAt(now)) StopVoice(v, SoundEventKind.End);
        }
        ApplyMaster();
        if (_output is not null)
        {
            try { _output.Update(); }
            catch (Exception ex) { Log.Exception(ex, "audio output"); }
        }
    }

    void ApplyMaster()
    {
        if (_output is null) return;
        float master = _listeners > 0 ? _listenerVolume : 0f;
        if (master == _appliedMaster) return;
        // Stored before the call, so a device that throws isn't asked again until the value or the
        // device changes.
        _appliedMaster = master;
        try { _output.SetMasterGain(master); }
        catch (Exception ex) { Log.Exception(ex, "audio output"); }
    }

    internal void Shutdown()
    {
        // Voices stop while the device is still installed, so it gets a Stop for each; then the
        // setter shuts it down.
        for (int i = _voices.Count - 1; i >= 0; i--) if (i < _voices.Count) StopVoice(_voices[i], SoundEventKind.Stop);
        Output = null;
    }

    void OutStart(Voice v, float offset)
    {
        if (_output is null) return;
        try { _output.Start(v.Id, v.Clip, GainOf(v), OutputPitch(v.Source.Pitch), v.Loop, offset); }
        catch (Exception ex) { Log.Exception(ex, "audio output"); }
    }

    void OutPaused(Voice v)
    {
        if (_output is null) return;
        try { _output.SetPaused(v.Id, v.Paused); }
        catch (Exception ex) { Log.Exception(ex, "audio output"); }
    }
}
