/*
 * Checks the store of held props, the texts that change it and the two tables that describe props
 * and hero pieces. Texts are comma-separated "id:count" pairs: InitDataFromHttp40 reads them as
 * totals, RefreshAllPropStr as changes to add, and RefreshCoinAndDiamondAndEgg as currency totals.
 * Tests fill the store with Store, apply a text and compare the result through Held. Coins (401)
 * and diamonds (402) are also kept in UserDataManager, and the purse tests check that the two
 * places agree.
 */
using Quiver.Client.Lobby.Heroes;
using Quiver.Client.Player;
using Quiver.Client.Tests.Config;
using Quiver.Engine;

namespace Quiver.Client.Tests.Heroes;

[Collection("engine")]
public class PropTests
{
    static PropVarDataManger Store(params (int id, int n)[] held)
    {
        var s = PropVarDataManger.Instance!;
        // An empty text empties the store, so each test begins with only the records it lists. A
        // null text would leave the old ones in place.
        s.InitDataFromHttp40("");
        foreach (var (id, n) in held) s.PutPropItemData(new PropAmount { propId = id, propNum = n });
        return s;
    }

    static string Held(PropVarDataManger s) => string.Join(",", s.allPropLst.Select(p => p.propId + ":" + p.propNum));

    /// <summary>
    /// A total replaces the count and props the text does not name are kept, so 401:100 survives
    /// "7:4". Spaces are trimmed, -1 is stored as it is, and a third part as in "9:3:9" is ignored.
    /// In an empty store "5:1,5:3" returns 3,3, the first returned entry following the later total;
    /// with prop 5 already held it returns 1,3.
    /// </summary>
    [Theory]
    [InlineData("5:1,5:3", "", "5:3", "3,3")]
    [InlineData("5:1,5:3", "5:10", "5:3", "1,3")]
    [InlineData("7:4", "401:100,7:1", "401:100,7:4", "4")]
    [InlineData(" 7 : 3 ,8:-1,9:3:9", "", "7:3,8:-1,9:3", "3,-1,3")]
    public void Totals_merge_into_the_store_piece_by_piece(string text, string before, string after, string returned)
    {
        using var host = HeadlessHost.Start();
        var s = Store(before.Length == 0 ? Array.Empty<(int, int)>() : before.Split(',').Select(p => (int.Parse(p.Split(':')[0]), int.Parse(p.Split(':')[1]))).ToArray());
        var list = s.InitDataFromHttp40(text)!;
        Assert.Equal(after, Held(s));
        Assert.Equal(returned, string.Join(",", list.Select(p => p.propNum)));
    }

    /// <summary>
    /// The rows fail on a non-number, an empty pair after the last comma, a missing or empty count,
    /// and a count too large for an int.
    /// </summary>
    [Theory]
    [InlineData("5:2,x:1", "5:2,401:1")]
    [InlineData("401:5,", "5:10,401:5")]
    [InlineData("7", "5:10,401:1")]
    [InlineData("7:", "5:10,401:1")]
    [InlineData("7:99999999999", "5:10,401:1")]
    public void A_bad_pair_is_reported_not_thrown_and_keeps_the_pairs_before_it(string text, string afterTotals)
    {
        using var host = HeadlessHost.Start().ExpectError("holds a pair that does not read");
        var s = Store((5, 10), (401, 1));
        // The change text is all or nothing: "5:2,x:1" leaves prop 5 at 10, not 12. Totals are
        // applied pair by pair, so the same text sets it to 2 before the bad pair ends the read.
        // The totals call must come last because it alone alters the store.
        Assert.False(s.RefreshAllPropStr(text));
        Assert.Equal("5:10,401:1", Held(s));
        Assert.Null(s.GetPropItemsFromPropStr(text));
        Assert.Null(s.InitDataFromHttp40(text));
        Assert.Equal(afterTotals, Held(s));
    }

    [Fact]
    public void Changes_add_to_held_records_only_and_an_absent_text_changes_nothing()
    {
        using var host = HeadlessHost.Start().ExpectError("holds a pair");
        var s = Store((5, 10), (500, 1));
        // Prop 5 goes 10 + 2 - 3 = 9. Prop 6 is not held, so its change is dropped, and the call
        // still reports success.
        Assert.True(s.RefreshAllPropStr("5:2,5:-3,6:4"));
        Assert.Equal("5:9,500:1", Held(s));
        // Null and empty differ here: null means no news and keeps both records, while "" means
        // nothing is held and clears them.
        Assert.Empty(s.InitDataFromHttp40(null)!);
        Assert.Equal(2, s.allPropLst.Count);
        Assert.Empty(s.GetPropItemsFromPropStr(null)!);
        Assert.Null(s.GetPropItemsFromPropStr(""));       // one empty pair
        Assert.Empty(s.InitDataFromHttp40("")!);
        Assert.Empty(s.allPropLst);
    }

    /// <summary>
    /// The pair "9:x" is passed over without failing the call, and 500 gets a new record because it
    /// was not held. Setting the diamond balance alone is enough for CountOf(402) to follow, and a
    /// prop never held counts as 0.
    /// </summary>
    [Fact]
    public void Currency_counts_are_set_from_a_text_creating_missing_records_and_follow_the_balances()
    {
        using var host = HeadlessHost.Start();
        var s = Store((401, 1));
        Assert.True(s.RefreshCoinAndDiamondAndEgg("401:7,9:x,500:2"));
        Assert.Equal("401:7,500:2", Held(s));
        UserDataManager.Instance!.DiamondNum = 50;
        Assert.Equal(50, s.CountOf(402));
        Assert.Equal(0, s.CountOf(77));
    }

