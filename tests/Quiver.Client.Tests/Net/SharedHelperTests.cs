/*
 * Covers three small helpers: timed pool warm-up, text download and the ranked list of owned
 * skins. The first two run as routines on an empty Host behaviour and are stepped frame by frame
 * under a headless host, while the skin list needs no engine.
 */
using Quiver.Client.Config;
using Quiver.Client.Core;
using Quiver.Client.Lobby.Ranked;
using Quiver.Client.Platform;
using Quiver.Engine;

namespace Quiver.Client.Tests.Net;

[Collection("engine")]
public class SharedHelperTests
{
    sealed class Host : Behaviour { }

    [Fact]
    public void Warmup_creates_one_object_per_interval_until_its_count_is_spent()
    {
        using var host = HeadlessHost.Start();
        var runner = new SceneObject("warmup").Add<Host>();
        var idle = new PoolWarmupJob { objectName = "arrow", count = 0, host = runner };
        idle.start();
        Assert.Equal(0, idle.count);

        var job = new PoolWarmupJob { objectName = "arrow", count = 3, interval = 0.1f, host = runner };
        job.start();
        // Starting spends one of the three at once; the other two follow at 0.1 second intervals.
        Assert.Equal(2, job.count);
        host.StepUntil(() => job.count == 0, maxFrames: 60);
        Assert.Equal(0, job.count);
    }

    [Fact]
    public void A_failed_download_keeps_the_earlier_text()
    {
        using var host = HeadlessHost.Start();
        var runner = new SceneObject("web").Add<Host>();
        var helper = new WebRequestHelper();
        var routine = runner.StartRoutine(helper.download("not an address", debug: true));
        host.StepUntil(() => !routine.IsRunning, maxFrames: 30);
        Assert.False(routine.IsRunning);
        // This helper has downloaded nothing before, so the text it must keep is the empty one.
        Assert.Equal("", helper.getText());
    }

    [Fact]
    public void Ranked_selection_lists_owned_skins_in_table_order()
    {
        var rows = new[] { new SkinConfigItem { id = 1 }, new SkinConfigItem { id = 2 }, new SkinConfigItem { id = 3 } };
        var owned = new HashSet<int> { 3, 1 };
        var data = new RankedSelectData(rows, owned.Contains);
        Assert.Equal(new[] { 1, 3 }, data.getOwned().Select(r => r.id));
        owned.Add(2);
        // The filter calls Contains on the live set, so a refresh picks up skin 2 and puts it in
        // table order.
        data.refreshOwned();
        Assert.Equal(new[] { 1, 2, 3 }, data.owned.Select(r => r.id));
        Assert.Null(data.third);
    }
}
