using System.Numerics;

namespace Quiver.Engine;

/// <summary>Fire-and-forget sounds.</summary>
public static class Sound
{
    /// <summary>Plays a clip once on a temporary object at a point; the object goes when the clip ends. A null clip does nothing.</summary>
    public static void PlayAt(SoundClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip is null) return;
        var o = new SceneObject("One shot audio");
        o.Transform.Position = position;
        var s = o.Add<SoundSource>();
        s.MarkTemporary();
        s.PlayOnEnable = false;
        s.Clip = clip;
        s.Volume = volume;
        s.Play();
        if (!s.HasVoices) o.Destroy();
    }
}
