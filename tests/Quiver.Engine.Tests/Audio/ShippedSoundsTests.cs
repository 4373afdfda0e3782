/*
 * Loads the shipped sounds by the paths the game uses and checks the decoded clips, so a missing
 * file or a changed length or level fails here. The effects share one theory with a length for
 * each; the music has a looser test of its own.
 */
namespace Quiver.Engine.Tests.Audio;

/// <summary>The sounds the game asks for by name exist under assets/ and are what the generator promises.</summary>
[Collection("engine")]
public class ShippedSoundsTests
{
    /// <summary>
    /// The number is the exact length in milliseconds, so a regenerated sound of another length
    /// needs its row changed too.
    /// </summary>
    [Theory]
    [InlineData("Sound/button", 30)]
    [InlineData("Sound/exp", 80)]
    [InlineData("Sound/hp", 140)]
    [InlineData("Sound/run1", 40)]
    [InlineData("Sound/run2", 40)]
    [InlineData("Sound/run3", 40)]
    [InlineData("Sound/run4", 40)]
    [InlineData("Sound/dead1", 300)]
    [InlineData("Sound/dead2", 300)]
    [InlineData("Sound/dead3", 300)]
    [InlineData("Sound/dead4", 300)]
    [InlineData("Sound/dead5", 300)]
    [InlineData("Sound/dead6", 300)]
    [InlineData("Sound/fellground", 150)]
    [InlineData("Sound/hitother1", 60)]
    [InlineData("Sound/hitother2", 60)]
    [InlineData("Sound/hitother3", 60)]
    [InlineData("Sound/arrowground", 80)]
    [InlineData("Sound/arrowwall", 90)]
    [InlineData("Sound/arrow_fly1", 120)]
    [InlineData("Sound/arrow_fly2", 120)]
    [InlineData("Sound/lagong", 150)]
    [InlineData("Sound/lightsaber", 400)]
    [InlineData("Sound/sickle_dumbbell_fly", 250)]
    [InlineData("Sound/sickle", 200)]
    [InlineData("Sound/lasercannon", 250)]
    [InlineData("Sound/fireball", 300)]
    [InlineData("Sound/shuriken", 200)]
    [InlineData("Sound/electricball", 250)]
    [InlineData("Sound/Firecracker", 300)]
    public void Every_effect_loads_as_a_short_mono_clip_below_full_scale(string path, int ms)
    {
        using var host = HeadlessHost.Start();
        var clip = Assets.Load<SoundClip>(path);
        Assert.True(clip is not null, path + " is missing");
        Assert.Equal(1, clip!.Channels);
        Assert.Equal(ms / 1000f, clip.Length, 3);
        int peak = 0;
        // The cast matters: Math.Abs on a short of -32768 throws, while as an int it gives 32768.
        foreach (short s in clip.Samples) peak = Math.Max(peak, Math.Abs((int)s));
        // -3 dBFS is about 0.708 * 32768 = 23198, so the upper limit leaves a little room for
        // rounding.
        Assert.InRange(peak, 16000, 23300); // audible, and at most -3 dBFS
    }

    [Fact]
    public void The_theme_loops_for_most_of_a_minute()
    {
        using var host = HeadlessHost.Start();
        var clip = Assets.Load<SoundClip>("Music/theme");
        Assert.NotNull(clip);
        Assert.InRange(clip!.Length, 30f, 60f);
    }
}
