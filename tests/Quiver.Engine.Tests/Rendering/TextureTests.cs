/*
 * Checks Texture and its PNG decoder: round trips, colour types, interlacing, damaged files, split
 * image data, and how a picture loaded through Assets releases and recovers its pixels. Most tests
 * make file bytes with PngFixture or Checker, decode them and compare pixels; PNG rows run from
 * the top down, while texture row 0 is the bottom one. Tests of loaded pictures run inside
 * WithLoadedChecker, which points the process-wide Assets.Root at a temporary folder and restores
 * it, and use Uploaded to play the part of a window.
 */
using System.Buffers.Binary;
using CsCheck;

namespace Quiver.Engine.Tests.Rendering;

[Collection("engine")] // the resource root is process-wide
public class TextureTests
{
    /// <summary>
    /// Every channel differs from pixel to pixel, so a swapped row, column or channel shows up in a
    /// comparison. Pixel 4, for example, is (160, 135, 28, 180). Alpha runs from 100 to 200 and is
    /// never opaque, so a lost alpha channel shows too.
    /// </summary>
    static Texture Checker()
    {
        var t = new Texture(3, 2);
        var px = new Rgba32[6];
        for (int i = 0; i < px.Length; i++) px[i] = new Rgba32((byte)(i * 40), (byte)(255 - i * 30), (byte)(i * 7), (byte)(100 + i * 20));
        t.WritePixels(0, 0, 3, 2, px);
        return t;
    }

    [Fact]
    public void Png_round_trip_keeps_every_pixel_bottom_row_first()
    {
        var t = Checker();
        var back = Texture.Decode(t.ToPng());
        Assert.NotNull(back);
        Assert.Equal((3, 2), (back!.Width, back.Height));
        Assert.Equal(t.ReadPixels(), back.ReadPixels());
        // The file's first row is the top one: the texture's row 1.
        var fromFixture = Texture.Decode(PngFixture.Build(1, 2, 8, 0, new byte[] { 0, 10, 0, 200 }))!;
        // Each row in the fixture is a filter byte and one gray sample: 10 is the top row and 200
        // the bottom one.
        Assert.Equal(200, fromFixture.GetPixel(0, 0).R);
        Assert.Equal(10, fromFixture.GetPixel(0, 1).R);
    }

    /// <summary>
    /// Each scanline starts with its filter byte. In the 1-bit case the bits 1, 0, 1 are three
    /// pixels, so the first is white. A gray tRNS holds one 16-bit value, and 0, 9 makes sample 9
    /// transparent. Sixteen-bit channels keep their high byte: 0x1234 becomes 0x12. The palette
    /// byte 0x10 holds indices 1 and 0, high half first, so the first pixel takes the second
    /// palette entry and the second alpha, 128. The sub filter adds zero to a row's first pixel.
    /// </summary>
    public static TheoryData<string, byte[], Rgba32> Formats() => new()
    {
        // name, file, the top-left pixel expected
        { "gray 8", PngFixture.Build(2, 1, 8, 0, new byte[] { 0, 77, 1 }), new Rgba32(77, 77, 77, 255) },
        { "gray 1-bit", PngFixture.Build(3, 1, 1, 0, new byte[] { 0, 0b1010_0000 }), new Rgba32(255, 255, 255, 255) },
        { "gray + tRNS", PngFixture.Build(1, 1, 8, 0, new byte[] { 0, 9 }, trns: new byte[] { 0, 9 }), new Rgba32(9, 9, 9, 0) },
        { "rgb 16", PngFixture.Build(1, 1, 16, 2, new byte[] { 0, 0x12, 0x34, 0x56, 0x78, 0x9A, 0xBC }), new Rgba32(0x12, 0x56, 0x9A, 255) },
        { "palette 4-bit + tRNS", PngFixture.Build(2, 1, 4, 3, new byte[] { 0, 0x10 }, palette: new byte[] { 1, 2, 3, 40, 50, 60 }, trns: new byte[] { 255, 128 }), new Rgba32(40, 50, 60, 128) },
        { "gray + alpha", PngFixture.Build(1, 1, 8, 4, new byte[] { 0, 30, 60 }), new Rgba32(30, 30, 30, 60) },
        // "sub" filter: the second pixel adds the first.
        { "rgba sub filter", PngFixture.Build(1, 1, 8, 6, new byte[] { 1, 5, 6, 7, 8 }), new Rgba32(5, 6, 7, 8) },
    };

