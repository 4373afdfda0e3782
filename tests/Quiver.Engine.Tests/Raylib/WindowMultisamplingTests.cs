using Quiver.Engine.Raylib;

namespace Quiver.Engine.Tests.Raylib;

public class WindowMultisamplingTests
{
    [Theory]
    [InlineData(false, false, null, true)]   // not Linux: always asked for
    [InlineData(true, true, null, true)]     // a GPU device
    [InlineData(true, true, "", true)]
    [InlineData(true, true, "0", true)]
    [InlineData(true, true, "false", true)]
    [InlineData(true, false, null, false)]   // no GPU device: software GL
    [InlineData(true, true, "1", false)]     // software GL forced
    [InlineData(true, true, "true", false)]
    public void The_window_asks_for_multisampling_unless_gl_is_drawn_in_software(bool linux, bool gpu, string? forceSoftware, bool expected)
        => Assert.Equal(expected, RaylibHost.WantsMultisampling(linux, gpu, forceSoftware));
}
