/*
 * Checks the hero catalogue that HeroSkinManager builds from the hero and skin tables, along with
 * the lock state, origin, choice and "new" marks of its skins. Most tests write both tables
 * through Catalogue, which then calls initData; that order matters because the build reads the
 * tables. Ownership is set up by writing "skinIdlock" plus the skin id into StoredSettings, and 1
 * means owned. GetHeroSta answers -1 for owned, -2 for locked and 4 for lent by the new player
 * card. The tests without a TableFixture read the shipped tables.
 */
using Quiver.Client.Config;
using Quiver.Client.Core;
using Quiver.Client.Lobby.Heroes;
using Quiver.Client.Player;
using Quiver.Client.Tests.Config;
using Quiver.Engine;

namespace Quiver.Client.Tests.Heroes;

[Collection("engine")]
public class HeroSkinManagerTests
{
    /// <summary>
    /// Without explicit skin rows it writes skins 1 to 4, enough for the hero lines that use only
    /// those ids. The hero text is written as given, so the caller decides its header, line endings
    /// and final newline.
    /// </summary>
    static HeroSkinManager Catalogue(TableFixture fixture, string heroes, params string[] skins)
    {
        fixture.WriteSkins(skins.Length > 0 ? skins : new[] { HeroTables.Skin(1), HeroTables.Skin(2), HeroTables.Skin(3), HeroTables.Skin(4) });
        fixture.WriteHeroes(heroes);
        var m = HeroSkinManager.Instance!;
        m.initData();
        return m;
    }

    /// <summary>
    /// Renders each hero as "id:skin,skin" in catalogue order, so one comparison covers the order,
    /// the membership and any empty skin list.
    /// </summary>
    static string[] Sets(HeroSkinManager m) =>
        m.skinSystemList.Select(s => s.heroId + ":" + string.Join(",", s.skins.Select(k => k.skinId))).ToArray();

    [Fact]
    public void The_build_drops_the_unterminated_last_line_skips_bad_entries_and_stops_at_a_hero_seen_twice()
    {
        using var host = HeadlessHost.Start().ExpectError("line 2: no hero id");
        using var t = new TableFixture();
        var m = Catalogue(t, "hero\tskins\n1\t1:x: 2 :\r\nbad\t5\n3\t\n1\t4\n2\t2\n4\t4");
        Assert.Equal(new[] { "1:1,2", "3:" }, Sets(m));
        // Building again must not append to the list; it stays at two heroes.
        m.initData();
        Assert.Equal(2, m.skinSystemList.Count);
    }

    [Fact]
    public void A_missing_table_is_logged_and_leaves_an_empty_catalogue()
    {
        using var host = HeadlessHost.Start().ExpectError("hero_skin_config is missing");
        using var t = new TableFixture().WriteSkins(HeroTables.Skin(1));
        var m = HeroSkinManager.Instance!;
        m.initData();
        Assert.Empty(m.skinSystemList);
        Assert.Equal("共0个英雄--->", m.getMessage());
    }

    /// <summary>
    /// An empty string stands for a key that was never written. That reads as locked, just as a
    /// stored 2 does, and isHasSkin agrees with the state.
    /// </summary>
    [Theory]
    [InlineData("1", -1)]
    [InlineData("2", -2)]
    [InlineData("", -2)]
    public void Only_a_stored_1_unlocks(string stored, int state)
    {
        using var host = HeadlessHost.Start();
        using var t = new TableFixture();
        var m = Catalogue(t, "h\n1\t1:2\n");
        if (stored.Length > 0) StoredSettings.WriteInt("skinIdlock2", int.Parse(stored));
        Assert.Equal(state, HeroSkinManager.GetHeroSta(2));
        Assert.Equal(state == -1, m.isHasSkin(1, 2));
    }

    /// <summary>
    /// Both heroes cost coins and only 6 is owned. With the card at state 1, hero 5 is lent and
    /// both its state and origin become 4, while hero 6 keeps -1 and origin 1, so ownership wins
    /// over the loan. At state 2 the loan ends and hero 5 is locked again.
    /// </summary>
    [Fact]
    public void The_new_player_card_lends_coin_heroes_while_in_force()
    {
        using var host = HeadlessHost.Start().ExpectError("英雄 5限时");
        using var t = new TableFixture();
        var m = Catalogue(t, "h\n5\t5\n6\t6\n", HeroTables.Skin(5, buy: 1, price: 100), HeroTables.Skin(6, buy: 1, price: 100));
        var user = UserDataManager.Instance!;
        StoredSettings.WriteInt("skinIdlock6", 1);
        user.newPlayerCardDataConfig = new NewPlayerCardResponse { data = new NewPlayerCardData { state = 1 } };
        Assert.Equal((4, 4, true), (HeroSkinManager.GetHeroSta(5), HeroSkinManager.GetHeroOrigin(5), m.isHasHero(5)));
        Assert.Equal((-1, 1), (HeroSkinManager.GetHeroSta(6), HeroSkinManager.GetHeroOrigin(6)));
        user.newPlayerCardDataConfig = new NewPlayerCardResponse { data = new NewPlayerCardData { state = 2 } };
        Assert.Equal((-2, 1, false), (HeroSkinManager.GetHeroSta(5), HeroSkinManager.GetHeroOrigin(5), m.isHasHero(5)));
    }

