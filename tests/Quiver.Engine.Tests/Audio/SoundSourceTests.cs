/*
 * Checks sound sources from the call to the voice, mostly through the host's sound log, which
 * records plays, stops and ends without a real device. A test makes a source with Source, plays
 * it, steps the host at 60 frames a second and compares the log, the source's own state or what a
 * RecordingOutput was told. Voices end by the real clock, so expected frame counts follow from
 * clip length and pitch. Further tests cover templates, temporary objects, the voice limit and a
 * failing output.
 */
using System.Numerics;

namespace Quiver.Engine.Tests.Audio;

[Collection("engine")]
public class SoundSourceTests
{
    /// <summary>
    /// The clip is set only after the source was added, and setting it starts nothing, so the log
    /// holds just the plays a test asks for. The object's name is what the log shows as the source.
    /// </summary>
    static SoundSource Source(SoundClip? clip, string name = "speaker")
    {
        var s = new SceneObject(name).Add<SoundSource>();
        s.Clip = clip;
        return s;
    }

    /// <summary>
    /// NaN needs its own row because an ordinary clamp lets it through: comparisons with NaN are
    /// false. Here it has to become 0.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0.4f)]
    [InlineData(5f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Volume_is_clamped_when_set_and_the_log_shows_the_clamped_value(float set, float expected)
    {
        using var host = HeadlessHost.Start();
        var s = Source(WavBytes.Clip("hit", 0.1f));
        s.Volume = set;
        Assert.Equal(expected, s.Volume);
        s.Play();
        var play = Assert.Single(host.SoundLog.Plays());
        Assert.Equal(("hit", expected, false, "speaker"), (play.Clip, play.Volume, play.Loop, play.Source));
    }

    /// <summary>
    /// The frame count is 0.5 * 60 / |pitch|, so -2 takes 15 frames just like 2: the sign does not
    /// change how long the voice lasts.
    /// </summary>
    [Theory]
    [InlineData(1f, 30)]  // 0.5 s clip at 60 fps
    [InlineData(2f, 15)]
    [InlineData(0.5f, 60)]
    [InlineData(-2f, 15)]
    public void A_once_voice_ends_after_length_over_pitch_on_the_real_clock(float pitch, int frames)
    {
        using var host = HeadlessHost.Start();
        GameTime.Scale = 0f; // game time stands still; sound does not
        var s = Source(WavBytes.Clip("blip", 0.5f));
        s.Pitch = pitch;
        s.Play();
        // Stopping one frame short and then stepping once pins the end to an exact frame, so a
        // voice that ends early fails as well as one that ends late.
        host.StepFrames(frames - 1);
        Assert.True(s.IsPlaying);
        Assert.Equal(1, host.SoundLog.VoicesSounding);
        host.Step();
        Assert.False(s.IsPlaying);
        Assert.Equal(0, host.SoundLog.VoicesSounding);
        Assert.Equal(SoundEventKind.End, host.SoundLog.Events[^1].Kind);
    }

    [Fact]
    public void Play_restarts_its_own_voice_while_layers_and_other_sources_overlap()
    {
        using var host = HeadlessHost.Start();
        var clip = WavBytes.Clip("step", 1f);
        var a = Source(clip, "a");
        a.Play();
        host.StepFrames(30);
        a.Play();
        Assert.Equal(1, host.SoundLog.VoicesSounding);
        Assert.Equal(0f, a.Time, 3);

        a.PlayLayered(WavBytes.Clip("ring", 0.25f), 0.5f);
        Source(clip, "b").Play();
        Assert.Equal(3, host.SoundLog.VoicesSounding);
        // The last play is that of "b", so the layer is the one before it, with its own volume of
        // 0.5.
        Assert.Equal(0.5f, host.SoundLog.Plays()[^2].Volume);
        // Two plays from "a" and one from "b"; a restart counts as a new play although it reuses
        // the voice.
        Assert.Equal(3, host.SoundLog.PlayCount("step"));

        host.StepFrames(15); // the layer ends on its own, the restarted voice keeps going
        Assert.Equal(2, host.SoundLog.VoicesSounding);
        // With the 15 frames before, this makes 60, the full second of both "step" voices, counted
        // for "a" from its restart.
        host.StepFrames(45);
        Assert.Equal(0, host.SoundLog.VoicesSounding);
    }

    [Fact]
    public void Pause_holds_the_position_resume_goes_on_and_stop_ends_every_voice()
    {
        using var host = HeadlessHost.Start();
        var s = Source(WavBytes.Clip("hum", 1f));
        s.Play();
        s.PlayLayered(WavBytes.Clip("ping", 1f));
        host.StepFrames(30);
        s.Pause();
        Assert.False(s.IsPlaying);
        float held = s.Time;
        host.StepFrames(120);
        Assert.Equal(held, s.Time, 4);
        // Zero, not one: pausing the source holds its layer too, and paused voices do not count as
        // sounding.
        Assert.Equal(0, host.SoundLog.VoicesSounding);
        s.Resume();
        host.StepFrames(6);
        Assert.True(s.IsPlaying);
        // Six frames at 60 a second are 0.1 s, so the 120 paused frames added nothing to the
        // position.
        Assert.Equal(held + 0.1f, s.Time, 2);
        s.Stop();
        Assert.False(s.IsPlaying);
        Assert.Equal(0f, s.Time);
        // One event for the source's own voice and one for the layer.
        Assert.Equal(2, host.SoundLog.Events.Count(e => e.Kind == SoundEventKind.Stop));
    }

    [Fact]
    public void A_looping_voice_wraps_and_only_stops_when_told()
    {
        using var host = HeadlessHost.Start();
        var s = Source(WavBytes.Clip("theme", 0.5f));
        s.Loop = true;
        s.Play();
        // 45 frames are 0.75 s, so a 0.5 s clip has wrapped once and stands at 0.25.
        host.StepFrames(45);
        Assert.True(s.IsPlaying);
        Assert.Equal(0.25f, s.Time, 2);
        Assert.True(host.SoundLog.Plays()[0].Loop);
        s.Loop = false; // finishes the current round
        // 0.25 s of the round is left, which is 15 frames; the sixteenth leaves room for rounding.
        host.StepFrames(16);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void Play_on_enable_starts_copies_of_a_template_and_disabling_or_destroying_stops()
    {
        using var host = HeadlessHost.Start();
        var clip = WavBytes.Clip("music", 10f);
        Templates.Register("Test/bgmusic", root =>
        {
            var s = root.Add<SoundSource>();
            s.Clip = clip;
            s.Loop = true;
            s.Volume = 0.6f;
        });
        var template = Assets.Load<SceneObject>("Test/bgmusic")!;
        // Loading builds the template but must not sound; only the copy made from it starts by
        // itself.
        Assert.Equal(0, host.SoundLog.VoicesSounding);
        var copy = SceneObject.Copy(template);
        var source = copy.Get<SoundSource>()!;
        Assert.True(source.IsPlaying);
        Assert.Equal(0.6f, host.SoundLog.Plays()[0].Volume);

        copy.Active = false;
        Assert.Equal(0, host.SoundLog.VoicesSounding);
        copy.Active = true;
        Assert.True(source.IsPlaying);
        copy.Destroy();
        // The voice is checked after a frame, since destroying takes effect as frames run, whereas
        // switching the object off silences it at once.
        host.Step();
        Assert.Equal(0, host.SoundLog.VoicesSounding);
    }

    [Fact]
    public void Nothing_plays_without_a_clip_or_on_an_inactive_object()
    {
        using var host = HeadlessHost.Start();
        var s = Source(null);
        s.Play();
        s.PlayLayered(null);
        // From here on the source has a clip but its object is inactive, so this covers the second
        // reason to stay silent. The log has to stay empty in both cases.
        s.Object.Active = false;
        s.Clip = WavBytes.Clip("x", 1f);
        s.Play();
        Assert.Empty(host.SoundLog.Events);
    }

    [Fact]
    public void PlayAt_makes_a_temporary_object_that_goes_with_its_clip()
    {
        using var host = HeadlessHost.Start();
        Sound.PlayAt(WavBytes.Clip("button", 0.2f), new Vector3(1, 2, 3), 3f);
        var o = Scene.FindByName("One shot audio");
        Assert.True(o != null);
        Assert.Equal(new Vector3(1, 2, 3), o!.Transform.Position);
        // The volume of 3 passed to PlayAt is clamped to 1, as on a source.
        Assert.Equal(1f, host.SoundLog.Plays()[0].Volume);
        // 0.2 s is 12 frames, so the object still lives after 11 and is gone after one more.
        host.StepFrames(11);
        Assert.True(o != null);
        host.Step();
        // The variable still holds its reference; the comparison is true because a destroyed
        // SceneObject compares equal to null. Assert.Null looks at the bare reference and would
        // fail here.
        Assert.True(o == null);
        Assert.Null(Scene.FindByName("One shot audio"));

        // A null clip must not leave an object behind, so the number of roots has to stay the
        // same.
        int roots = host.Runtime.Roots.Count;
        Sound.PlayAt(null, Vector3.Zero);
        Assert.Equal(roots, host.Runtime.Roots.Count);
    }

    [Fact]
    public void Beyond_32_voices_the_oldest_layer_or_temporary_goes_and_looping_music_stays()
    {
        using var host = HeadlessHost.Start();
        var music = Source(WavBytes.Clip("theme", 30f), "music");
        music.Loop = true;
        music.Play();
        var shots = Source(WavBytes.Clip("shot", 5f), "shots");
        // With the music this makes exactly 32 voices, so the next one has to push something out.
        for (int i = 0; i < 31; i++) shots.PlayLayered(shots.Clip);
        Assert.Equal(32, host.SoundLog.VoicesSounding);

        Sound.PlayAt(WavBytes.Clip("click", 5f), Vector3.Zero);
        Assert.Equal(32, host.SoundLog.VoicesSounding);
        // Single also proves that one voice made room, not several, and its clip shows that a
        // layer went and not the older music.
        var stopped = host.SoundLog.Events.Single(e => e.Kind == SoundEventKind.Stop);
        Assert.Equal("shot", stopped.Clip);

        // Plain sources that outnumber the limit push out once-voices, never the loop.
        for (int i = 0; i < 40; i++) Source(WavBytes.Clip("step", 5f), "step" + i).Play();
        // Only 31 places are open beside the music, so the 40 new voices displace the shots, the
        // click and finally some of their own kind.
        Assert.Equal(32, host.SoundLog.VoicesSounding);
        Assert.True(music.IsPlaying);
        // The click lasts 5 s and could not have ended yet; its temporary object goes because its
        // voice was pushed out.
        host.Step();
        Assert.Null(Scene.FindByName("One shot audio"));
    }

    [Fact]
    public void The_output_hears_the_voices_and_the_listener_sets_its_master_gain()
    {
        using var host = HeadlessHost.Start();
        var output = new RecordingOutput();
        var early = Source(WavBytes.Clip("early", 5f));
        early.Play();
        // The voice was already sounding when the output was set, so the new output must be told
        // to start it.
        host.Runtime.Audio.Output = output;
        Assert.Equal("start early 1 1 once", output.Calls[0]);

        host.Step();
        Assert.Equal(0f, output.Master); // no listener: silence, still counted
        var listener = new SceneObject("ears").Add<SoundListener>();
        SoundListener.Volume = 0.7f;
        host.Step();
        Assert.Equal(0.7f, output.Master, 4);

        early.Volume = 0.5f;
        early.Mute = true;
        early.Pitch = 1.5f;
        // Skipping the start leaves exactly three commands, so the frames stepped in between sent
        // none for the voice. Muting goes out as a gain of 0, while the volume itself is kept
        // apart.
        Assert.Equal(new[] { "gain 0.5", "gain 0", "pitch 1.5" }, output.Calls.Skip(1));
        early.Stop();
        Assert.Empty(output.Playing);

        listener.Object.Active = false;
        host.Step();
        Assert.Equal(0f, output.Master);
        // Called by hand to see the shutdown; the using disposes the host again at the end, so a
        // second call has to be harmless.
        host.Dispose();
        Assert.Equal("shutdown", output.Calls[^1]);
    }

    [Fact]
    public void A_failing_output_is_logged_and_the_voice_is_still_counted()
    {
        using var host = HeadlessHost.Start();
        // The text is the message RecordingOutput throws, so the two have to change together.
        host.ExpectError("device gone");
        host.Runtime.Audio.Output = new RecordingOutput { ThrowOnStart = true };
        var s = Source(WavBytes.Clip("x", 1f));
        s.Play();
        host.Step();
        // The output never took the voice, so this state comes from the engine's own count and not
        // from the device.
        Assert.True(s.IsPlaying);
        Assert.Equal(1, host.SoundLog.VoicesSounding);
    }
}
