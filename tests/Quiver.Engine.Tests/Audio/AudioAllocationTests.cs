namespace Quiver.Engine.Tests.Audio;

[Collection("engine")]
public class AudioAllocationTests
{
    [Fact]
    public void Steady_playing_and_reaping_of_voices_allocates_nothing()
    {
        using var host = HeadlessHost.Start();
        var audio = host.Runtime.Audio;
        audio.Output = new NullOutput();
        new SceneObject("ears").Add<SoundListener>();
        var music = new SceneObject("bgmusic").Add<SoundSource>();
        music.Clip = WavBytes.Clip("theme", 30f);
        music.Loop = true;
        music.Play();
        var sources = new SoundSource[4];
        for (int i = 0; i < sources.Length; i++)
        {
            sources[i] = new SceneObject("fighter" + i).Add<SoundSource>();
            sources[i].Clip = WavBytes.Clip("hit", 0.2f);
        }
        var step = WavBytes.Clip("run", 0.1f);

        // Only the audio's own work is measured: whole frames also drain queues that other code may fill.
        void Frames(int count)
        {
            for (int f = 1; f <= count; f++)
            {
                foreach (var s in sources)
                {
                    if (f % 6 == 0) s.PlayLayered(step, 0.5f);
                    if (f % 15 == 0) s.Play();
                    if (f % 40 == 0) s.Volume = f % 80 == 0 ? 0.4f : 0.8f;
                    _ = s.IsPlaying;
                }
                GameTime.s_realNow += 1.0 / 60;
                audio.EndOfFrame();
            }
        }

        Frames(600); // voices, the log and the pool reach their working size
        // A steady allocation shows in every window; the runtime's own one-off work (tiering, on a busy test
        // machine) lands in one now and then, so one clean window of 600 frames out of five is the bar.
        var windows = new List<long>(5);
        for (int w = 0; w < 5; w++)
        {
            host.SoundLog.Clear();
            long before = GC.GetAllocatedBytesForCurrentThread();
            Frames(600);
            windows.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            if (windows[^1] == 0) break;
        }
        Assert.True(windows[^1] == 0, "bytes allocated per window: " + string.Join(", ", windows));
        Assert.True(music.IsPlaying);
        Assert.True(host.SoundLog.PlayCount("run") >= 400);
    }

    [Fact]
    public void A_long_run_s_sound_log_takes_its_room_once_and_keeps_the_latest_events()
    {
        using var host = HeadlessHost.Start();
        var audio = host.Runtime.Audio;
        audio.Output = new NullOutput();
        new SceneObject("ears").Add<SoundListener>();
        var source = new SceneObject("bow").Add<SoundSource>();
        var clip = WavBytes.Clip("twang", 0.05f);
        var log = host.SoundLog;
        void Until(int events)
        {
            while (log.Events.Count < events)
            {
                source.PlayLayered(clip, 1f);
                GameTime.s_realNow += 1.0 / 60;
                audio.EndOfFrame();
            }
        }

        Until(400); // past the first few hundred: a long run
        // Growing step by step would show in every window (each holds one of the doublings at 512, 1024 and
        // 2048 events); the runtime's own one-off work on a busy machine lands in one now and then, so one clean
        // window of the three is the bar.
        var windows = new List<long>(3);
        foreach (int end in new[] { 600, 1100, 2100 })
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Until(end);
            windows.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            if (windows[^1] == 0) break;
        }
        Assert.True(windows[^1] == 0, "bytes allocated per window: " + string.Join(", ", windows));
        Until(4096);
        source.PlayLayered(clip, 1f);
        audio.EndOfFrame();
        // Full: the older half went, the newest event is the last play.
        Assert.InRange(log.Events.Count, 2049, 2100);
        Assert.Equal(SoundEventKind.Play, log.Events[^1].Kind);
    }

    sealed class NullOutput : IAudioOutput
    {
        public void Start(int voice, SoundClip clip, float gain, float pitch, bool loop, float offset) { }
        public void Stop(int voice) { }
        public void SetPaused(int voice, bool paused) { }
        public void SetGain(int voice, float gain) { }
        public void SetPitch(int voice, float pitch) { }
        public void SetLoop(int voice, bool loop) { }
        public void Seek(int voice, float position) { }
        public void SetMasterGain(float gain) { }
        public void Update() { }
        public void Shutdown() { }
    }
}
