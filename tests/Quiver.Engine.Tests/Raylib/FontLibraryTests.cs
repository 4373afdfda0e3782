using System.Diagnostics;
using System.Numerics;
using Quiver.Engine.Raylib;
using Quiver.Engine.Ui;

namespace Quiver.Engine.Tests.Raylib;

public class FontLibraryTests
{
    [Fact]
    public async Task Without_the_faces_metrics_a_measure_before_the_window_waits_for_it_and_measures_plainly_if_it_never_opens()
    {
        // A face without a file: measuring needs Raylib's own font, which only the window makes.
        using var fonts = new FontLibrary(Task.FromResult(new FontFace()), windowOpening: true);
        var measuring = Task.Run(() => fonts.Advance('A', 20f, null));
        // Held until the window is made (or fails).
        Assert.NotSame(measuring, await Task.WhenAny(measuring, Task.Delay(50)));
        fonts.WindowOpened(false);
        Assert.Equal(HeadlessTextMeasurer.Instance.Advance('A', 20f, null), await measuring);
    }

    [Fact]
    public void A_change_of_Han_forms_reads_that_face_and_draws_with_it_once_read()
    {
        using var fonts = new FontLibrary(Task.FromResult(FontFace.Load(HanForms.Simplified)));
        if (!fonts.CoversCjk || !fonts.Description.StartsWith("Noto Sans CJK SC", StringComparison.Ordinal)) return; // no Noto Sans CJK here
        var match = FontFace.FcMatch("Noto Sans CJK JP");
        if (match is null || !match.Split('\n')[2].StartsWith("Noto Sans CJK JP", StringComparison.Ordinal)) return;
        float before = fonts.Advance('W', 20f, null);

        // The face in use draws until the new one is wholly read; asking again starts no second read.
        bool changed = fonts.FollowForms(HanForms.Japanese);
        Assert.False(changed);
        Assert.Equal(HanForms.Simplified, fonts.Forms);
        var waited = Stopwatch.StartNew();
        while (!changed && waited.Elapsed < TimeSpan.FromSeconds(30))
        {
            Thread.Sleep(5);
            changed = fonts.FollowForms(HanForms.Japanese);
        }
        Assert.True(changed);
        Assert.Equal(HanForms.Japanese, fonts.Forms);
        Assert.StartsWith("Noto Sans CJK JP (", fonts.Description);
        Assert.True(fonts.Incomplete); // the next frame is drawn, in the new glyphs
        Assert.Equal(before, fonts.Advance('W', 20f, null), 3);
        // Settled: the same forms again change nothing.
        Assert.False(fonts.FollowForms(HanForms.Japanese));

        // Asked for Korean, then back to Japanese before the Korean face is read: the face in use stays, and the
        // Korean face, once read, is dropped instead of drawn with.
        Assert.False(fonts.FollowForms(HanForms.Korean));
        Assert.True(fonts.SwitchingForms);
        waited.Restart();
        while (fonts.SwitchingForms && waited.Elapsed < TimeSpan.FromSeconds(30))
        {
            Assert.False(fonts.FollowForms(HanForms.Japanese));
            Thread.Sleep(5);
        }
        Assert.False(fonts.SwitchingForms);
        Assert.Equal(HanForms.Japanese, fonts.Forms);
        Assert.StartsWith("Noto Sans CJK JP (", fonts.Description);
    }

    [Theory]
    [InlineData(20, 20f)]   // drawn at the size it was made at
    [InlineData(28, 20f)]   // a larger size standing in, drawn smaller
    [InlineData(14, 20f)]   // a smaller one, drawn larger
    [InlineData(20, 35.5f)]
    public void A_glyphs_quad_takes_in_every_pixel_whose_sample_reaches_its_ink_and_little_more(int madeAt, float drawnAt)
    {
        var slot = new GlyphSlot(0, 40, 60, 9, 13, 1, -11, madeAt);
        FontLibrary.GlyphQuad(slot, new Vector2(100.3f, 50.7f), drawnAt, out var src, out var dst);
        float scale = drawnAt / madeAt;
        // Screen pixel centres along each axis: where the quad maps them in the page, a bilinear sample reads the
        // two texels whose centres lie within one texel; those that reach the ink must be inside the quad.
        for (int axis = 0; axis < 2; axis++)
        {
            float d0 = axis == 0 ? dst.X : dst.Y, dl = axis == 0 ? dst.Width : dst.Height;
            float s0 = axis == 0 ? src.X : src.Y, sl = axis == 0 ? src.Width : src.Height;
            float ink0 = axis == 0 ? slot.X : slot.Y, ink1 = ink0 + (axis == 0 ? slot.Width : slot.Height);
            float penAt = axis == 0 ? 100.3f + slot.OffsetX * scale : 50.7f + slot.OffsetY * scale;
            for (int p = (int)(penAt - 10 * scale) - 5; p < penAt + (ink1 - ink0 + 10) * scale + 5; p++)
            {
                float centre = p + 0.5f;
                // The page's texel under the centre, from where the ink lies on screen.
                float u = ink0 + (centre - penAt) / scale;
                bool reachesInk = u > ink0 - 0.5f && u < ink1 + 0.5f;
                bool inside = centre >= d0 && centre < d0 + dl;
                if (reachesInk) Assert.True(inside, $"pixel {p} on axis {axis} samples the ink but lies outside the quad");
                if (inside) Assert.Equal(u, s0 + (centre - d0) / dl * sl, 3);
            }
            // The quad reaches at most a texel past the ink on each side, in the page and on screen: the padding's
            // blank pixels beyond are not blended.
            Assert.InRange(sl, ink1 - ink0, ink1 - ink0 + 2f);
            Assert.Equal(sl * scale, dl, 3);
        }
    }
}
