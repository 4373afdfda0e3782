/*
 * Checks the developer overlay: its rows, its traffic figures and its delay line. Boot builds a
 * DataManager on the UI fixture, and stepping the host draws a frame whose rows are read from
 * Overlay.Calls. The delay line is driven by events instead, through the times held in
 * TempNetData.
 */
using Quiver.Client.Core;
using Quiver.Client.Net;
using Quiver.Client.Ui;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Tests.Ui;

[Collection("engine")]
public class DebugOverlayTests
{
    /// <summary>
    /// The object stays inactive until its references are filled, so that start-up, which begins on
    /// activation, finds them.
    /// </summary>
    static DataManager Boot(HeadlessHost host)
    {
        var (root, tips) = UiFixture.Start(host);
        var o = new SceneObject("boot");
        o.Active = false;
        var dm = o.Add<DataManager>();
        dm.UIRoot = root;
        dm.UITipsPanel = tips;
        UiLook.Child(root, "exp");
        dm.camera = new SceneObject("camera");
        o.Active = true;
        host.Step();
        return dm;
    }

    [Fact]
    public void With_the_switch_off_there_is_no_style_and_nothing_is_drawn()
    {
        using var host = HeadlessHost.Start();
        var dm = Boot(host);
        host.Step();
        Assert.Null(dm.overlayStyle);
        Assert.Empty(Overlay.Calls);
    }

    [Fact]
    public void The_rows_stack_forty_pixels_apart_and_the_hero_rows_come_only_with_a_hero()
    {
        using var host = HeadlessHost.Start();
        // Static, so it outlives the host and must be put back in the finally block for the tests
        // that follow.
        DataManager.ShowDebugInfo = true;
        try
        {
            var dm = Boot(host);
            host.Step();
            var calls = Overlay.Calls;
            Assert.Equal(16, calls.Count);
            Assert.StartsWith("fps : ", calls[0].Text);
            Assert.Equal(new RectF(10f, 10f, 100f, 200f), calls[0].Rect);
            Assert.Equal("up shake: False", calls[8].Text);
            // Row 8 lies at 10 + 8 * 40 = 330.
            Assert.Equal(330f, calls[8].Rect.Y);
            Assert.Equal(30f, calls[8].Style.FontSize);
            Assert.Equal(DataManager.DelayPrefix, calls[5].Text);
            Assert.Equal("ip: " + NetEndpoints.GameServerUrl, calls[7].Text);

            TempNetData.Instance!.myHero = new PlayerEntityState { fight = 3, skinId = 19 };
            host.Step();
            calls = Overlay.Calls;
            Assert.Equal(18, calls.Count);
            Assert.Equal("fight: 3", calls[8].Text);
            Assert.Equal("skinId: 19", calls[9].Text);
            // The two hero rows go in at 8 and 9 and push the shake row to 10, at 10 + 10 * 40 =
            // 410.
            Assert.Equal(410f, calls[10].Rect.Y);
        }
        finally { DataManager.ShowDebugInfo = false; }
    }

    /// <summary>
    /// Units step by 1024 and end at GB: 5000 / 1024 = 4.8828 gives 4.88KB, while the largest long,
    /// about 2^33 GB, comes out in exponent form.
    /// </summary>
    [Theory]
    [InlineData(0L, "0B")]
    [InlineData(512L, "512B")]
    [InlineData(1023L, "1023B")]
    [InlineData(1024L, "1KB")]
    [InlineData(1536L, "1.5KB")]
    [InlineData(5000L, "4.88KB")]
    [InlineData(1048576L, "1MB")]
    [InlineData(1073741824L, "1GB")]
    [InlineData(long.MaxValue, "8.589935E+09GB")]
    public void Traffic_is_cut_to_two_decimals_in_its_unit(long bytes, string text) =>
        Assert.Equal(text, DebugOverlayText.Flow(bytes));

    [Fact]
    public void The_delay_line_changes_only_for_a_positive_delay()
    {
        using var host = HeadlessHost.Start();
        var dm = Boot(host);
        var temp = TempNetData.Instance!;
        temp.sendTime = 1000;
        temp.receiveTime = 1000;
        // Equal times give a delay of 0, which leaves the bare prefix; 1025 - 1000 then gives 25.
        EventDispatch.instance.dispatchEvent(GameEventId.eEventUpdateDelayTime, null);
        Assert.Equal(DataManager.DelayPrefix, dm.delayText);
        temp.receiveTime = 1025;
        EventDispatch.instance.dispatchEvent(GameEventId.eEventUpdateDelayTime, null);
        Assert.Equal(DataManager.DelayPrefix + "25", dm.delayText);
        dm.Object.Destroy();
        host.Step();
        // False means that no listener took the event: the destroyed manager has unsubscribed.
        Assert.False(EventDispatch.instance.dispatchEvent(GameEventId.eEventUpdateDelayTime, null));
    }
}
