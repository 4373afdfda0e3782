/*
 * Checks three start-up decisions of RaylibHost without opening a window or a sound device. The
 * first two are plain functions of the platform, the devices found and the environment values, so
 * each data row is a whole case. The third is handed finished tasks, and its effect is read from
 * the log.
 */
using Quiver.Engine.Raylib;

namespace Quiver.Engine.Tests.Raylib;

public class WindowMultisamplingTests
{
    /// <summary>
    /// Off Linux the missing GPU does not matter. On Linux a null, empty, "0" or "false" value does
    /// not count as forcing software drawing.
    /// </summary>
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

    /// <summary>
    /// Null means go ahead; otherwise the text says why not. An empty variable counts as unset, and
    /// a Wayland name is enough without X.
    /// </summary>
    [Theory]
    [InlineData(true, true, ":99", null, "no X display could be reached at ':99'")]
    [InlineData(true, true, null, null, "no display: DISPLAY is not set")]
    [InlineData(true, true, "", "", "no display: DISPLAY is not set")]
    [InlineData(true, true, null, "wayland-0", null)]   // the window library may open it on Wayland
    [InlineData(true, false, ":0", null, null)]         // an X server answered
    [InlineData(false, true, null, null, null)]         // not Linux: X is not the window system
    public void The_window_is_not_tried_without_a_display_to_open_it_on(bool linux, bool noX, string? display, string? wayland, string? expected)
        => Assert.Equal(expected, RaylibHost.NoWindowReason(linux, noX, display, wayland));

    [Fact]
    public void A_sound_device_whose_opening_failed_leaves_the_game_silent_with_a_warning()
    {
        var warnings = new List<string>();
        // Kept in a variable so the finally block removes this same delegate from the static
        // event.
        Action<LogLine> tap = l => { if (l.Kind == LogKind.Warning && l.Text.StartsWith("audio:", StringComparison.Ordinal)) warnings.Add(l.Text); };
        Log.Received += tap;
        try
        {
            Assert.Null(RaylibHost.OpenedAudio(Task.FromException<RaylibAudio?>(new InvalidOperationException("device lost"))));
            Assert.Null(RaylibHost.OpenedAudio(Task.FromResult<RaylibAudio?>(null))); // no device: TryCreate warned already
        }
        finally { Log.Received -= tap; }
        // Single also proves that the null result added no second warning.
        Assert.Equal("audio: the sound device could not be opened (device lost); sounds are counted but not played", Assert.Single(warnings));
    }
}
