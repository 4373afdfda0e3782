/*
 * Checks how the store's tab-separated product and coin-pack tables are parsed, filtered and
 * looked up, and how their ids reach the purchase code. Tests that need their own table write it
 * through TableFixture before the headless host starts, then read it back through
 * StoreDataManager.Instance. The closing test writes no table, so it reads the ones that ship with
 * the game. One test of the item flags needs neither host nor table.
 */
using Quiver.Client.Config;
using Quiver.Client.Core;
using Quiver.Client.Lobby.Shop;
using Quiver.Client.Tests.Config;
using Quiver.Engine;

namespace Quiver.Client.Tests.Shop;

/// <summary>
/// Sharing one xUnit collection keeps these tests from running in parallel with others in it, which
/// matters because the managers are reached through static instances.
/// </summary>
[Collection("engine")]
public class StoreTablesTests
{
    /// <summary>
    /// Cells are matched to these names by place, so a test row must keep this order: eleven cells
    /// for a product, eight for a coin pack.
    /// </summary>
    const string ProductHeader = "id\tdescription\tcount\tdailyReward\ttag\tprice\tnote\ttype\ticon\ttab\tshow";
    const string GoldHeader = "id\tdescription\tcount\ttag\tdiamondCost\tnote\ticon\tshow";

    /// <summary>
    /// Only the id, daily reward and show vary; the fixed cells are well formed, so a row can drop
    /// out only through its show value.
    /// </summary>
    static string Product(string id, int show, int daily = 100) => $"{id}\td\t5\t{daily}\t0\t1.99\tn\t2\t4\t2\t{show}";

    /// <summary>
    /// Empty text and a lone header both give an empty list, not an error. A line that starts with
    /// a TAB is skipped even though it is short of cells.
    /// </summary>
    [Theory]
    [InlineData("", new string[0])]
    [InlineData(ProductHeader, new string[0])]
    [InlineData(ProductHeader + "\nA\td\t5\t100\t0\t1.99\tn\t2\t4\t2\t2\n", new[] { "A" })]              // final LF
    [InlineData(ProductHeader + "\r\nA\td\t5\t100\t0\t1.99\tn\t2\t4\t2\t2\r\nB\td\t5\t1\t0\t1\tn\t2\t4\t2\t1\r\n", new[] { "A", "B" })] // CR LF
    [InlineData(ProductHeader + "\n\tshort\nA\td\t5\t100\t0\t1.99\tn\t2\t4\t2\t3\textra\tcells\n", new[] { "A" })] // leading TAB, extra cells
    [InlineData(ProductHeader + "\nZ\td\t5\t100\t0\t1.99\tn\t2\t4\t2\t0\nA\td\t5\t1\t0\t1\tn\t2\t4\t2\t-7\n", new[] { "A" })] // show 0 dropped, any other kept
    public void The_product_table_keeps_rows_whose_show_is_not_zero(string text, string[] ids)
    {
        using var tables = new TableFixture().Write(StoreDataManager.DiamondTablePath, text);
        using var host = HeadlessHost.Start();
        var rows = StoreDataManager.Instance!.getDiamondDataList();
        Assert.Equal(ids, rows.Select(r => r.id).ToArray());
    }

    [Fact]
    public void A_product_row_reads_every_column_into_its_field()
    {
        using var tables = new TableFixture().Write(StoreDataManager.DiamondTablePath,
            TableFixture.Lines(ProductHeader, "senior_weekly_card\tthe card\t7\t300\t1\t4.99\ta note\t2\t6\t2\t2"));
        using var host = HeadlessHost.Start();
        var row = Assert.Single(StoreDataManager.Instance!.getDiamondDataList());
        // Price and icon stay text, while the count, reward, tag, type, tab and show cells become
        // integers.
        Assert.Equal(("senior_weekly_card", "the card", 7, 300, 1, "4.99", "a note", 2, "6", 2, 2),
            (row.id, row.description, row.count, row.dailyReward, row.tag, row.price, row.note, row.type, row.icon, row.tab, row.show));
    }

