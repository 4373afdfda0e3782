/*
 * Fills a season reward row with reward entries on a headless engine and reads the result back
 * from the row's widgets. Cell builds one row from the registered template, R builds one reward,
 * and Slot flattens a numbered slot into a tuple, so a whole slot is compared at once. Tests that
 * use Cell or the panel start the host first, because scene objects and assets need it. The last
 * two tests cover the way in: JSON text read straight into entries, then a synced reply whose rows
 * end up in the opened reward panel.
 */
using Quiver.Client.Lobby.Mail;
using Quiver.Client.Lobby.Ranked;
using Quiver.Client.Player;
using Quiver.Client.Tests.Net;
using Quiver.Client.Tests.Player;
using Quiver.Client.Tests.Ui;
using Quiver.Client.Ui;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Tests.Mail;

[Collection("engine")]
public class SeasonRewardRowTests
{
    /// <summary>
    /// The named child is destroyed before the component is added, so the new component meets a
    /// cell that already lacks it, as a trimmed template would give.
    /// </summary>
    static QualifyingItem Cell(string? without = null)
    {
        RankedTemplates.Register();
        var cell = Widgets.AttachCopy(new SceneObject("grid"), Assets.Load<SceneObject>(RankedTemplates.RewardCellPath));
        if (without != null) cell.Transform.AtPath(without)!.Object.Destroy();
        // Attached after the cell is made, as the reward panel does.
        var old = cell.Get<QualifyingItem>();
        if (old != null) old.Destroy();
        return cell.Add<QualifyingItem>();
    }

    /// <summary>
    /// The amount goes only into the count that fits the type, while the other counts hold 7 and 8
    /// as decoys. R("1", "500") has coinCount 500 and diamondCount 8, so a row that reads the wrong
    /// field shows 8 instead of 500.
    /// </summary>
    static SeasonRewardItem R(string type, string n = "") => new() { type = type, coinCount = type == "1" ? n : "7", diamondCount = type == "2" ? n : "8", skinId = n };

    static (bool shown, string label, bool item, bool hero, string itemSprite, string heroSprite) Slot(QualifyingItem row, int i)
    {
        // Slot numbers start at 1, following the child names item1 to item4.
        var slot = row.Transform.AtPath("item" + i)!.Object;
        SpriteWidget S(string n) => slot.Transform.AtPath(n)!.Object.Get<SpriteWidget>()!;
        return (slot.Active, slot.Transform.AtPath("Label")!.Object.Get<TextWidget>()!.Text, S("item").Object.Active, S("hero").Object.Active, S("item").SpriteName, S("hero").SpriteName);
    }

    [Fact]
    public void Rewards_fill_their_slots_by_type_and_the_rest_are_hidden()
    {
        using var host = HeadlessHost.Start();
        var row = Cell();
        // Six rewards meet four slots. The fifth and sixth repeat types 1 and 2 with other
        // amounts, so wrapping round to the first slots would change the 500 and 20 checked below.
        var rewards = new List<SeasonRewardItem> { R("1", "500"), R("2", "20"), R("3", "13"), R("9"), R("1", "5"), R("2", "6") };
        row.SetData(new SeasonRewardEntry { number = 4, rewards = rewards }, "Qualifying04");
        Assert.Equal("Qualifying04", row.tierSprite!.SpriteName);
        Assert.Equal("4", row.tierLabel!.Text);
        Assert.Equal((true, "500", true, false, "gold", ""), Slot(row, 1));
        Assert.Equal((true, "20", true, false, "diamond", ""), Slot(row, 2));
        // A hero reward shows the amount 1 and takes its portrait from the skin id, 13 giving
        // char_13. The item sprite still carries a name here but is inactive.
        Assert.Equal((true, "1", false, true, "gold", "char_13"), Slot(row, 3));
        // An unknown type: shown, no amount, both sprites hidden, the item sprite's name emptied.
        Assert.Equal((true, "", false, false, "", ""), Slot(row, 4));
        // A hero this client has no portrait of (a server's skin it lacks) shows the default one, not an empty frame.
        row.SetData(new SeasonRewardEntry { number = 4, rewards = new() { R("4", "8") } }, "Qualifying04");
        Assert.Equal("char_0", Slot(row, 1).heroSprite);
    }

