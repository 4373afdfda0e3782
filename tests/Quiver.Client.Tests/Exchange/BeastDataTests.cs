/*
 * Checks the data side of the beast event: reading the reward table, deciding when kills count and
 * when the event is over, and writing the kill widget and the reward message. NianShouDataManager
 * keeps its rows, event data, kill count and widget in static members, so a test puts its own
 * values there first and then asks the manager. The full reward list feeds the personal and global
 * lists, which are built on demand and then kept.
 */
using Quiver.Client.Config;
using Quiver.Client.Core;
using Quiver.Client.Lobby.Exchange;
using Quiver.Client.Player;
using Quiver.Client.Tests.Hud;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Tests.Exchange;

[Collection("engine")]
public class BeastDataTests
{
    /// <summary>
    /// The loader takes the columns in this order. A kind of 1 makes a row global and 2 personal.
    /// </summary>
    const string Header = "id\treward\ttarget\tsort\tkind\n";

    [Fact]
    public void The_table_splits_into_sorted_personal_and_global_rows_and_skips_bad_lines()
    {
        using var host = HeadlessHost.Start().ExpectError("dragon_activity_reward line 4").ExpectError("dragon_activity_reward line 5");
        NianShouDataManager.nianShouRewards.AddRange(NianShouDataManager.loadTable(Header
            + "7\t401:10\t50\t3\t2\r\n"
            + "8\t402:5,500:1\t1000\t2\t1\n"
            + "x\t401:1\t1\t1\t2\n"
            + "9\t401:1\t1\n"
            + "5\t401:20\t10\t1\t2\n"
            + "6\t603:3\t1\t1\t3\n"
            + "\n"));
        // The full list keeps the order of the file; only the split lists are sorted, so id 5 with
        // sort 1 comes before id 7 with sort 3 below.
        Assert.Equal(new[] { 7, 8, 5, 6 }, NianShouDataManager.GetRewardDatas().Select(r => r.id));
        var personal = NianShouDataManager.GetPersonRewardDatas();
        Assert.Equal(new[] { 5, 7 }, personal.Select(r => r.id));
        // Id 6 has kind 3 and therefore appears in the full list but in neither of the split ones.
        Assert.Equal(new[] { 8 }, NianShouDataManager.GetGlobalRewardDatas().Select(r => r.id));
        // Later calls answer the same list, as first built.
        Assert.Same(personal, NianShouDataManager.GetPersonRewardDatas());
        // The lists share their row objects, so a change to a row in one is seen in the other.
        Assert.Same(NianShouDataManager.GetRewardDatas()[0], personal[1]);
    }

    [Fact]
    public void The_shipped_table_has_five_global_rows_and_a_header_only_table_is_read_again()
    {
        using var host = HeadlessHost.Start();
        // A table with no rows leaves the lists empty, and an empty list makes the next request
        // read the shipped table.
        Assert.Empty(NianShouDataManager.loadTable(Header));
        Assert.Equal(5, NianShouDataManager.GetGlobalRewardDatas().Count);
        Assert.True(NianShouDataManager.GetPersonRewardDatas().Count >= 10);
    }

    [Theory]
    [InlineData(ModeType.eOneUnlimitedRoomNew, ArenaType.eLow, 1, true)]
    [InlineData(ModeType.eOneUnlimitedRoomNew, ArenaType.eHeigh, 1, true)]
    [InlineData(ModeType.eOneUnlimitedRoomNew, ArenaType.eNormal, 1, false)]
    [InlineData(ModeType.eOneUnlimitedRoomNew, ArenaType.eHot, 1, false)]
    [InlineData(ModeType.eOneUnlimitedRoomNew, ArenaType.eDark, 1, false)]
    [InlineData(ModeType.eOneUnlimited, ArenaType.eLow, 1, false)]
    [InlineData(ModeType.eBattleRoyale, ArenaType.eHeigh, 1, false)]
    [InlineData(ModeType.eOneUnlimitedRoomNew, ArenaType.eLow, 0, false)]
    public void Kills_count_only_in_the_room_mode_on_the_low_and_high_arenas_while_the_hunt_runs(ModeType mode, ArenaType arena, int open, bool counts)
    {
        using var host = HeadlessHost.Start();
        // The mode is set through the battle, while the arena and the event state are set
        // separately below; all three must fit for a kill to count.
        HudFixture.Battle(host, mode, online: true);
        // The player's own arena counts, not the match's: the two are set apart here.
        UserDataManager.Instance!.setArenaType(arena);
        AgeManager.Instance!.arenaType = arena is ArenaType.eLow or ArenaType.eHeigh ? ArenaType.eNormal : ArenaType.eLow;
        NianShouDataManager.activityData = new NianShouActivityData { activityOpen = open };
        Assert.Equal(counts, NianShouDataManager.canReporteKillNianShou());
    }

