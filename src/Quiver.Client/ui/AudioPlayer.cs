/*
 * Builder makes the player on a host object that is kept across scene loads, and OnCreate gives it
 * a loop source and the three stored volumes. Each one-shot gets a new source on that host, which
 * a coroutine destroys after the clip's length, so one-shots can overlap. The looped sound reuses
 * a single source, so a new one replaces the last.
 */
namespace Quiver.Client.Ui;

/// <summary>
/// A stand-alone player with three stored volumes (effects, one looped sound, voice): one-shot clips on extra
/// sources removed after their length, and one looped clip on a source of its own.
/// </summary>
public class AudioPlayer : Behaviour
{
    internal static void ResetWorld()
    {
        instance = null;
        s_world = null;
    }

    public const string EffectKey = "EffectValue";
    public const string MusicKey = "MusicValue";
    public const string SpeakKey = "SpeakValue";

    public SceneObject? hostObject;
    public float audioVolume = 1f;
    public float soundVolume = 1f;
    public float voiceVolume = 1f;
    public static AudioPlayer? instance;
    public SoundSource? loopSource;
    // The player belongs to one engine world; a new world makes its own.
    static EngineRuntime? s_world;

    public static AudioPlayer Builder()
    {
        // The world check comes first so that it runs on each call; after the null test, the short
        // circuit could skip it.
        if (EngineRuntime.IsNewSince(ref s_world) || instance == null)
        {
            var host = new SceneObject("AudioPlayer");
            instance = host.Add<AudioPlayer>();
            host.KeepAcrossLoads();
        }
        return instance;
    }

    protected override void OnCreate()
    {
        // Adds a listener only when the scene has none.
        if (Scene.FindFirst<SoundListener>() == null) Object.Add<SoundListener>();
        hostObject = Object;
        loopSource = Object.Add<SoundSource>();
        loopSource.PlayOnEnable = false;
        audioVolume = LoadVolume(EffectKey, audioVolume);
        soundVolume = LoadVolume(MusicKey, soundVolume);
        voiceVolume = LoadVolume(SpeakKey, voiceVolume);
    }

    static float LoadVolume(string key, float current)
    {
        // -1 stands for a missing key: the field's 1 is then written and read back, while a stored
        // 0 stays 0.
        if (StoredSettings.ReadFloat(key, -1f) == -1f) StoredSettings.WriteFloat(key, current);
        return StoredSettings.ReadFloat(key, -1f);
    }

    public void PlayAudio(string path, float volume) => PlayAudio(Load(path), volume);

    public void PlayAudio(SoundClip? clip, float volume)
    {
        if (clip == null || hostObject == null) return;
        var source = hostObject.Add<SoundSource>();
        source.PlayOnEnable = false;
        source.Clip = clip;
        source.Volume = volume;
        source.Play();
        CoroutineRunner.start(CoroutineId.AUDIO, WaitDestroyAudio(clip.Length, source));
    }

    /// <summary>A one-shot at the voice volume.</summary>
    public void PlayVoiceAudio(string path) => PlayAudio(Load(path), voiceVolume);

    public void PlaySound(string path)
    {
        var clip = Load(path);
        if (clip == null || loopSource == null) return;
        loopSource.Clip = clip;
        loopSource.Loop = true;
        loopSource.Volume = soundVolume;
        loopSource.Play();
    }

    public void StopSound()
    {
        if (loopSource != null) loopSource.Stop();
    }

    /// <summary>
    /// A changed soundVolume reaches a loop already playing only through this call; PlaySound
    /// applies it at the start.
    /// </summary>
    public void UpdataSoundVolume()
    {
        if (loopSource != null) loopSource.Volume = soundVolume;
    }

    public IEnumerator WaitDestroyAudio(float time, SoundSource audioSource)
    {
        yield return Wait.Seconds(time);
        // The source may already have been destroyed during the wait.
        if (audioSource != null) audioSource.Destroy();
    }

    static SoundClip? Load(string path) => Assets.IsValidPath(path) ? Assets.Load<SoundClip>(path) : null;
}