    [Fact]
    public void Two_rewards_hide_slots_three_and_four_and_a_missing_slot_is_skipped()
    {
        using var host = HeadlessHost.Start();
        var row = Cell(without: "item3");
        row.SetData(new SeasonRewardEntry { number = 2, rewards = new() { R("1", "100"), R("2", "5") } }, "Qualifying02");
        // The slots array is indexed by the number in the child's name, so the missing item3
        // leaves a null at index 3 and item4 is still reached and hidden.
        Assert.Null(row.slots[3]);
        Assert.Equal((true, true, false), (Slot(row, 1).shown, Slot(row, 2).shown, Slot(row, 4).shown));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_entry_without_rewards_keeps_the_label_and_still_sets_the_icon(bool withList)
    {
        using var host = HeadlessHost.Start();
        var row = Cell();
        // Read before SetData, so the check compares with the template's own text and would notice
        // the entry's number 6 being written.
        string label = row.tierLabel!.Text;
        row.SetData(new SeasonRewardEntry { number = 6, rewards = withList ? new() : null }, "Qualifying06");
        Assert.Equal(("Qualifying06", label), (row.tierSprite!.SpriteName, row.tierLabel.Text));
        Assert.All(Enumerable.Range(1, 4), i => Assert.False(Slot(row, i).shown));
    }

    [Fact]
    public void The_synchronisation_reads_the_season_rewards_under_the_server_names()
    {
        // The tier number is a JSON number, while the type, counts and skin id are strings; the
        // entry's fields follow the same split.
        const string text = "[{\"number\":3,\"rewards\":[{\"type\":\"1\",\"coinCount\":\"800\",\"diamondCount\":\"0\",\"skinId\":\"0\"},{\"type\":\"3\",\"coinCount\":\"0\",\"diamondCount\":\"0\",\"skinId\":\"117\"}]}]";
        Assert.True(Json.TryRead<List<SeasonRewardEntry>>(text, out var rows));
        var entry = Assert.Single(rows!);
        Assert.Equal((3, "800", "117"), (entry.number, entry.rewards![0].coinCount, entry.rewards[1].skinId));
    }

    // The network records name a tier's number `id` and a reward's type `kind`: a sync written so lists its tiers in the
    // tier rewards panel with their numbers and reward types (it showed an empty list).
    [Fact]
    public async Task A_sync_in_the_network_records_names_fills_the_tier_rewards_list()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        using var host = HeadlessHost.Start();
        try
        {
            // A raw literal keeps the backslashes, so the table stays escaped and can sit as a
            // string value inside the sync reply's JSON.
            const string table = """[{\"id\":3,\"rewards\":[{\"kind\":\"1\"},{\"kind\":\"2\"}]},{\"id\":5,\"rewards\":[{\"kind\":\"3\"}]}]""";
            // The sync runs before the panel opens, so the rewards are in the player's data by the
            // time the panel builds its cells.
            PlayerRig.Synced(host, server, PlayerRig.SyncReply(extra: ",\"qualifyingGameSeasonReward\":\"" + table + "\""));
            UiFixture.Start(host);
            UIPanelManager.openPanel(UIPanelId.UI_QualifyingRewardInfo);
            host.Step();
            var list = UIPanelManager.findOpenPanel(UIPanelId.UI_QualifyingRewardInfo)!.Get<QualifyingRewardInfoComponent>()!;
            var cells = new List<QualifyingItem>();
            list._grid!.GetAllInChildren(cells);
            Assert.Equal(new[] { "3", "5" }, cells.Select(c => c.tierLabel!.Text));
            Assert.Equal(((true, true, "gold"), (true, true, "diamond")), ((Slot(cells[0], 1).shown, Slot(cells[0], 1).item, Slot(cells[0], 1).itemSprite),
                (Slot(cells[0], 2).shown, Slot(cells[0], 2).item, Slot(cells[0], 2).itemSprite)));
        }
        finally { PlayerRig.End(); }
    }
}
