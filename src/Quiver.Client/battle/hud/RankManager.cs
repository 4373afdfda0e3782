/*
 * Builds the rank board that fits the current mode and connection, keeps a reference to its
 * component and routes later updates to it. initView comes first: it clears the earlier boards and
 * data, registers the templates, copies the right one and stores the component in the field for
 * its kind. onUpdate and MeItem then read the mode afresh on each call and pick the field that
 * belongs to it, so a mode without a built board is skipped or gives no row. removeRankingListView
 * ends the cycle by clearing the cached rank data and destroying the boards.
 */
using Quiver.Client.Battle.Match;
using Quiver.Client.Net;

namespace Quiver.Client.Battle.Hud;

/// <summary>
/// The one place that knows which live rank board belongs to which mode: sets the boards of a battle up, feeds the
/// board of the mode on every update and removes them.
/// </summary>
public class RankManager : Singleton<RankManager>
{
    /// <summary>
    /// The paths are lookup keys as well: RankBoardTemplates registers its builders under these
    /// constants, and ResourcesManager caches by the same strings.
    /// </summary>
    public const string SoloBoardPath = "UIPanels/BattleRankingList/rank";
    public const string LimitedBoardPath = "UIPanels/BattleRankingList/rankTimer";
    public const string Team5V5BoardPath = "UIPanels/BattleRankingList/rank5v5";
    public const string RankedBoardPath = "UIPanels/BattleRankingList/rank5v5_";
    public const string MonsterBoardPath = "UIPanels/BattleRankingList/rankExpandMap";
    public const string RoyaleBoardPath = "UIPanels/BattleRankingList/rankBattleRoyale";

    public SingleRanking? singleRanking;
    public LimitedManager? limitedManager;
    public Rank5V5Manager? rank5V5Manager;
    public MonsterRankManager? monsterRankManager;
    public RoyaleRankManager? royaleRankManager;
    public QualifyingRankPanelComponent? qualifyingRankPanel;

    /// <summary>Updates handed on since the start (every call of <see cref="onUpdate"/>).</summary>
    public int Refreshes { get; private set; }

    /// <summary>
    /// Without a GameValues instance the battle counts as offline.
    /// </summary>
    static bool Online { get { var g = GameValues.Instance; return g != null && g.OnNet; } }

    static SceneObject? UIRoot()
    {
        var values = GameValues.Instance;
        return values != null ? values.UIRoot : null;
    }

    /// <summary>
    /// Returns the shared cached template, which must be copied before it is placed or changed.
    /// </summary>
    static SceneObject? Template(string path)
    {
        var resources = ResourcesManager.Instance;
        return resources != null ? resources.getObject(path) : null;
    }

    // A free-standing copy at the origin with no rotation.
    static SceneObject? Copy(string path)
    {
        var template = Template(path);
        return template != null ? SceneObject.Copy(template) : null;
    }

    // A copy added under the UI root (or free-standing when there is none).
    static SceneObject? AddUnderRoot(string path)
    {
        var template = Template(path);
        if (template == null) return null;
        var root = UIRoot();
        return root != null ? SceneObject.Copy(template, root.Transform) : SceneObject.Copy(template);
    }

    /// <summary>
    /// keepWorld holds the board's world placement while its parent changes, so a board set up
    /// free-standing does not jump. Without a UI root it stays free-standing.
    /// </summary>
    static void Attach(SceneObject board)
    {
        var root = UIRoot();
        if (root != null) board.Transform.SetParent(root.Transform, keepWorld: true);
    }

    public void initView()
    {
        // Clearing first keeps a second call from leaving two boards on the screen.
        removeRankingListView();
        // Registration has to come before the first template lookup below, because
        // ResourcesManager remembers a failed load and would go on answering none.
        HudTemplates.Register();
        RankBoardTemplates.Register();
        var mode = ModeTypes.Current();
        SceneObject? solo = null;
        // Online, the limited, 5v5 and ranked modes finish inside this switch and return. The solo
        // modes break out and are attached by the default branch of the second switch, and the
        // monster and royale modes pass through to their own cases there.
        if (Online)
        {
            switch (mode)
            {
                case ModeType.eOneUnlimited or ModeType.eTeamLimited:
                    solo = MakeSolo();
                    break;
                case ModeType.eOneLimited:
                {
                    var board = Copy(LimitedBoardPath);
                    if (board == null) return;
                    limitedManager = board.Get<LimitedManager>();
                    // The board is initialised while still free-standing and gets its parent
                    // afterwards, the same order as for the solo board.
                    if (limitedManager != null) limitedManager.initView();
                    Attach(board);
                    return;
                }
                case ModeType.e5V5Limited:
                {
                    var board = AddUnderRoot(Team5V5BoardPath);
                    // The component sits on the child and not on the copied root, so this name
                    // must match the one used in RankBoardTemplates.Build5V5.
                    var child = board != null ? board.Transform.Child("rank5v5") : null;
                    rank5V5Manager = child != null ? child.Object.Get<Rank5V5Manager>() : null;
                    if (rank5V5Manager != null) rank5V5Manager.initView();
                    return;
                }
                case ModeType.eQualifying:
                    if (qualifyingRankPanel == null)
                    {
                        var board = AddUnderRoot(RankedBoardPath);
                        qualifyingRankPanel = board != null ? board.Get<QualifyingRankPanelComponent>() : null;
                    }
                    return;
            }
        }
        else solo = MakeSolo();
        switch (mode)
        {
            case ModeType.eOneUnlimitedNew or ModeType.eOneUnlimitedRoomNew:
            {
                var board = AddUnderRoot(MonsterBoardPath);
                monsterRankManager = board != null ? board.Get<MonsterRankManager>() : null;
                if (monsterRankManager != null) monsterRankManager.initView();
                break;
            }
            case ModeType.eBattleRoyale:
            {
                var board = AddUnderRoot(RoyaleBoardPath);
                if (board == null) break;
                royaleRankManager = board.Get<RoyaleRankManager>();
                // The royale component is added when the template lacks it; the other boards go
                // without updates in that case.
                if (royaleRankManager == null) royaleRankManager = board.Add<RoyaleRankManager>();
                royaleRankManager.initView();
                break;
            }
            default:
                if (solo != null) Attach(solo);
                break;
        }
    }

