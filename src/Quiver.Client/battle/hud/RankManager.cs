using Quiver.Client.Battle.Match;
using Quiver.Client.Core;
using Quiver.Client.Net;
using Quiver.Engine;

namespace Quiver.Client.Battle.Hud;

// Least form: the solo, monster and battle-royale boards; the board router of the HUD subsystem replaces this file.
/// <summary>Creates the match's rank board when the map is set up, feeds it and removes it.</summary>
[StandIn("BattleHud")]
public class RankManager : Singleton<RankManager>
{
    public const string SoloBoardPath = "UIPanels/BattleRankingList/rank";
    public const string MonsterBoardPath = "UIPanels/BattleRankingList/rankExpandMap";
    public const string RoyaleBoardPath = "UIPanels/BattleRankingList/rankBattleRoyale";

    public SingleRanking? singleRanking;
    public MonsterRankManager? monsterRanking;
    public RoyaleRankManager? royaleRanking;
    public int Refreshes { get; private set; }

    static bool Online()
    {
        var values = GameValues.Instance;
        return values != null && values.OnNet;
    }

    static SceneObject? UIRoot()
    {
        var values = GameValues.Instance;
        return values != null ? values.UIRoot : null;
    }

    public void initView()
    {
        removeRankingListView();
        HudTemplates.Register();
        var mode = ModeTypes.Current();
        bool online = Online();
        if (!online || mode is ModeType.eOneUnlimited or ModeType.eTeamLimited)
        {
            var template = Assets.Load<SceneObject>(SoloBoardPath);
            if (template != null)
            {
                var board = SceneObject.Copy(template);
                singleRanking = board.Get<SingleRanking>();
                if (singleRanking != null) singleRanking.initView();
                var root = UIRoot();
                if (mode is not (ModeType.eOneUnlimitedNew or ModeType.eOneUnlimitedRoomNew or ModeType.eBattleRoyale) && root != null)
                    board.Transform.SetParent(root.Transform, keepWorld: false);
            }
        }
        if (!online) return;
        if (mode is ModeType.eOneUnlimitedNew or ModeType.eOneUnlimitedRoomNew)
        {
            var board = AddUnderRoot(MonsterBoardPath);
            monsterRanking = board != null ? board.Get<MonsterRankManager>() : null;
            if (monsterRanking != null) monsterRanking.initView();
        }
        else if (mode == ModeType.eBattleRoyale)
        {
            var board = AddUnderRoot(RoyaleBoardPath);
            if (board != null)
            {
                royaleRanking = board.Get<RoyaleRankManager>();
                if (royaleRanking == null) royaleRanking = board.Add<RoyaleRankManager>();
                if (royaleRanking != null) royaleRanking.initView();
            }
        }
    }

    static SceneObject? AddUnderRoot(string path)
    {
        var template = Assets.Load<SceneObject>(path);
        var root = UIRoot();
        if (template == null) return null;
        return root != null ? SceneObject.Copy(template, root.Transform) : SceneObject.Copy(template);
    }

    public void onUpdate()
    {
        Refreshes++;
        if (!Online())
        {
            if (singleRanking != null) singleRanking.updateScoresOffline();
            return;
        }
        switch (ModeTypes.Current())
        {
            case ModeType.eOneUnlimited or ModeType.eTeamLimited:
                if (singleRanking != null) singleRanking.updateScoresOnline(NetDataCache.Instance.getRankList());
                break;
            case ModeType.eOneUnlimitedNew or ModeType.eOneUnlimitedRoomNew:
                if (monsterRanking != null) monsterRanking.onRankingUpdate();
                break;
            case ModeType.eBattleRoyale:
                if (royaleRanking != null) royaleRanking.updateAliveCount();
                break;
        }
    }

    /// <summary>The local player's row from the board of the current mode.</summary>
    public BattleResultRow? MeItem => ModeTypes.Current() switch
    {
        ModeType.eOneUnlimitedNew or ModeType.eOneUnlimitedRoomNew => monsterRanking != null ? monsterRanking.MeItem : null,
        ModeType.eBattleRoyale => royaleRanking != null ? royaleRanking.MeItem : null,
        _ => singleRanking != null ? singleRanking.MeItem : null,
    };

    public void removeRankingListView()
    {
        NetDataCache.Instance.clearRankData();
        clearAllView();
    }

    public void clearAllView()
    {
        if (singleRanking != null) singleRanking.removeView();
        if (monsterRanking != null) monsterRanking.removeView();
        if (royaleRanking != null) royaleRanking.removeView();
        singleRanking = null;
        monsterRanking = null;
        royaleRanking = null;
    }
}
