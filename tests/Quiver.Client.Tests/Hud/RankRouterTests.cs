/*
 * Checks how RankManager chooses, feeds and removes the boards of each game mode, along with two
 * helpers the boards use, RankScaler and the template cache of ResourcesManager. The router tests
 * follow one path: HudFixture sets up a battle, initView builds the boards for the mode, onUpdate
 * passes cached network data to them, and clearAllView takes them down. Removed objects are
 * examined only after another host step. The network cache and the managers are shared, so data is
 * filled in after the boards are built and before the update that should read it.
 */
using System.Numerics;
using Quiver.Client.Battle.End;
using Quiver.Client.Battle.Hud;
using Quiver.Client.Battle.Match;
using Quiver.Client.Core;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Engine;

namespace Quiver.Client.Tests.Hud;

[Collection("engine")]
public class RankRouterTests
{
    // Which boards the router holds: solo, limited, 5v5, monster, royale, ranked.
    static string Boards(RankManager m) => string.Concat(
        m.singleRanking != null ? "S" : "", m.limitedManager != null ? "L" : "", m.rank5V5Manager != null ? "5" : "",
        m.monsterRankManager != null ? "M" : "", m.royaleRankManager != null ? "R" : "", m.qualifyingRankPanel != null ? "Q" : "");

    /// <summary>
    /// The letters follow the order in Boards. Online a mode has at most one board, and the
    /// unlisted value 6 has none. Offline the solo board is there in each case, joined by the
    /// monster or royale board in their modes.
    /// </summary>
    [Theory]
    [InlineData(true, ModeType.eOneUnlimited, "S")]
    [InlineData(true, ModeType.eTeamUnlimited, "")]
    [InlineData(true, ModeType.eOneLimited, "L")]
    [InlineData(true, ModeType.eTeamLimited, "S")]
    [InlineData(true, ModeType.e5V5Limited, "5")]
    [InlineData(true, ModeType.eOneUnlimitedNew, "M")]
    [InlineData(true, ModeType.eOneUnlimitedRoomNew, "M")]
    [InlineData(true, ModeType.eBattleRoyale, "R")]
    [InlineData(true, ModeType.eQualifying, "Q")]
    [InlineData(true, (ModeType)6, "")]
    [InlineData(false, ModeType.eOneUnlimited, "S")]
    [InlineData(false, ModeType.e5V5Limited, "S")]
    [InlineData(false, ModeType.eOneUnlimitedNew, "SM")]
    [InlineData(false, ModeType.eBattleRoyale, "SR")]
    public void Each_mode_gets_its_board_and_a_second_set_up_leaves_one_set(bool online, ModeType mode, string boards)
    {
        using var host = HeadlessHost.Start();
        var g = HudFixture.Battle(host, mode, online);
        var router = RankManager.Instance!;
        router.initView();
        host.Step();
        var first = router.singleRanking;
        // Rows for the monster and royale modes carry four numbers, those of the other modes two,
        // so the cached row has to match the mode.
        bool four = mode is ModeType.eOneUnlimitedNew or ModeType.eOneUnlimitedRoomNew or ModeType.eBattleRoyale;
        // Puts a row into the cache first; otherwise the later check for an empty list would pass
        // without proving anything.
        HudFixture.SoloRanking((HudFixture.Me, 1, "me", four ? new[] { 1, 1, 1, 1 } : new[] { 1, 1 }));
        router.initView();
        host.Step();
        Assert.Equal(boards, Boards(router));
        // The cache's lists are emptied with the old boards.
        Assert.Equal(0, NetDataCache.Instance.getRankListCount());
        if (first != null) Assert.False(first.IsAlive);
        // Boards live under the UI root (an offline solo board of modes 7, 8 and 9 stays free-standing).
        int underRoot = g.UIRoot!.Transform.ChildCount;
        Assert.Equal(online ? boards.Length : 1, underRoot);
    }

