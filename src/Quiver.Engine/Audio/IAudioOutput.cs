namespace Quiver.Engine;

/// <summary>
/// Where voices become sound. The engine decides which voices sound, for how long and how loud; an output
/// only plays what it is told. Called on the main thread; voice ids are never reused in a run.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Starts a voice of the clip at gain 0..1, pitch (playback rate, &gt; 0), looping or once, from a position in seconds.</summary>
    void Start(int voice, SoundClip clip, float gain, float pitch, bool loop, float offset);

    void Stop(int voice);
    void SetPaused(int voice, bool paused);
    void SetGain(int voice, float gain);
    void SetPitch(int voice, float pitch);
    void SetLoop(int voice, bool loop);

    /// <summary>Moves a voice to a position in seconds; an output that cannot seek may ignore it.</summary>
    void Seek(int voice, float position);

    /// <summary>The listener's volume, 0 when no listener is in the scene.</summary>
    void SetMasterGain(float gain);

    /// <summary>Once per frame, after the engine's voice bookkeeping (stream refills, loop restarts).</summary>
    void Update();

    /// <summary>Stops everything and releases the device.</summary>
    void Shutdown();
}
