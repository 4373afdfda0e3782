using System.Diagnostics;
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
}