    [Theory]
    [InlineData(ModeType.eOneLimited)]
    [InlineData(ModeType.e5V5Limited)]
    [InlineData(ModeType.eQualifying)]
    public void An_update_goes_to_the_board_of_the_mode_and_none_after_it_is_gone(ModeType mode)
    {
        using var host = HeadlessHost.Start();
        HudFixture.Battle(host, mode, online: true);
        var router = RankManager.Instance!;
        router.initView();
        host.Step();
        if (mode == ModeType.e5V5Limited) TeamBlock(HudFixture.Me, 2);
        if (mode == ModeType.eOneLimited)
        {
            UserDataManager.Instance!.isFirstGame = false;
            HudFixture.SoloRanking((HudFixture.Me, 2, "me", new[] { 1, 1 }));
        }
        if (mode == ModeType.eQualifying) { QualifyingDataManager.WinKilledNumber = 2; RankTierInfo.qualifyingUserCount = 0; }
        // A function and not a value, because the number must be read after the updates below. The
        // data was chosen so that each of the three boards ends with 2.
        Func<int> updates = mode switch
        {
            // The limited board takes the local player's row (place 2) from the list.
            ModeType.eOneLimited => () => router.limitedManager!.MeItem.badge,
            // The 5v5 board raises the own side's total from the list: the local fighter's 2 kills.
            ModeType.e5V5Limited => () => TempNetData.Instance!.blueAllKills,
            // The ranked board writes the kill target into its header on a complete refresh.
            _ => () => router.qualifyingRankPanel!.Header.count,
        };
        router.onUpdate();
        router.onUpdate();
        Assert.Equal(2, updates());
        Assert.NotNull(router.MeItem);
        // Kept in a local so that its children can still be counted after the boards are cleared.
        var root = GameValues.Instance!.UIRoot!;
        router.clearAllView();
        host.Step();
        // With no board left the update has to pass without an exception and the own row has to be
        // null.
        router.onUpdate();
        Assert.Null(router.MeItem);
        Assert.Equal(0, root.Transform.ChildCount);
    }

    /// <summary>
    /// Builds one fighter's record as bytes: the id as a 4-byte integer, the name ended by a zero
    /// byte, the number 1, then the kills. The id is cut to 32 bits, and the order of the fields
    /// must match what update5V5RankData reads.
    /// </summary>
    static void TeamBlock(long id, int kills)
    {
        var bytes = new List<byte>();
        bytes.AddRange(BitConverter.GetBytes((int)id));
        bytes.AddRange("me"u8.ToArray());
        bytes.Add(0);
        bytes.AddRange(BitConverter.GetBytes(1));
        bytes.AddRange(BitConverter.GetBytes(kills));
        var data = bytes.ToArray();
        NetDataCache.Instance.update5V5RankData(data, data.Length, 0, 1);
    }

    /// <summary>
    /// An online unlimited team match builds no board at all, so both the update and MeItem must
    /// cope with none.
    /// </summary>
    [Fact]
    public void Without_a_solo_board_the_own_row_is_none()
    {
        using var host = HeadlessHost.Start();
        HudFixture.Battle(host, ModeType.eTeamUnlimited, online: true);
        var router = RankManager.Instance!;
        router.initView();
        router.onUpdate();
        Assert.Null(router.MeItem);
    }

    /// <summary>
    /// The expected factors fit a base of 1280 by 720: 1280x1024 gives min(1, 1.42) = 1, and
    /// 1024x768 gives min(0.8, 1.07) = 0.8.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(1280, 1024, 1.0f)]
    [InlineData(1024, 768, 0.8f)]
    public void The_scaler_fits_by_the_smaller_ratio_and_keeps_depth(int w, int h, float s)
    {
        using var host = HeadlessHost.Start();
        GameOverController.screenWidth = w;
        GameOverController.screenHeight = h;
        var o = new SceneObject("board");
        // The starting 2 is replaced, not multiplied, while the depth of 3 has to survive.
        o.Transform.LocalScale = new Vector3(2f, 2f, 3f);
        o.Add<RankScaler>();
        host.Step();
        Assert.Equal(new Vector3(s, s, 3f), o.Transform.LocalScale);
    }

    [Fact]
    public void A_template_path_that_failed_once_keeps_answering_none()
    {
        using var host = HeadlessHost.Start();
        var resources = ResourcesManager.Instance!;
        const string path = "UIPanels/BattleRankingList/none-yet";
        Assert.Null(resources.getObject(path));
        // The path now has a template, but the earlier miss is remembered and the answer stays
        // null. Templates must therefore be registered before their path is first asked for.
        Templates.Register(path, root => { });
        Assert.Null(resources.getObject(path));
        HudTemplates.Register();
        var solo = resources.getObject(RankManager.SoloBoardPath);
        Assert.NotNull(solo);
        // A found template is remembered too: asking twice returns the same object.
        Assert.Same(solo, resources.getObject(RankManager.SoloBoardPath));
    }
}
