/*
 * Checks the share pictures that MerageImage composes from a base poster and digit images. The
 * expected pixels are built here independently, by stamping the same digit files on the same base,
 * and compared with the decoded file the composer wrote. Scores and ranks go to one file in the
 * data folder, so later compositions replace earlier ones. The remaining tests cover clipping,
 * links at the file's name and a failed write.
 */
using Quiver.Client.Platform;
using Quiver.Engine;

namespace Quiver.Client.Tests.Platform;

[Collection("engine")]
public class ShareImageTests
{
    /// <summary>The poster as it must come out: the shipped base with each digit's block put on it unblended.</summary>
    static Rgba32[] Expected(string basePath, params (string set, int digit, int x, int y)[] stamps)
    {
        var poster = Texture.Decode(File.ReadAllBytes(AssetFile(basePath)))!;
        var pixels = poster.ReadPixels();
        foreach (var (set, digit, x, y) in stamps)
        {
            // The digit's own number completes the asset name: set plus 7 is the image of a 7.
            var d = Texture.Decode(File.ReadAllBytes(AssetFile(set + digit)))!;
            for (int r = 0; r < d.Height; r++)
                for (int c = 0; c < d.Width; c++)
                {
                    // A pixel with alpha 0 leaves the poster visible; any other replaces it whole,
                    // alpha included. Pixels lie row by row, so the target index is (y + r) times
                    // the poster's width plus x + c.
                    var p = d.GetPixel(c, r);
                    if (p.A != 0) pixels[(y + r) * poster.Width + x + c] = p;
                }
        }
        return pixels;
    }

    static string AssetFile(string path) => Path.Combine(Assets.Root, path + ".png");

    /// <summary>
    /// Decodes the file from disk, so the comparison covers the saved picture and not just the one
    /// in memory.
    /// </summary>
    static Rgba32[] Written(string path)
    {
        var written = Texture.Decode(File.ReadAllBytes(path));
        Assert.NotNull(written);
        return written!.ReadPixels();
    }

