/*
 * Checks small helpers: the model path of a skin, the JSON probe, the trace caption and the local
 * time text. The path test needs a skin table written first; the time test needs a host started at
 * a fixed moment.
 */
using Quiver.Client.Config;
using Quiver.Client.Core;
using Quiver.Engine;

namespace Quiver.Client.Tests.Config;

[Collection("engine")]
public class GameUtilsTests
{
    [Theory]
    [InlineData(7, "player/skin/pphero_a")]
    [InlineData(8, "player/skin/pp8")]      // model name "-1"
    [InlineData(204, "player/skin/pp204")]  // no row
    public void Skin_model_paths(int id, string expected)
    {
        using var t = new TableFixture();
        string Row(int skin, string model) =>
            $"0\t{skin}\tn\t{skin}\t5\t\t\t\t0\t0\t\t1\t1\t0\t\t2.6\t{model}\t-1\t-1\t-1\t-1\t-1\t1";
        t.Write("CSV/skin", "h\nh\nh\nh\n" + Row(7, "hero_a") + "\n" + Row(8, "-1") + "\n");
        // A usable model name is put after pp, as in pphero_a. With the name -1, or with no row
        // for the id, the id itself is used, so 204 gives pp204 and not the first row's model.
        Assert.Equal(expected, GameUtils.getSkinModelPath(id));
    }

    [Theory]
    [InlineData("{\"code\":0}", true)]
    [InlineData("[1,2]", true)]
    [InlineData("{\"code\":", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void A_malformed_probe_text_is_a_failed_parse(string? text, bool parses) =>
        Assert.Equal(parses, GameUtils.parseJsonProbe(text));

    [Fact]
    public void Trace_caption_and_local_time_text()
    {
        Assert.Equal("跟踪日志 5", GameUtils.traceLogText(5));
        Assert.Equal("跟踪日志 1.5", GameUtils.traceLogText(1.5));
        using var host = HeadlessHost.Start(startUtc: new DateTime(2024, 1, 31, 9, 5, 0, DateTimeKind.Utc));
        var zone = Clock.LocalZone;
        // The zone is static and the expected text holds only in UTC, so it is set for this check
        // and put back in finally, even when the assertion fails.
        Clock.LocalZone = TimeZoneInfo.Utc;
        try { Assert.Equal("2024-01-31 09:05", TimeUtil.nowText()); }
        finally { Clock.LocalZone = zone; }
        Assert.Equal(86400, TimeUtil.secondsPerDay);
        Assert.True(GameUtils.staggerArrows && GameUtils.extendedRules && GameUtils.configRequest);
        Assert.False(GameUtils.testBuild);
    }
}
