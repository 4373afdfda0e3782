namespace Quiver.Client.Core;

/// <summary>
/// The player's music and sound-effect switches, kept in the stored settings ("music", "sound": 1 on,
/// anything else off, on when absent), and the mute of the background music player "bgmusic" under
/// the camera. Plays nothing itself.
/// </summary>
public class SoundManager : Singleton<SoundManager>
{
    internal const string SoundKey = "sound";
    internal const string MusicKey = "music";

    public bool music = true;
    public bool sound = true;
    public SoundSource? bgAudioSource;
    public readonly Dictionary<string, SoundClip> clipCache = new();

    /// <summary>Loads both switches and finds the music player; leaves the player's mute as the scene set it.</summary>
    public void OnStart()
    {
        sound = getSound();
        bgAudioSource = null;
        var camera = BattleLinks.Current.Camera;
        if (camera != null)
        {
            // The music source is made on the camera when it has none yet.
            var child = camera.Transform.OptionalChild("bgmusic");
            if (child != null) bgAudioSource = child.Object.Get<SoundSource>();
        }
        music = getMusic();
    }

    public bool getSound() => StoredSettings.ReadInt(SoundKey, 1) == 1;

    public bool getMusic() => StoredSettings.ReadInt(MusicKey, 1) == 1;

    public void changeSound()
    {
        bool old = sound;
        sound = !old;
        setSound(!old);
    }

    public void changeMusic()
    {
        bool old = music;
        music = !old;
        setMusic(!old);
    }

    public void setSound(bool on)
    {
        sound = on;
        StoredSettings.WriteInt(SoundKey, on ? 1 : 0);
    }

    public void setMusic(bool on)
    {
        if (bgAudioSource != null) bgAudioSource.Mute = !on;
        StoredSettings.WriteInt(MusicKey, on ? 1 : 0);
    }

    public void StartBGM() { }

    public void StopBGM() { }
}
