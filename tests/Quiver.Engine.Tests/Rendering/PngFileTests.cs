/*
 * Checks that pictures survive the trip to PNG and back, and that a failed write does no harm to
 * the file already there. Raw pixels go through PngFile.Write and are read back with
 * Texture.Decode, while AtomicFile.Write is made to fail on purpose. The file tests work in a
 * temporary folder of their own and delete it in a finally block, even when an assertion fails.
 */
using System.Runtime.InteropServices;

namespace Quiver.Engine.Tests.Rendering;

public class PngFileTests
{
    // Noise, so the compressed data spans several image-data chunks.
    static byte[] Noise(int width, int height)
    {
        var bytes = new byte[width * height * 4];
        // The fixed seed gives the same picture on every run.
        new Random(7).NextBytes(bytes);
        return bytes;
    }

    static string TempFolder()
    {
        var root = Path.Combine(Path.GetTempPath(), "quiver-png-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        return root;
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_picture_written_as_it_is_encoded_reads_back_pixel_for_pixel(bool bottomRowFirst, bool opaque)
    {
        const int w = 300, h = 200;
        var source = Noise(w, h);
        var root = TempFolder();
        try
        {
            var path = Path.Combine(root, "shot.png");
            // Write gets a bare address, so the array is pinned to keep the garbage collector from
            // moving it meanwhile.
            var pinned = GCHandle.Alloc(source, GCHandleType.Pinned);
            try { PngFile.Write(path, w, h, pinned.AddrOfPinnedObject(), bottomRowFirst, opaque); }
            finally { pinned.Free(); }
            var file = File.ReadAllBytes(path);
            // The raw picture is 300 * 200 * 4 = 240,000 bytes and noise hardly shrinks, so the
            // file passes 196,608.
            Assert.True(file.Length > 3 * 64 * 1024); // several chunks of data
            var back = Texture.Decode(file);
            Assert.NotNull(back);
            Assert.Equal((w, h), (back!.Width, back.Height));
            var pixels = MemoryMarshal.AsBytes(back.ReadPixels().AsSpan()).ToArray();
            // With the top row first, texture row 0 is compared with source row 199.
            for (int y = 0; y < h; y++)
            {
                // The texture's rows run from the bottom.
                int from = bottomRowFirst ? y : h - 1 - y;
                for (int x = 0; x < w * 4; x++)
                {
                    // Every fourth byte is alpha, which an opaque picture stores as 255 whatever
                    // the source held.
                    byte expected = opaque && x % 4 == 3 ? (byte)255 : source[from * w * 4 + x];
                    if (pixels[y * w * 4 + x] != expected) Assert.Fail($"byte {x} of row {y}: {pixels[y * w * 4 + x]}, not {expected}");
                }
            }
            Assert.Empty(Directory.GetFiles(root, "*.tmp"));
        }
        finally { Directory.Delete(root, recursive: true); }
    }

    [Fact]
    public void A_write_that_fails_midway_leaves_the_file_before_it_and_no_temporary()
    {
        var root = TempFolder();
        try
        {
            var path = Path.Combine(root, "shot.png");
            File.WriteAllText(path, "before");
            // Some bytes are written before the throw, so the failure comes midway, and the
            // exception must still reach the caller.
            Assert.Throws<IOException>(() => AtomicFile.Write(path, stream =>
            {
                stream.Write(new byte[100_000]);
                throw new IOException("disk full");
            }));
            Assert.Equal("before", File.ReadAllText(path));
            Assert.Single(Directory.GetFiles(root));
        }
        finally { Directory.Delete(root, recursive: true); }
    }

    [Fact]
    public void A_texture_s_png_still_round_trips()
    {
        // The last pixel has zero alpha but a colour, which must survive too.
        var t = new Texture(3, 2);
        t.WritePixels(0, 0, 3, 2, new[] { new Rgba32(1, 2, 3, 4), new Rgba32(5, 6, 7, 8), new Rgba32(9, 10, 11, 12),
            new Rgba32(13, 14, 15, 16), new Rgba32(17, 18, 19, 20), new Rgba32(21, 22, 23, 0) });
        foreach (bool fast in new[] { false, true })
            Assert.Equal(t.ReadPixels(), Texture.Decode(t.ToPng(fast))!.ReadPixels());
    }
}
