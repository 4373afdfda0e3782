/*
 * Plays effects, clicks and music on a headless host and reads back what they leave behind. Most
 * tests start a host, place a local fighter, call AudioManager.playSound and then look at the live
 * SoundSource components, the clip cache or the host's sound log. A sound's object carries its
 * cache key as its name, "Sound/" plus the short name, which is how the helpers find it. Sounds
 * end only as the host's time is stepped, so tests of their end step past the clip's length.
 */
using System.Numerics;
using Quiver.Client.Battle.Actors;
using Quiver.Client.Battle.Match;
using Quiver.Client.Core;
using Quiver.Client.Ui;
using Quiver.Engine;

namespace Quiver.Client.Tests.Ui;

/// <summary>
/// xUnit runs the classes of one collection one after another. These tests need that, since they
/// share static state such as GameValues.Instance, StoredSettings and the scene.
/// </summary>
[Collection("engine")]
public class AudioTests
{
    /// <summary>
    /// Marks the object as ePlayer and stores it in GameValues, where the range check finds the
    /// listener. Call it after the host has started; without a fighter an effect stays silent at
    /// any distance.
    /// </summary>
    static SceneObject LocalFighter(Vector3 at)
    {
        var me = new SceneObject("me");
        me.Transform.LocalPosition = at;
        me.Add<PlayerEvent>().playerType = PlayerKind.ePlayer;
        GameValues.Instance!.player = me;
        return me;
    }

    static List<SoundSource> Sources()
    {
        var list = new List<SoundSource>();
        Scene.FindAll(list);
        return list;
    }

    /// <summary>
    /// Takes the full key, "Sound/exp", not the short "exp" given to playSound. A short name would
    /// match nothing and let a check for zero pass wrongly.
    /// </summary>
    static int SoundObjects(string path)
    {
        var list = new List<SoundSource>();
        Scene.FindAll(list);
        int n = 0;
        foreach (var s in list) if (s.Object.Name == path) n++;
        return n;
    }

    /// <summary>
    /// The range includes its limit: the fighter stands at zero and the origin on the X axis, so 10
    /// plays and 10.01 does not. The last two rows stay at distance 1, leaving the switch or the
    /// missing fighter as the only reason for silence.
    /// </summary>
    [Theory]
    // sound switch, local fighter, origin distance → plays
    [InlineData(true, true, 10f, true)]
    [InlineData(true, true, 10.01f, false)]
    [InlineData(false, true, 1f, false)]
    [InlineData(true, false, 1f, false)]
    public void Effects_sound_only_near_the_local_fighter_with_the_switch_on(bool soundOn, bool fighter, float distance, bool plays)
    {
        using var host = HeadlessHost.Start();
        SoundManager.Instance!.setSound(soundOn);
        if (fighter) LocalFighter(Vector3.Zero);
        var origin = new SceneObject("arrow");
        origin.Transform.LocalPosition = new Vector3(distance, 0f, 0f);
        var audio = AudioManager.Instance!;
        audio.playSound("exp", origin, 0.5f);
        Assert.Equal(plays ? 1 : 0, SoundObjects("Sound/exp"));
        // Loaded before the gates, so a refused effect is cached all the same.
        Assert.NotNull(audio.clipCache["Sound/exp"]);
    }

    /// <summary>
    /// The fighter's 1 stays 1 and the bot's 1 becomes 0.5. The arrow, which has no PlayerEvent,
    /// asks for 5 and reads back as 1, the highest volume a source ends up with.
    /// </summary>
    [Fact]
    public void Other_origins_are_halved_and_the_local_fighter_keeps_the_caller_s_volume()
    {
        using var host = HeadlessHost.Start();
        var me = LocalFighter(Vector3.Zero);
        var bot = new SceneObject("bot");
        bot.Add<PlayerEvent>().playerType = PlayerKind.eAI;
        var audio = AudioManager.Instance!;
        audio.playSound("hitother1", me, 1f);
        audio.playSound("hitother1", bot, 1f);
        audio.playSound("hitother1", new SceneObject("arrow"), 5f);
        var volumes = new List<float>();
        var list = new List<SoundSource>();
        Scene.FindAll(list);
        foreach (var s in list) if (s.Object.Name == "Sound/hitother1") volumes.Add(s.Volume);
        // Sorted so that the order in which the scene lists its sources does not matter.
        volumes.Sort();
        Assert.Equal(new[] { 0.5f, 1f, 1f }, volumes);
    }

    [Fact]
    public void Two_plays_load_once_and_each_sound_object_goes_after_its_clip()
    {
        using var host = HeadlessHost.Start();
        var me = LocalFighter(Vector3.Zero);
        var audio = AudioManager.Instance!;
        audio.playSound("dead1", me, 0.5f);
        audio.playSound("dead1", me, 0.5f);
        Assert.Equal(2, SoundObjects("Sound/dead1"));
        // Two sounding objects but one cache entry: both plays share the loaded clip.
        Assert.Single(audio.clipCache);
        float length = audio.clipCache["Sound/dead1"]!.Length;
        host.StepSeconds(length + 0.1f);
        Assert.Equal(0, SoundObjects("Sound/dead1"));
    }