    /// <summary>
    /// Only the value 1 means open, so 2 counts as closed for both the hunt and the claims. Missing
    /// event data also counts as over.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 0, false, false, true)]
    [InlineData(true, 1, 0, true, false, false)]
    [InlineData(true, 0, 1, false, true, false)]
    [InlineData(true, 2, 2, false, false, true)]
    public void The_event_is_over_for_good_only_when_neither_the_hunt_nor_the_claims_are_open(bool present, int hunt, int claims, bool active, bool rewards, bool end)
    {
        using var host = HeadlessHost.Start();
        NianShouDataManager.activityData = present ? new NianShouActivityData { activityOpen = hunt, rewardOpen = claims } : null;
        Assert.Equal((active, rewards, end), (NianShouDataManager.isActivityActive, NianShouDataManager.isGetRewardActive, NianShouDataManager.isAbsoluteEnd()));
    }

    [Fact]
    public void The_kill_widget_shows_the_count_only_where_kills_count_and_writes_it_even_hidden()
    {
        using var host = HeadlessHost.Start();
        HudFixture.Battle(host, ModeType.eOneUnlimitedRoomNew, online: true);
        AgeManager.Instance!.arenaType = ArenaType.eLow;
        NianShouDataManager.activityData = new NianShouActivityData { activityOpen = 1 };
        var widget = ExchangeTemplates.BuildKillWidget(new SceneObject("hud"));
        NianShouDataManager.killNianShouUi = widget;
        // The highest count is 20, which the label is expected to show in full.
        NianShouDataManager.nianShouKill = NianShouDataManager.MaxKills;
        NianShouDataManager.RefreshKillNum();
        Assert.True(widget.Active);
        Assert.Equal("x20", widget.Transform.AtPath("Label")!.Object.Get<TextWidget>()!.Text);
        NianShouDataManager.activityData = null;
        // The count changes while the event data is gone, so the label must be written even though
        // the widget is being hidden.
        NianShouDataManager.nianShouKill = 3;
        NianShouDataManager.RefreshKillNum();
        Assert.False(widget.Active);
        Assert.Equal("x3", widget.Transform.AtPath("Label")!.Object.Get<TextWidget>()!.Text);
        widget.Destroy();
        // A frame passes after the destruction while the manager still holds the old widget, which
        // is the state the next two calls must survive.
        host.Step();
        NianShouDataManager.RefreshKillNum();   // a destroyed widget is passed over
        NianShouDataManager.SetNianShouKillUI(true);
    }

    [Fact]
    public void The_reward_message_names_each_prop_with_its_count_as_a_number()
    {
        using var host = HeadlessHost.Start();
        // The count 005 has to come out as 5, which shows that it is read as a number and not
        // copied as text.
        var row = new SmallIdRecord { id = 12, rewardText = "401:005,402:3" };
        var props = Quiver.Client.Player.PropDicDataManager.Instance!;
        string coins = props.getPropDicItemOfKey(401).propName, gems = props.getPropDicItemOfKey(402).propName;
        // A space follows every item, the last one included, so the expected text ends in one.
        Assert.Equal("奖项ID:12  奖励：" + coins + "*5 " + gems + "*3 ", NianShouDataManager.GetRewardMessage(row));
    }
}
