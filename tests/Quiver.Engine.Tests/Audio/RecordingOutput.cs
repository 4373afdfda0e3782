/*
 * Stands in for a sound device and turns the commands it gets into short texts in Calls, in order,
 * for a test to compare. Playing holds the voices started and not yet stopped.
 */
namespace Quiver.Engine.Tests.Audio;

/// <summary>An output that writes down what it is told.</summary>
sealed class RecordingOutput : IAudioOutput
{
    public readonly List<string> Calls = new();
    public readonly HashSet<int> Playing = new();
    /// <summary>
    /// Starts outside the gains the tests expect, so "never set" differs from silence at 0.
    /// </summary>
    public float Master = -1f;
    public bool ThrowOnStart;

    public void Start(int voice, SoundClip clip, float gain, float pitch, bool loop, float offset)
    {
        // Throws before anything is recorded, so a failed start leaves no voice behind.
        if (ThrowOnStart) throw new InvalidOperationException("device gone");
        Playing.Add(voice);
        Calls.Add($"start {clip.Name} {gain:0.##} {pitch:0.##} {(loop ? "loop" : "once")}");
    }

    public void Stop(int voice) { Playing.Remove(voice); Calls.Add("stop"); }
    public void SetPaused(int voice, bool paused) => Calls.Add(paused ? "pause" : "resume");
    public void SetGain(int voice, float gain) => Calls.Add($"gain {gain:0.##}");
    public void SetPitch(int voice, float pitch) => Calls.Add($"pitch {pitch:0.##}");
    public void SetLoop(int voice, bool loop) => Calls.Add(loop ? "loop" : "once");
    public void Seek(int voice, float position) => Calls.Add($"seek {position:0.##}");
    /// <summary>
    /// Kept out of Calls, so that master updates do not disturb comparisons of the voice commands.
    /// </summary>
    public void SetMasterGain(float gain) => Master = gain;
    public void Update() { }
    public void Shutdown() => Calls.Add("shutdown");
}
