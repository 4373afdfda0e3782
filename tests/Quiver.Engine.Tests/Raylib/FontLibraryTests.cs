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
}