    [Theory]
    [MemberData(nameof(Formats))]
    public void Decodes_each_colour_type_and_depth(string name, byte[] file, Rgba32 topLeft)
    {
        var t = Texture.Decode(file);
        // The name only labels a failure. The pixel below is read at Height - 1 because that is
        // the top row.
        Assert.True(t is not null, name);
        Assert.Equal(topLeft, t!.GetPixel(0, t.Height - 1));
    }

    [Fact]
    public void Interlaced_file_decodes_like_the_plain_one()
    {
        // A 3×3 image spreads over passes 1, 4, 5, 6 and 7; the others are empty and carry no rows.
        var values = new byte[,] { { 10, 20, 30 }, { 40, 50, 60 }, { 70, 80, 90 } };
        var plain = new List<byte>();
        for (int y = 0; y < 3; y++) { plain.Add(0); for (int x = 0; x < 3; x++) plain.Add(values[y, x]); }
        var passes = new List<byte>();
        // Four numbers per pass: first column, first row, column step, row step. For 3×3, pass 1
        // gives 10, pass 4 gives 30, pass 5 gives 70 and 90, pass 6 gives 20 and 80, and pass 7
        // gives 40, 50 and 60.
        int[] p = { 0, 0, 8, 8, 4, 0, 8, 8, 0, 4, 4, 8, 2, 0, 4, 4, 0, 2, 2, 4, 1, 0, 2, 2, 0, 1, 1, 2 };
        for (int pass = 0; pass < 7; pass++)
        {
            int x0 = p[pass * 4], y0 = p[pass * 4 + 1], dx = p[pass * 4 + 2], dy = p[pass * 4 + 3];
            // Passes 2 and 3 start at column 4 and row 4, outside the image. They must add
            // nothing, not even a filter byte, or all later data would shift.
            if (x0 >= 3 || y0 >= 3) continue;
            for (int y = y0; y < 3; y += dy) { passes.Add(0); for (int x = x0; x < 3; x += dx) passes.Add(values[y, x]); }
        }
        var a = Texture.Decode(PngFixture.Build(3, 3, 8, 0, plain.ToArray()))!;
        var b = Texture.Decode(PngFixture.Build(3, 3, 8, 0, passes.ToArray(), interlace: 1))!;
        Assert.Equal(a.ReadPixels(), b.ReadPixels());
    }

    [Theory]
    [InlineData("not a png")]
    [InlineData("truncated")]
    [InlineData("huge")]
    [InlineData("short data")]
    [InlineData("bad filter")]
    [InlineData("no palette")]
    public void Damaged_files_are_null_not_exceptions(string kind)
    {
        // Each file breaks one rule. Forty bytes hold the 8-byte signature and the 25-byte IHDR
        // but only 7 bytes of the next chunk. The huge width exceeds Texture.MaxSide. A 4×4 RGBA
        // image needs 4 × 17 = 68 bytes and gets 3. Filter 9 is outside PNG's 0 to 4, and the last
        // file uses palette colour without a PLTE chunk.
        byte[] file = kind switch
        {
            "not a png" => "GIF89a..."u8.ToArray(),
            "truncated" => Checker().ToPng()[..40],
            "huge" => PngFixture.Build(100_000, 1, 8, 0, new byte[] { 0 }),
            "short data" => PngFixture.Build(4, 4, 8, 6, new byte[] { 0, 1, 2 }),
            "bad filter" => PngFixture.Build(1, 1, 8, 0, new byte[] { 9, 1 }),
            _ => PngFixture.Build(1, 1, 8, 3, new byte[] { 0, 0 }),
        };
        Assert.Null(Texture.Decode(file));
    }

