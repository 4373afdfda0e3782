namespace Quiver.Engine;

/// <summary>
/// What the audio did: every play, stop and end with clip, volume, loop and game time, and the voices
/// sounding now. Kept with or without a device, so headless tests can check what would be heard.
/// </summary>
public sealed class SoundLog
{
    // Bounded so a long run keeps only its recent history.
    const int Capacity = 4096;
    readonly List<SoundEvent> _events = new(256);
    readonly AudioSystem _audio;

    internal SoundLog(AudioSystem audio) => _audio = audio;

    public IReadOnlyList<SoundEvent> Events => _events;

    /// <summary>Voices started and not yet ended or stopped, paused ones excluded.</summary>
    public int VoicesSounding => _audio.VoicesSounding;

    /// <summary>How many plays of the clip (by name) the log holds.</summary>
    public int PlayCount(string clip)
    {
        int n = 0;
        for (int i = 0; i < _events.Count; i++)
            if (_events[i].Kind == SoundEventKind.Play && _events[i].Clip == clip) n++;
        return n;
    }

    /// <summary>The plays the log holds, oldest first.</summary>
    public List<SoundEvent> Plays()
    {
        var list = new List<SoundEvent>();
        for (int i = 0; i < _events.Count; i++) if (_events[i].Kind == SoundEventKind.Play) list.Add(_events[i]);
        return list;
    }

    public void Clear() => _events.Clear();

    internal void Add(in SoundEvent e)
    {
        if (_events.Count >= Capacity) _events.RemoveRange(0, Capacity / 2);
        // A run that outgrows the first few hundred events is a long one: it takes its whole room at once rather
        // than growing step by step through a match.
        else if (_events.Count == _events.Capacity) _events.Capacity = Capacity;
        _events.Add(e);
    }
}