    [Fact]
    public void A_sound_player_whose_clip_ended_plays_the_next_sound_as_a_new_one()
    {
        using var host = HeadlessHost.Start();
        var me = LocalFighter(Vector3.Zero);
        var bot = new SceneObject("bot");
        bot.Transform.LocalPosition = new Vector3(3f, 0f, 0f);
        bot.Add<PlayerEvent>().playerType = PlayerKind.eAI;
        var audio = AudioManager.Instance!;
        audio.playSound("dead1", me, 0.8f);
        var first = Sources().Single(s => s.Object.Name == "Sound/dead1");
        host.StepSeconds(audio.clipCache["Sound/dead1"]!.Length + 0.1f);
        // The source component dies with its clip while its object is kept for reuse, so a held
        // SoundSource goes stale although its object may soon play something else.
        Assert.False(first.IsAlive);

        audio.playSound("exp", bot, 0.8f);
        var second = Sources().Single(s => s.Object.Name == "Sound/exp");
        Assert.Same(first.Object, second.Object); // the same player, come back
        Assert.True(second.IsPlaying);
        Assert.Equal(audio.clipCache["Sound/exp"], second.Clip);
        // The bot's 0.8 is halved to 0.4. Volume, loop flag, clip and position must all be set
        // anew on a reused object, or the previous sound's values would show here.
        Assert.Equal((0.4f, false), (second.Volume, second.Loop));
        Assert.Equal(new Vector3(3f, 0f, 0f), second.Transform.Position);
        host.StepSeconds(audio.clipCache["Sound/exp"]!.Length + 0.1f);
        Assert.Equal(0, SoundObjects("Sound/exp"));
    }

    [Fact]
    public void A_name_without_a_clip_plays_and_creates_nothing_and_is_looked_up_once()
    {
        using var host = HeadlessHost.Start();
        var me = LocalFighter(Vector3.Zero);
        var audio = AudioManager.Instance!;
        audio.playSound("no_such_sound", me, 1f);
        audio.playSound("../escape", me, 1f);
        Assert.Equal(0, SoundObjects("Sound/no_such_sound"));
        Assert.True(audio.clipCache.ContainsKey("Sound/no_such_sound"));
        // The miss is stored as a null clip. The key's presence, not its value, tells a later call
        // that the lookup was already made.
        Assert.Null(audio.clipCache["Sound/no_such_sound"]);
        Assert.Empty(host.SoundLog.Events);
    }

    [Fact]
    public void The_click_plays_outside_a_match_and_loads_nothing_with_the_switch_off()
    {
        using var host = HeadlessHost.Start();
        var audio = AudioManager.Instance!;
        SoundManager.Instance!.setSound(false);
        audio.playButton();
        // The click checks the switch before it loads, so the cache stays empty; playSound loads
        // first and checks afterwards.
        Assert.Empty(audio.clipCache);
        SoundManager.Instance!.setSound(true);
        audio.playButton();
        Assert.NotNull(audio.clipCache["Sound/button"]);
        // The sound log names the clip without its folder, unlike the cache key.
        Assert.Contains(host.SoundLog.Events, e => e.Clip == "button");
        // In the lobby an effect stays silent while the click sounds.
        audio.playSound("exp", new SceneObject("x"), 1f);
        Assert.Equal(0, SoundObjects("Sound/exp"));
    }

    [Fact]
    public void Every_sound_the_game_names_is_a_clip()
    {
        // The list is kept by hand, so a new sound name is covered only once it is added here.
        string[] names =
        {
            "button", "exp", "hp", "run1", "run2", "run3", "run4", "dead1", "dead2", "dead3", "dead4", "dead5", "dead6",
            "fellground", "hitother1", "hitother2", "hitother3", "arrowground", "arrowwall", "arrow_fly1", "arrow_fly2",
            "lightsaber", "sickle_dumbbell_fly", "sickle", "lasercannon", "fireball", "shuriken", "electricball",
            "Firecracker", "lagong",
        };
        using var host = HeadlessHost.Start();
        foreach (var name in names)
        {
            var clip = Assets.Load<SoundClip>("Sound/" + name);
            Assert.True(clip != null, name);
            Assert.InRange(clip!.Length, 0.02f, 1f);
        }
        Assert.NotNull(Assets.Load<SoundClip>("Music/theme"));
    }

    [Fact]
    public void The_player_s_volumes_start_at_one_and_are_read_back()
    {
        using var host = HeadlessHost.Start();
        // Written before the first Builder call, which reads them: 0.3 is kept, the negative value
        // is replaced by 1, and the effect volume, never stored, also becomes 1.
        StoredSettings.WriteFloat(AudioPlayer.MusicKey, 0.3f);
        StoredSettings.WriteFloat(AudioPlayer.SpeakKey, -1f);
        var player = AudioPlayer.Builder();
        Assert.Same(player, AudioPlayer.Builder());
        // The fallback passed here is 0, so a 1 can only come from a value that was really stored.
        Assert.Equal(1f, StoredSettings.ReadFloat(AudioPlayer.EffectKey, 0f));
        Assert.Equal(1f, StoredSettings.ReadFloat(AudioPlayer.SpeakKey, 0f));
        Assert.Equal(0.3f, player.soundVolume);
        player.PlaySound("Sound/run1");
        player.UpdataSoundVolume();
        Assert.Equal(0.3f, player.loopSource!.Volume);
        Assert.True(player.loopSource.Loop);
        player.StopSound();
        player.PlayAudio("Sound/exp", 0.6f);
        player.PlayVoiceAudio("Sound/hp");
        player.PlayVoiceAudio("Sound/hp");
        var sources = new List<SoundSource>();
        player.Object.GetAll(sources);
        // The loop source stays after StopSound, and the effect and the two voices add one each,
        // which makes four. Index 1 is the effect, as sources are listed in the order they were
        // added.
        Assert.Equal(4, sources.Count);
        Assert.Equal(0.6f, sources[1].Volume);
        host.StepSeconds(1f);
        sources.Clear();
        player.Object.GetAll(sources);
        // One second outlasts these short clips, so their sources are gone and the loop source
        // alone remains.
        Assert.Single(sources);
    }
}