    [Fact]
    public void A_header_claiming_a_full_size_picture_buys_no_memory_before_its_data()
    {
        // 4096 × 4096 at 16 bits a channel claims 134 MB of image data; three bytes of it are there.
        var file = PngFixture.Build(Texture.MaxSide, Texture.MaxSide, 16, 6, new byte[] { 0, 1, 2 });
        // The file is built before this reading, so only the decoder's own allocations count.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Null(Texture.Decode(file));
        // The bound of 8 MB allows working buffers, yet any buffer sized from the header's claim
        // would break it.
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 8 * 1024 * 1024);
    }

    /// <summary>
    /// The sizes cover one byte per chunk, uneven pieces, and a piece larger than this small
    /// picture's image data, which then stays whole.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(4096)]
    public void Image_data_split_over_many_chunks_reads_as_one_stream(int piece)
    {
        var picture = Checker();
        var whole = picture.ToPng();
        // The file again with its image data cut into chunks of `piece` bytes, an empty one and another kind among them.
        using var split = new MemoryStream();
        split.Write(whole, 0, 8);
        int pos = 8;
        // A chunk's length and type take 8 bytes, so the loop ends when no further chunk header
        // fits.
        while (pos + 8 <= whole.Length)
        {
            int length = (int)BinaryPrimitives.ReadUInt32BigEndian(whole.AsSpan(pos));
            var type = System.Text.Encoding.ASCII.GetString(whole, pos + 4, 4);
            // Other chunks are copied as they are; the 12 bytes beyond the body are length, type
            // and CRC.
            if (type != "IDAT") split.Write(whole, pos, 12 + length);
            else
                for (int at = 0; at < length; at += piece)
                {
                    WriteChunk(split, "IDAT", whole.AsSpan(pos + 8 + at, Math.Min(piece, length - at)));
                    // These two follow the first piece, so the decoder must not take a zero-length
                    // IDAT or a chunk of another kind for the end of the image data.
                    if (at == 0) { WriteChunk(split, "IDAT", default); WriteChunk(split, "tEXt", "a\0b"u8); }
                }
            pos += 12 + length;
        }
        var decoded = Texture.Decode(split.ToArray());
        Assert.NotNull(decoded);
        Assert.Equal(picture.ReadPixels(), decoded!.ReadPixels());
    }

    /// <summary>
    /// Same framing as the fixture's chunks, with zeros for the CRC, but taking a span so that
    /// slices of the file can be passed. A default span writes an empty chunk.
    /// </summary>
    static void WriteChunk(Stream s, string type, ReadOnlySpan<byte> body)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(word, (uint)body.Length);
        s.Write(word);
        s.Write(System.Text.Encoding.ASCII.GetBytes(type));
        s.Write(body);
        s.Write(new byte[4]);
    }

    [Fact]
    public void Random_damage_never_throws()
    {
        var good = Checker().ToPng();
        // One to eight positions are drawn but always eight values, so values[i] exists for each
        // position. A repeated position keeps the last value written.
        Gen.Int[0, good.Length - 1].Array[1, 8].Select(Gen.Byte.Array[8]).Sample(t =>
        {
            var (positions, values) = t;
            var bad = (byte[])good.Clone();
            for (int i = 0; i < positions.Length; i++) bad[positions[i]] = values[i];
            // Null and a decoded texture are both accepted; only an exception fails the sample.
            _ = Texture.Decode(bad);
        }, iter: 2000);
    }

    [Fact]
    public void Write_outside_the_texture_is_refused_and_commit_bumps_the_version()
    {
        var t = new Texture(2, 2);
        // Starting at column 1 with width 2 would reach column 3 of 2. The array has the right
        // length, so the region alone causes the refusal.
        Assert.Throws<ArgumentOutOfRangeException>(() => t.WritePixels(1, 1, 2, 1, new Rgba32[2]));
        // Read after the refused write, so the later check shows that one write and its commit
        // together raise the version by exactly one.
        int v = t.Version;
        t.WritePixels(1, 1, 1, 1, new[] { new Rgba32(1, 2, 3) });
        t.Commit();
        Assert.Equal(v + 1, t.Version);
        Assert.Equal(new Rgba32(1, 2, 3), t.GetPixel(1, 1));
    }

    [Fact]
    public void Png_resources_load_as_textures()
    {
        var root = Path.Combine(Path.GetTempPath(), "quiver-assets-" + Guid.NewGuid().ToString("N"));
        var saved = Assets.Root;
        Directory.CreateDirectory(Path.Combine(root, "Sprites"));
        try
        {
            File.WriteAllBytes(Path.Combine(root, "Sprites", "dot.png"), Checker().ToPng());
            Assets.Root = root;
            var t = Assets.Load<Texture>("Sprites/dot");
            Assert.NotNull(t);
            // The name is the path as asked for, without the root or the extension.
            Assert.Equal("Sprites/dot", t!.Name);
            Assert.Equal(3, t.Width);
        }
        finally
        {
            // Runs even when an assertion fails, so later tests do not inherit a root that has
            // been deleted.
            Assets.Root = saved;
            Directory.Delete(root, true);
        }
    }

    static Rgba32[] Uploaded(Texture t)
    {
        Rgba32[]? got = null;
        // The static callback captures nothing, so the receiver travels as the state argument. The
        // pixels are copied inside the callback, and Upload must call it before returning or got
        // would still be null.
        t.Upload(static (pixels, into) => into(pixels.ToArray()), (Action<Rgba32[]>)(p => got = p));
        return got!;
    }

    // A loaded picture in a folder of its own; the folder is removed after the test.
    static void WithLoadedChecker(Action<Texture, string> test)
    {
        var root = Path.Combine(Path.GetTempPath(), "quiver-assets-" + Guid.NewGuid().ToString("N"));
        var saved = Assets.Root;
        Directory.CreateDirectory(Path.Combine(root, "Sprites"));
        try
        {
            string file = Path.Combine(root, "Sprites", "dot.png");
            File.WriteAllBytes(file, Checker().ToPng());
            Assets.Root = root;
            // The file path is passed along so a test can change the file behind an already loaded
            // texture.
            test(Assets.Load<Texture>("Sprites/dot")!, file);
        }
        finally
        {
            Assets.Root = saved;
            Directory.Delete(root, true);
        }
    }

    [Fact]
    public void A_loaded_picture_lets_its_pixels_go_after_the_upload_and_reads_them_again_from_its_file()
    {
        WithLoadedChecker((t, file) =>
        {
            var expected = Checker().ReadPixels();
            // Pixels are held from the load until the first upload, which releases them.
            Assert.True(t.HoldsPixels);
            Assert.Equal(expected, Uploaded(t));
            Assert.False(t.HoldsPixels);
            // A second upload (another window, a re-upload) and a read both get the file's pixels back.
            Assert.Equal(expected, Uploaded(t));
            Assert.Equal(expected, t.ReadPixels());
            // Index 4 is row 1, column 1 of a picture 3 wide: 1 × 3 + 1.
            Assert.Equal(expected[4], t.GetPixel(1, 1));
        });
    }

    [Fact]
    public void A_loaded_picture_written_to_keeps_what_was_written_through_later_uploads()
    {
        WithLoadedChecker((t, file) =>
        {
            // Uploading first releases the pixels, so the write has to start from a texture that
            // no longer holds them.
            _ = Uploaded(t);
            t.WritePixels(0, 0, 1, 1, new[] { new Rgba32(9, 8, 7, 6) });
            t.Commit();
            Assert.Equal(new Rgba32(9, 8, 7, 6), Uploaded(t)[0]);
            // The file no longer matches what was written, so this upload must not release the
            // pixels.
            Assert.True(t.HoldsPixels);
            Assert.Equal(new Rgba32(9, 8, 7, 6), t.GetPixel(0, 0));
        });
    }

    [Theory]
    [InlineData("deleted")]
    [InlineData("damaged")]
    [InlineData("resized")]
    public void A_loaded_picture_whose_file_changed_after_its_upload_reads_clear_at_its_size(string change)
    {
        WithLoadedChecker((t, file) =>
        {
            // Once the pixels are released, the next read depends on the file, which is then
            // changed.
            _ = Uploaded(t);
            switch (change)
            {
                case "deleted": File.Delete(file); break;
                case "damaged": File.WriteAllBytes(file, new byte[] { 1, 2, 3 }); break;
                // A valid PNG, but 5×5: its pixels must not replace those of a 3×2 texture.
                default: File.WriteAllBytes(file, new Texture(5, 5).ToPng()); break;
            }
            var pixels = t.ReadPixels();
            // The size seen at load time stands, so callers still get six pixels, all transparent,
            // and no exception.
            Assert.Equal(3 * 2, pixels.Length);
            Assert.All(pixels, p => Assert.Equal(new Rgba32(0, 0, 0, 0), p));
        });
    }
}