    /// <summary>
    /// Stores the component and returns its object still unattached; the caller decides whether it
    /// goes under the UI root.
    /// </summary>
    SceneObject? MakeSolo()
    {
        var board = Copy(SoloBoardPath);
        if (board == null) return null;
        singleRanking = board.Get<SingleRanking>();
        if (singleRanking != null) singleRanking.initView();
        return board;
    }

    public void onUpdate()
    {
        // Counted before any check, so calls that find no board count too.
        Refreshes++;
        if (!Online)
        {
            if (singleRanking != null) singleRanking.updateScoresOffline();
            return;
        }
        switch (ModeTypes.Current())
        {
            case ModeType.eOneUnlimited or ModeType.eTeamLimited:
                // This board is handed its rows, whereas the 5v5 and royale boards fetch theirs
                // from NetDataCache themselves.
                if (singleRanking != null) singleRanking.updateScoresOnline(NetDataCache.Instance.getRankList());
                break;
            case ModeType.eOneLimited:
                if (limitedManager != null) limitedManager.onRankingUpdate();
                break;
            case ModeType.e5V5Limited:
                if (rank5V5Manager != null) rank5V5Manager.update5V5Online();
                break;
            case ModeType.eOneUnlimitedNew or ModeType.eOneUnlimitedRoomNew:
                if (monsterRankManager != null) monsterRankManager.onRankingUpdate();
                break;
            case ModeType.eBattleRoyale:
                if (royaleRankManager != null) royaleRankManager.updateAliveCount();
                break;
            case ModeType.eQualifying:
                if (qualifyingRankPanel != null) qualifyingRankPanel.Refresh();
                break;
        }
    }

    public Rank5V5Manager? getRank5V5Manager() => rank5V5Manager;

    /// <summary>The local player's row from the board of the current mode; none when that board is not alive.</summary>
    public BattleResultRow? MeItem => ModeTypes.Current() switch
    {
        ModeType.eOneLimited => limitedManager != null ? limitedManager.MeItem : null,
        ModeType.e5V5Limited => rank5V5Manager != null ? rank5V5Manager.MeItem : null,
        ModeType.eOneUnlimitedNew or ModeType.eOneUnlimitedRoomNew => monsterRankManager != null ? monsterRankManager.MeItem : null,
        ModeType.eBattleRoyale => royaleRankManager != null ? royaleRankManager.MeItem : null,
        ModeType.eQualifying => qualifyingRankPanel != null ? qualifyingRankPanel.MeItem : null,
        _ => singleRanking != null ? singleRanking.MeItem : null,
    };

    public void removeRankingListView()
    {
        // The cached rows go together with the boards, so the next battle does not start from the
        // last one's ranking. Call clearAllView instead to drop the boards and keep the data.
        NetDataCache.Instance.clearRankData();
        clearAllView();
    }

    /// <summary>
    /// Each field is set to null after its board is removed, so onUpdate and MeItem cannot reach a
    /// destroyed component. For the ranked panel it also matters to initView, which builds a new
    /// one when the field is null.
    /// </summary>
    public void clearAllView()
    {
        if (singleRanking != null) singleRanking.removeView();
        singleRanking = null;
        if (limitedManager != null) limitedManager.removeView();
        limitedManager = null;
        if (rank5V5Manager != null) rank5V5Manager.removeView();
        rank5V5Manager = null;
        if (monsterRankManager != null) monsterRankManager.removeView();
        monsterRankManager = null;
        if (royaleRankManager != null) royaleRankManager.removeView();
        royaleRankManager = null;
        if (qualifyingRankPanel != null) qualifyingRankPanel.removeView();
        qualifyingRankPanel = null;
    }
}
