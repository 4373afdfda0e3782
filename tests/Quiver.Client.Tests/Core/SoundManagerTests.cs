/*
 * Checks that SoundManager's sound and music switches agree with the integers in StoredSettings
 * and with the Mute flag of the music SoundSource. Tests that need stored values or a music player
 * prepare them first, then call OnStart by hand and flip the switches.
 */
using Quiver.Client.Battle.Match;
using Quiver.Client.Core;
using Quiver.Engine;

namespace Quiver.Client.Tests.Core;

[Collection("engine")]
public class SoundManagerTests
{
    /// <summary>
    /// Builds the music source on a child of the camera and publishes the camera through
    /// GameValues. Call it before OnStart, after which bgAudioSource is expected to be this source.
    /// </summary>
    static SoundSource MusicPlayerUnderCamera()
    {
        var camera = new SceneObject("camera");
        var bg = new SceneObject("bgmusic");
        bg.Transform.SetParent(camera.Transform);
        GameValues.Instance!.camera = camera;
        return bg.Add<SoundSource>();
    }

    [Fact]
    public void With_no_stored_keys_both_switches_are_on()
    {
        using var host = HeadlessHost.Start();
        var sm = SoundManager.Instance!;
        Assert.True(sm.getSound());
        Assert.True(sm.getMusic());
    }

    [Fact]
    public void A_stored_two_reads_off_and_one_flip_stores_one()
    {
        using var host = HeadlessHost.Start();
        StoredSettings.WriteInt("sound", 2);
        var sm = SoundManager.Instance!;
        sm.OnStart();
        Assert.False(sm.sound);
        sm.changeSound();
        Assert.Equal(1, StoredSettings.ReadInt("sound", -1));
        Assert.True(sm.getSound());
    }

    [Fact]
    public void Two_music_flips_restore_the_switch_and_mute_follows_it()
    {
        using var host = HeadlessHost.Start();
        var player = MusicPlayerUnderCamera();
        var sm = SoundManager.Instance!;
        sm.OnStart();
        Assert.Same(player, sm.bgAudioSource);
        Assert.False(player.Mute); // start leaves the scene's mute alone

        sm.changeMusic();
        Assert.True(player.Mute);
        // Off is written as 0 and on as 1, though a stored 2 also reads as off; the default of -1
        // would reveal that nothing was stored.
        Assert.Equal(0, StoredSettings.ReadInt("music", -1));
        sm.changeMusic();
        Assert.True(sm.music);
        Assert.False(player.Mute);
        Assert.Equal(1, StoredSettings.ReadInt("music", -1));
    }

    [Fact]
    public void Without_a_music_player_the_switch_is_still_stored()
    {
        using var host = HeadlessHost.Start();
        var sm = SoundManager.Instance!;
        sm.OnStart();
        Assert.True(sm.bgAudioSource == null);
        sm.changeMusic();
        Assert.False(sm.getMusic());
    }
}