    /// <summary>
    /// Rows hold the rank switch, the two numbers and the expected stamps. Digits are centred:
    /// large ones are 52 apart and start at 388 - 26n for n digits, so 310 for three and 362 for
    /// one. Small ones are 28 apart and start at 382 - 14n on the score poster and 497 - 14n on the
    /// rank poster.
    /// </summary>
    public static TheoryData<bool, int, int, (string, int, int, int)[]> Layouts => new()
    {
        // Score 123 at 310, 362, 414 on row 860; a beat share of 7 at 368 on row 775.
        { false, 123, 7, new[] { (MerageImage.LargeDigits, 1, 310, 860), (MerageImage.LargeDigits, 2, 362, 860), (MerageImage.LargeDigits, 3, 414, 860), (MerageImage.SmallDigits, 7, 368, 775) } },
        { false, 45, 0, new[] { (MerageImage.LargeDigits, 4, 336, 860), (MerageImage.LargeDigits, 5, 388, 860), (MerageImage.SmallDigits, 0, 368, 775) } },
        { false, 0, 100, new[] { (MerageImage.LargeDigits, 0, 362, 860), (MerageImage.SmallDigits, 1, 340, 775), (MerageImage.SmallDigits, 0, 368, 775), (MerageImage.SmallDigits, 0, 396, 775) } },
        // A four-digit rank starts at 388 - 2 x 52; two kill digits at 497 - 28.
        { true, 1234, 12, new[] { (MerageImage.LargeDigits, 1, 284, 870), (MerageImage.LargeDigits, 2, 336, 870), (MerageImage.LargeDigits, 3, 388, 870), (MerageImage.LargeDigits, 4, 440, 870), (MerageImage.SmallDigits, 1, 469, 795), (MerageImage.SmallDigits, 2, 497, 795) } },
        { true, 9, 308, new[] { (MerageImage.LargeDigits, 9, 362, 870), (MerageImage.SmallDigits, 3, 455, 795), (MerageImage.SmallDigits, 0, 483, 795), (MerageImage.SmallDigits, 8, 511, 795) } },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Digits_are_stamped_at_their_layout_places_without_blending(bool rank, int first, int second, (string, int, int, int)[] stamps)
    {
        using var host = HeadlessHost.Start();
        var composer = MerageImage.Instance!;
        string path = rank ? composer.merageRank(first, second) : composer.merageScore(first, second);

        Assert.Equal(Quiver.Engine.App.DataFolder + "/share.png", path);
        // The whole picture is compared, so a digit one pixel off or a blended edge fails the
        // test.
        Assert.Equal(Expected(rank ? MerageImage.RankBase : MerageImage.ScoreBase, stamps), Written(path));
    }

    [Fact]
    public void Each_composition_starts_from_the_clean_poster_and_replaces_the_one_file()
    {
        using var host = HeadlessHost.Start();
        var composer = MerageImage.Instance!;
        // Wide numbers first: 888 covers the places at 310, 362 and 414, while the 1 that follows
        // covers only 362. Drawing on the used poster would leave the outer eights visible.
        string first = composer.merageRank(888, 88);
        string second = composer.merageRank(1, 2);
        Assert.Equal(first, second);
        Assert.Equal(Expected(MerageImage.RankBase, (MerageImage.LargeDigits, 1, 362, 870), (MerageImage.SmallDigits, 2, 483, 795)), Written(second));

        // Switching from rank to score must change the base poster as well, though the path stays
        // the same.
        string score = composer.merageScore(5, 6);
        Assert.Equal(second, score);
        Assert.Equal(Expected(MerageImage.ScoreBase, (MerageImage.LargeDigits, 5, 362, 860), (MerageImage.SmallDigits, 6, 368, 775)), Written(score));
    }

    [Fact]
    public void A_missing_digit_leaves_its_place_and_a_partly_clear_pixel_replaces_the_poster_as_it_is()
    {
        using var host = HeadlessHost.Start();
        var poster = new Texture(8, 8);
        var fill = new Rgba32[64];
        Array.Fill(fill, new Rgba32(10, 20, 30, 255));
        poster.WritePixels(0, 0, 8, 8, fill);

        // A null digit is accepted and changes no pixel.
        MerageImage.merageDigit(poster, null, 2, 2);
        Assert.Equal(fill, poster.ReadPixels());

        var digit = new Texture(2, 1);
        // One fully clear pixel on the left and one half-clear pixel on the right, to tell
        // skipping from replacing.
        digit.WritePixels(0, 0, 2, 1, new[] { new Rgba32(0, 0, 0, 0), new Rgba32(200, 100, 50, 128) });
        // Off the right edge: the part outside the poster is left off, no exception.
        MerageImage.merageDigit(poster, digit, 6.9f, 3.2f);
        // Here the clear pixel falls on column 7 and the coloured one on column 8, outside the
        // 8-pixel poster, so row 5 stays unchanged.
        MerageImage.merageDigit(poster, digit, 7f, 5f);
        // The position 6.9, 3.2 is cut to 6, 3 and not rounded to 7. The clear pixel therefore
        // lands on column 6 and leaves the fill, and the other lands on column 7 with its alpha of
        // 128 kept.
        Assert.Equal(new Rgba32(10, 20, 30, 255), poster.GetPixel(6, 3));
        Assert.Equal(new Rgba32(200, 100, 50, 128), poster.GetPixel(7, 3));
        Assert.Equal(new Rgba32(10, 20, 30, 255), poster.GetPixel(7, 5));
    }
    [Fact]
    public void A_link_at_the_pictures_name_is_replaced_by_the_picture_and_its_target_left_alone()
    {
        using var host = HeadlessHost.Start();
        // The target lies outside the data folder under a random name, so runs cannot collide; the
        // finally block deletes it.
        string elsewhere = Path.Combine(Path.GetTempPath(), "quiver-share-target-" + Guid.NewGuid().ToString("N"));
        try
        {
            File.WriteAllText(elsewhere, "not yours");
            string link = Path.Combine(Quiver.Engine.App.DataFolder, MerageImage.FileName);
            File.CreateSymbolicLink(link, elsewhere);

            string path = MerageImage.Instance!.merageRank(1, 2);

            Assert.Equal(Quiver.Engine.App.DataFolder + "/share.png", path);
            // Writing through the link would have put the picture's bytes into this file.
            Assert.Equal("not yours", File.ReadAllText(elsewhere));
            var written = new FileInfo(path);
            // A null LinkTarget shows that the name now holds a regular file.
            Assert.Null(written.LinkTarget);
            Assert.Equal(Expected(MerageImage.RankBase, (MerageImage.LargeDigits, 1, 362, 870), (MerageImage.SmallDigits, 2, 483, 795)), Written(path));
        }
        finally { File.Delete(elsewhere); }
    }

    [Fact]
    public void A_picture_that_cannot_be_written_gives_no_path()
    {
        using var host = HeadlessHost.Start();
        // A folder where the file should be: the write fails.
        Directory.CreateDirectory(Path.Combine(Quiver.Engine.App.DataFolder, MerageImage.FileName));
        // Failure is reported as an empty path, not as an exception, for both kinds of picture.
        Assert.Equal("", MerageImage.Instance!.merageRank(3, 4));
        Assert.Equal("", MerageImage.Instance!.merageScore(3, 4));
    }
}
