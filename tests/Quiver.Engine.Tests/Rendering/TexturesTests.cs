/*
 * Tests Textures.LoadFileAsync, which reads a picture from the host's data folder in the
 * background and completes on the host's loop. Each test writes its files, starts a load and steps
 * the host with StepUntilReal until the operation is done. Failures are then read from Succeeded
 * and Error rather than caught as exceptions.
 */
namespace Quiver.Engine.Tests.Rendering;

[Collection("engine")]
public class TexturesTests
{
    static Texture Dot()
    {
        var t = new Texture(2, 1);
        t.WritePixels(0, 0, 2, 1, new[] { new Rgba32(10, 20, 30), new Rgba32(40, 50, 60, 70) });
        return t;
    }

    [Theory]
    [InlineData("shots/dot.png", true, "")]
    [InlineData("missing.png", false, "no such file")]
    [InlineData("../dot.png", false, "path rejected")]
    [InlineData("photo.jpg", false, "only PNG files load without a window")]
    [InlineData("damaged.png", false, "not a readable PNG")]
    public void Data_folder_pictures_load_off_the_loop_and_complete_on_it(string path, bool loads, string error)
    {
        using var host = HeadlessHost.Start();
        Directory.CreateDirectory(Path.Combine(host.DataFolder, "shots"));
        File.WriteAllBytes(Path.Combine(host.DataFolder, "shots", "dot.png"), Dot().ToPng());
        File.WriteAllBytes(Path.Combine(host.DataFolder, "photo.jpg"), new byte[] { 0xFF, 0xD8, 0xFF, 0xE0, 1, 2, 3 });
        var damaged = Dot().ToPng();
        // Thirty bytes end inside the IHDR chunk, so the signature is right but the header is
        // incomplete.
        File.WriteAllBytes(Path.Combine(host.DataFolder, "damaged.png"), damaged[..30]);

        var op = Textures.LoadFileAsync(path);
        int completions = 0;
        // Subscribing after the call misses nothing, because completion waits for the host to
        // step.
        op.Completed += _ => completions++;
        Assert.False(op.IsDone); // never inside the call
        Assert.True(host.StepUntilReal(() => op.IsDone, TimeSpan.FromSeconds(10)));
        Assert.Equal(1, completions);
        Assert.Equal(loads, op.Succeeded);
        Assert.Equal(error, op.Error);
        if (loads) Assert.Equal(Dot().ReadPixels(), op.Texture!.ReadPixels());
    }

    [Theory]
    [InlineData("link")]
    [InlineData("fifo")]
    public void A_data_folder_picture_that_is_a_link_or_not_a_regular_file_is_refused_without_blocking(string kind)
    {
        // On other systems the test passes without checking anything, since it relies on Linux's
        // mkfifo command.
        if (!OperatingSystem.IsLinux()) return;
        using var host = HeadlessHost.Start();
        // A picture outside the data folder the link would read, and a FIFO nobody writes that would hold the read forever.
        var outside = Path.Combine(Path.GetTempPath(), $"quiver-outside-{Guid.NewGuid():N}.png");
        File.WriteAllBytes(outside, Dot().ToPng());
        var path = Path.Combine(host.DataFolder, "picture.png");
        try
        {
            if (kind == "link") File.CreateSymbolicLink(path, outside);
            else
            {
                using var mkfifo = System.Diagnostics.Process.Start("mkfifo", path)!;
                mkfifo.WaitForExit();
                Assert.Equal(0, mkfifo.ExitCode);
            }
            var op = Textures.LoadFileAsync("picture.png");
            // The time limit turns a load stuck on the FIFO into a failed assertion instead of a
            // hanging test.
            Assert.True(host.StepUntilReal(() => op.IsDone, TimeSpan.FromSeconds(5)), "the load completes");
            Assert.False(op.Succeeded);
            Assert.Null(op.Texture);
            Assert.Contains(kind == "link" ? "symbolic link" : "not a regular file", op.Error, StringComparison.Ordinal);
        }
        finally
        {
            // Deleting a symbolic link removes the link alone, so its target needs the second
            // delete.
            File.Delete(path);
            File.Delete(outside);
        }
    }
}