    /// <summary>
    /// Coin packs follow a stricter rule than products: a show of 2 keeps a product but drops a
    /// coin pack.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(0, false)]
    public void A_coin_pack_loads_only_when_its_show_is_one(int show, bool kept)
    {
        using var tables = new TableFixture().Write(StoreDataManager.GoldTablePath,
            TableFixture.Lines(GoldHeader, $"gold_1\tpile\t500\t0\t20\tn\t1\t{show}"));
        using var host = HeadlessHost.Start();
        var rows = StoreDataManager.Instance!.getGlodDataList();
        Assert.Equal(kept ? 1 : 0, rows.Count);
        if (kept) Assert.Equal((500, 20, "1"), (rows[0].count, rows[0].diamondCost, rows[0].icon));
    }

    [Theory]
    [InlineData("gold_1\tpile\t500\t0\tlots\tn\t1\t1")]   // an integer cell that does not parse
    [InlineData("gold_1\tpile\t500\t0\t20\tn\t1")]        // a cell short
    [InlineData("   ")]                                    // white space only is a data line
    [InlineData("gold_2\tpile\t500\t0\tx\tn\t1\t2")]      // a dropped row must still be well formed
    public void A_bad_row_fails_the_whole_load_and_the_page_shows_nothing(string bad)
    {
        // A good row comes before the bad one, so an empty result proves that the whole table is
        // rejected and not just the faulty line.
        using var tables = new TableFixture().Write(StoreDataManager.GoldTablePath,
            TableFixture.Lines(GoldHeader, "gold_1\tpile\t500\t0\t20\tn\t1\t1", bad));
        using var host = HeadlessHost.Start();
        host.ExpectError("store_glod");
        Assert.Throws<CsvTableException>(() => StoreDataManager.Instance!.getGlodDataList());
        // The direct call throws, while LoadOrEmpty turns the same failure into an empty list for
        // its caller.
        Assert.Empty(StoreDataManager.LoadOrEmpty(m => m.getGlodDataList()));
    }

    [Fact]
    public void Lookups_by_product_id_take_the_first_row_ordinally_and_log_before_the_list_is_loaded()
    {
        using var tables = new TableFixture().Write(StoreDataManager.DiamondTablePath,
            TableFixture.Lines(ProductHeader, Product("card", 2, daily: 1), Product("card", 2, daily: 2)));
        using var host = HeadlessHost.Start();
        host.ExpectError("购买道具信息为空");
        Assert.Null(KxPayData.GetDiamondItemDataOfID("card"));
        Assert.Single(host.Errors);
        // Adding the component and stepping a frame loads the list, so the same lookup that just
        // returned null now finds its row.
        new SceneObject("pay").Add<KxPayData>();
        host.Step();
        Assert.Equal(1, KxPayData.GetDiamondItemDataOfID("card")!.dailyReward);
        Assert.Null(KxPayData.GetDiamondItemDataOfID("Card"));
        // The count is still one: a miss in a loaded list, here by letter case alone, returns null
        // without logging.
        Assert.Single(host.Errors);
    }

    /// <summary>
    /// The value goes in as decimal text, so 12 at index 0 of "000" gives "1200": the text grows by
    /// one and the later flags move along a place.
    /// </summary>
    [Theory]
    [InlineData("000", 1, 2, "001")]
    [InlineData("000", 12, 0, "1200")]
    public void An_item_flag_replaces_one_character_by_the_value(string flags, int value, int index, string expected)
    {
        var record = new StoreItemRecord { itemFlags = flags };
        record.setItemFlag(value, index);
        Assert.Equal(expected, record.itemFlags);
    }

    [Fact]
    public void The_product_id_list_is_the_table_in_order_then_the_buy_hero_product()
    {
        // Z has a show of 0 and is left out, while the hero product is appended without having a
        // row in the table.
        using var tables = new TableFixture().Write(StoreDataManager.DiamondTablePath,
            TableFixture.Lines(ProductHeader, Product("A", 1), Product("Z", 0), Product("B", 3)));
        using var host = HeadlessHost.Start();
        Assert.Equal("[\"A\",\"B\",\"nyear_hero_1\"]", PurchaseFlow.getProductIdsJson());
    }

    [Fact]
    public void The_shipped_tables_load_and_carry_the_cards_the_store_names()
    {
        using var host = HeadlessHost.Start();
        var products = StoreDataManager.Instance!.getDiamondDataList();
        foreach (var id in new[] { "gold_skins_trial_card", "common_weekly_card", "senior_weekly_card" })
            Assert.Contains(products, r => r.id == id);
        Assert.NotEmpty(StoreDataManager.Instance.getGlodDataList());
    }
}