    // The owned coins and diamonds a reply lists reach the purses through the store; a count below zero never does.
    [Fact]
    public void Held_coin_and_diamond_counts_set_the_purses_and_one_below_zero_is_refused_back_to_the_purse()
    {
        using var host = HeadlessHost.Start();
        var user = UserDataManager.Instance!;
        (user.CoinNum, user.DiamondNum) = (40, 6);
        var s = PropVarDataManger.Instance!;
        // The coin count of -5 is refused and its record returns to the purse's 40, while 9
        // diamonds are taken. SyncPurses still answers true with only one of the two accepted.
        s.InitDataFromHttp40("401:-5,402:9");
        Assert.True(s.SyncPurses(user));
        Assert.Equal((40, 9), (user.CoinNum, user.DiamondNum));
        Assert.Equal((40, 9), (s.CountOf(401), s.CountOf(402)));
        // The same rule through the separate calls, now with the diamonds refused: the result is
        // false and record 402 goes back to 9.
        s.InitDataFromHttp40("401:70,402:-1");
        Assert.True(s.TakeCoins(user));
        Assert.False(s.TakeDiamonds(user));
        Assert.Equal((70, 9, 9), (user.CoinNum, user.DiamondNum, s.CountOf(402)));
    }

    /// <summary>
    /// The first row for prop 7 has 0 in its fifth cell and is not used; the next one is, and the
    /// later duplicate does not replace it. The name keeps its spaces while the icon is trimmed. Id
    /// 0 is a real row, so it must not be mistaken for the placeholder, which also has id 0. Each
    /// miss gives a new placeholder, so changing one cannot affect another lookup.
    /// </summary>
    [Fact]
    public void The_prop_table_keeps_the_first_valid_row_and_gives_a_fresh_placeholder_otherwise()
    {
        using var host = HeadlessHost.Start();
        using var t = new TableFixture();
        t.Write("CSV/prop_config", "h\n7\t4\t  Shard \t0\t0\tbad\n7\t4\t  Shard \t0\t1\t shard_7 \r\n\t\t\t\t\t\n7\t6\tLater\t0\t1\tx\n0\t1\tZero\t0\t1\tz\n");
        var table = PropDicDataManager.Instance!;
        var row = table.getPropDicItemOfKey(7);
        Assert.Equal(("  Shard ", "shard_7", 4), (row.propName, row.iconSprite, row.propType));
        Assert.Equal("Zero", table.getPropDicItemOfKey(0).propName);
        var a = table.getPropDicItemOfKey(9);
        Assert.Equal(("weizhi", 0, 0), (a.iconSprite, a.propId, a.propType));
        Assert.NotSame(a, table.getPropDicItemOfKey(9));
        Assert.Equal("shard_7", new PropAmount { propId = 7 }.GetPropDicItem().iconSprite);
    }

    [Fact]
    public void A_bad_line_ends_either_table_there_logged_keeping_the_rows_before_it()
    {
        using var host = HeadlessHost.Start().ExpectError("prop_config line 2").ExpectError("skin_piece_config line 3");
        using var t = new TableFixture();
        t.Write("CSV/prop_config", "h\n1\t1\ta\t0\t1\ti\n\r\n2\t1\tb\t0\t1\ti\n");
        t.Write("CSV/skin_piece_config", "h\n143\t4143\t30\r\n143\t4144\t5\n9\tx\t1\n10\t10\t1\n");
        Assert.Equal(new[] { 1 }, PropDicDataManager.Instance!.GetAllPropItems().Select(r => r.propId));
        var pieces = SkinHeroPieceDicManager.Instance!;
        // The size is 0 until the first lookup loads the table. A lookup by skin returns the first
        // of the two rows for 143, and the second is reachable through its piece id.
        Assert.Equal(0, pieces.Size());
        Assert.Equal(4143, pieces.GetSkinHeroPieceDicItem(143)!.pieceId);
        Assert.Equal(5, pieces.GetSkinHeroPieceDicItemOfPieceId(4144)!.needPieceNum);
        Assert.Null(pieces.GetSkinHeroPieceDicItemOfPieceId(10));
        Assert.Equal(2, pieces.Size());
    }

    /// <summary>
    /// A table with no rows does not count as loaded, so rows written later are found without a
    /// restart.
    /// </summary>
    [Fact]
    public void A_header_only_piece_table_reads_again_at_each_lookup()
    {
        using var host = HeadlessHost.Start();
        using var t = new TableFixture();
        t.Write("CSV/skin_piece_config", "h\n");
        var pieces = SkinHeroPieceDicManager.Instance!;
        Assert.Null(pieces.GetSkinHeroPieceDicItem(143));
        t.Write("CSV/skin_piece_config", "h\n143\t4143\t30\n");
        Assert.Equal(30, pieces.GetSkinHeroPieceDicItem(143)!.needPieceNum);
    }

    /// <summary>
    /// Runs on the shipped tables, since no TableFixture is made. It ties the eggCoin constant to
    /// the name of row 500 and hero 143 to a piece of type 4, 30 needed, with origin 6; editing
    /// either table out of step with the code fails here.
    /// </summary>
    [Fact]
    public void The_shipped_tables_name_the_mystic_shard_and_the_egg_coin()
    {
        using var host = HeadlessHost.Start();
        var row = SkinHeroPieceDicManager.Instance!.GetSkinHeroPieceDicItem(143)!;
        var piece = PropDicDataManager.Instance!.getPropDicItemOfKey(row.pieceId);
        Assert.Equal((4, 30), (piece.propType, row.needPieceNum));
        Assert.Equal(PropDicDataManager.eggCoin, PropDicDataManager.Instance.getPropDicItemOfKey(500).propName);
        Assert.Equal(6, HeroSkinManager.GetHeroOrigin(143));
    }
}