    /// <summary>
    /// Values of buy pass through as the origin except 4, 5 and 10, which become 1000. Callers
    /// therefore cannot take the origin to be the table's own number.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(4, 1000)]
    [InlineData(5, 1000)]
    [InlineData(6, 6)]
    [InlineData(8, 8)]
    [InlineData(10, 1000)]
    public void Origins_follow_buy(int buy, int origin)
    {
        using var host = HeadlessHost.Start();
        using var t = new TableFixture().WriteSkins(HeroTables.Skin(1, buy: buy));
        Assert.Equal(origin, HeroSkinManager.GetHeroOrigin(1));
        Assert.Equal(origin, HeroSkinManager.GetHeroOrigin(77)); // an unknown id reads the first row
    }

    /// <summary>
    /// A choice needs a known hero, an owned skin and a numeric resource id, and is refused if one
    /// of these is missing. The last call fails on "abc" after skin 2 was chosen and must leave
    /// both numbers at 2 and 42; a half-made change would pair the id of one skin with the resource
    /// of another.
    /// </summary>
    [Fact]
    public void Choosing_stores_id_and_resource_id_only_for_a_usable_skin_with_a_numeric_resource()
    {
        using var host = HeadlessHost.Start().ExpectError("resId 'abc' is not a number");
        using var t = new TableFixture();
        var m = Catalogue(t, "h\n1\t1:2:3\n", HeroTables.Skin(1), HeroTables.Skin(2, resId: "42"), HeroTables.Skin(3, resId: "abc"));
        var user = UserDataManager.Instance!;
        user.setSkinId(1);
        Assert.False(m.setSelectHeroSkin(1, 2));               // locked
        StoredSettings.WriteInt("skinIdlock2", 1);
        StoredSettings.WriteInt("skinIdlock3", 1);
        Assert.False(m.setSelectHeroSkin(9, 2));               // no such hero
        Assert.True(m.setSelectHeroSkin(1, 2));
        Assert.Equal((2, 42), (user.getSkinId(), user.ResSkinId));
        Assert.Equal(2, StoredSettings.ReadInt("skinId", 0));
        Assert.False(m.setSelectHeroSkin(1, 3));
        Assert.Equal((2, 42), (user.getSkinId(), user.ResSkinId));
    }

    /// <summary>
    /// Piece 4003 maps to skin 3 through the piece table, and skin 3 is listed under both heroes;
    /// only the first hero is marked. An unknown piece or a null manager is a no-op, and both are
    /// tried before the valid piece so that hasNewHero can show nothing was marked.
    /// </summary>
    [Fact]
    public void A_piece_marks_new_the_skin_it_makes_and_a_piece_the_table_lacks_marks_nothing()
    {
        using var host = HeadlessHost.Start();
        using var t = new TableFixture();
        var m = Catalogue(t, "h\n1\t1:3\n2\t2:3\n");
        t.Write("CSV/skin_piece_config", "h\n3\t4003\t30\n");
        SkinHeroPieceDicManager.MarkPieceSkinNew(m, 4999);
        SkinHeroPieceDicManager.MarkPieceSkinNew(null, 4003);
        Assert.False(m.hasNewHero());
        SkinHeroPieceDicManager.MarkPieceSkinNew(m, 4003);
        Assert.True(m.getSkinSystem(1)!.skins[1].isNew);
        Assert.False(m.getSkinSystem(2)!.isNew);
    }

    [Fact]
    public void A_grant_marks_the_first_heros_link_and_announces_it_once()
    {
        using var host = HeadlessHost.Start();
        using var t = new TableFixture();
        var m = Catalogue(t, "h\n1\t1:3\n2\t2:3\n");
        int events = 0;
        // Held in a variable because removal needs the same delegate that was added. The
        // dispatcher is a shared instance, so the finally block takes the listener off even when
        // an assertion fails.
        EventCallback count = _ => events++;
        EventDispatch.instance.addEventListener(GameEventId.eEventRefreshSkinShopRedDot, count);
        try
        {
            // No hero lists skin 9, so nothing is marked and the event is not raised; skin 3
            // raises it once although two heroes list it.
            m.SetHeroSkinNew(9);
            Assert.Equal(0, events);
            Assert.False(m.hasNewHero());
            m.SetHeroSkinNew(3);
            Assert.Equal(1, events);
            Assert.True(m.getSkinSystem(1)!.isNew && m.getSkinSystem(1)!.skins[1].isNew);
            Assert.False(m.getSkinSystem(2)!.isNew);
            Assert.True(m.hasNewHero());
        }
        finally
        {
            EventDispatch.instance.removeEventListener(GameEventId.eEventRefreshSkinShopRedDot, count);
        }
    }

    /// <summary>
    /// Types other than 1 and 2 are tried on both sides, and they give four zeros rather than an
    /// error.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 269, 386, 150, 215 })]
    [InlineData(2, new[] { 350, 350, 210, 210 })]
    [InlineData(0, new[] { 0, 0, 0, 0 })]
    [InlineData(3, new[] { 0, 0, 0, 0 })]
    public void Portrait_sizes_by_type(int type, int[] sizes) => Assert.Equal(sizes, HeroSkinManager.GetSpriteWDByHero(type));

    /// <summary>
    /// Both sides are sorted before they are compared, so a skin row missing from the catalogue,
    /// listed under two heroes or naming no table row makes the sequences differ. The first
    /// assertion keeps each hero's own skin at index 0.
    /// </summary>
    [Fact]
    public void The_shipped_catalogue_lists_every_hero_with_its_own_id_first_and_every_skin_row_once()
    {
        using var host = HeadlessHost.Start();
        var m = HeroSkinManager.Instance!;
        m.initData();
        var rows = CsvTableManager.getSkinTable().Select(r => r.id).Order().ToArray();
        Assert.All(m.skinSystemList, s => Assert.Equal(s.heroId, s.skins[0].skinId));
        Assert.Equal(rows, m.skinSystemList.SelectMany(s => s.skins).Select(k => k.skinId).Order().ToArray());
    }
}
