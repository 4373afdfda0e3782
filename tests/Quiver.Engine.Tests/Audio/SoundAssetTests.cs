/*
 * Loads clips from a temporary asset folder holding one good and one broken file, to check naming,
 * caching and refusal.
 */
namespace Quiver.Engine.Tests.Audio;

[Collection("engine")]
public class SoundAssetTests
{
    [Fact]
    public void Sound_paths_load_wav_files_by_name_and_bad_ones_are_missing()
    {
        // Assets.Root is static, so it is saved here and put back in the finally block.
        var saved = Assets.Root;
        var root = Path.Combine(Path.GetTempPath(), "quiver-sound-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "Sound"));
        // 500 mono samples at 1000 Hz make the 0.5 s expected below.
        File.WriteAllBytes(Path.Combine(root, "Sound", "ping.wav"), WavBytes.Make(1, 1, 1000, 16, WavBytes.Pcm16(new short[500])));
        File.WriteAllBytes(Path.Combine(root, "Sound", "broken.wav"), "RIFF....WAVEjunk"u8.ToArray());
        try
        {
            // Declared inside the try, so the host is disposed before the folder is deleted.
            using var host = HeadlessHost.Start();
            Assets.Root = root;
            var clip = Assets.Load<SoundClip>("Sound/ping");
            Assert.NotNull(clip);
            Assert.Equal("ping", clip!.Name);
            Assert.Equal(0.5f, clip.Length, 4);
            Assert.Same(clip, Assets.Load<SoundClip>("Sound/ping"));
            Assert.Null(Assets.Load<SoundClip>("Sound/broken"));
            Assert.Null(Assets.Load<SoundClip>("Sound/none"));
            // The path leads to an existing file, so null shows that ".." itself is refused.
            Assert.Null(Assets.Load<SoundClip>("Sound/../Sound/ping"));
        }
        finally
        {
            Assets.Root = saved;
            Directory.Delete(root, recursive: true);
        }
    }
}
