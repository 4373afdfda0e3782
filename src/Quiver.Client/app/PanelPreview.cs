using Quiver.Client.Battle.End;
using Quiver.Client.Battle.Hud;
using Quiver.Client.Config;
using Quiver.Client.Net;
using Quiver.Client.Ui;

namespace Quiver.Client.App;

/// <summary>
/// Opens one panel over the start screen a few frames after start, for looking at it ("Main/&lt;panel&gt;" scenes,
/// <c>--scene Main/GameOver --screenshot PATH --frames N</c>). "Toasts" shows three toasts instead.
/// </summary>
public sealed class PanelPreview : Behaviour
{
    public string show = "";
    int _frames;

    protected override void OnFrame()
    {
        if (++_frames == 1)
        {
            // A fresh profile would go to the tutorial, which closes the lobby's panels; the preview stays in the lobby.
            var user = Player.UserDataManager.Instance;
            if (user != null && user.getIsFirstGame()) user.setIsFirstGame();
        }
        if (_frames != 3) return;
        if (show == "Toasts")
        {
            var tips = TipsManager.Instance;
            if (tips == null) return;
            float y = GameScreen.height / 10f * 2f;
            tips.showTipOnce("Weak signal", new Vector3(0f, y, 0f), false);
            tips.showTipOnce("Reward collected", new Vector3(0f, y, 0f), false);
            tips.showTipOnce("Not enough coins", new Vector3(0f, y, 0f), false);
            tips.showTipOnceLong("A new version is available", new Vector3(0f, -y, 0f));
            return;
        }
        if (!Enum.TryParse<UIPanelId>(show, out var id)) return;
        if (id == UIPanelId.UI_MoreGames) Lobby.Main.MoreGamesPreview.StandInGames();
        if (id == UIPanelId.UI_RoomOver) RoomResultOfATimedTeamRoom();
        if (id == UIPanelId.UI_BattleRoyaleEndPanel) BattleRoyaleEnd();
        if (id == UIPanelId.UI_GIFT_BOX) GiftBoxAfterALevelEightMatch();
        var record = UIPanelManager.openPanel(id);
        var invitation = record != null ? record.panelObject.Get<Battle.Hud.MessageTipsUIManager>() : null;
        if (invitation != null) invitation.switchUIType(Battle.Hud.MessageTipsUIType.UI_INVITE_MESSAGE, "Kay invites you to a 5v5 team", 1001, "t1");
        var dialog = record != null ? record.panelObject.Get<Lobby.Teams.TeamTipsSelected>() : null;
        if (dialog != null) dialog.setTips(2);
    }

    /// <summary>
    /// A timed team room just ended, as the battle server leaves its standings: eight players, the local player third
    /// (1,510 points, 2,480 for the leader), today's coins 45 of 300 and 14 weekend points.
    /// </summary>
    static void RoomResultOfATimedTeamRoom()
    {
        var mode = SceneRegistry.getModeManager();
        if (mode != null) mode.setModeType(ModeType.eTeamLimited);
        StandingsPreview.Standings(new (string, int[])[]
        {
            ("Marlowe", [2480, 13]), ("Robin", [1920, 129]), ("Aiko", [1510, 201]), ("Bram", [1230, 15]),
            ("Cleo", [980, 118]), ("Dax", [610, 13]), ("Esme", [420, 129]), ("Finn", [150, 15]),
        });
        var user = Player.UserDataManager.Instance;
        if (user != null) user.setFinalScore(1510);
        Rewards(coins: 45, activityScore: 14);
    }

    /// <summary>A battle royale the local player left in fourth place with three kills: 30 coins and 11 weekend points.</summary>
    static void BattleRoyaleEnd()
    {
        var mode = SceneRegistry.getModeManager();
        if (mode != null) mode.setModeType(ModeType.eBattleRoyale);
        StandingsPreview.Standings(new (string, int[])[]
        {
            ("Marlowe", [900, 13, 6, 0]), ("Robin", [700, 129, 4, 1]), ("Aiko", [650, 201, 3, 0]), ("Bram", [400, 15, 2, 0]),
        });
        var temp = TempNetData.Instance;
        if (temp != null) temp.EscapeRank = 4;
        GameOverController.activityId = 1;
        GameOverController.changeScore = 11;
        GameOverController.scoreLimit = 9;
        Rewards(coins: 30, activityScore: 11);
    }

    /// <summary>
    /// An offline match ended at level 8 with 120 of today's 300 coins given: the chest opens on the level's coins
    /// (21) with the video's multiple beside them ("X1" until a sync gives the server's). At level 1 a match is worth
    /// nothing and the chest closes at once.
    /// </summary>
    static void GiftBoxAfterALevelEightMatch()
    {
        var level = Battle.World.LevelManager.Instance;
        if (level != null) level.level = 8;
        var battle = Battle.Match.BattleManager.Instance;
        if (battle == null) return;
        battle.TodayTotalReward = 120;
        battle.RewardMax = 300;
    }

    static void Rewards(int coins, int activityScore)
    {
        var battle = Battle.Match.BattleManager.Instance;
        if (battle == null) return;
        battle.GetReward = true;
        battle.SetServerReward(Battle.Match.RewardCurrency.Coin, coins);
        battle.TodayTotalReward = coins + 45;
        battle.RewardMax = 300;
        battle.activityId = 1;
        battle.changeScore = activityScore;
        battle.scoreLimit = 6;
    }

    /// <summary>The preview scenes of the main road's panels.</summary>
    public static readonly string[] Shown = { "UI_MessageTips", "Toasts", "UI_GameOver", "UI_RelivePanel", "UI_RoomOver", "UI_GIFT_BOX", "UI_BattleRoyaleEndPanel", "UI_BattleRoyalePanel", "UI_UpdateTips", "UI_NetBadTips", "UI_SettingPanel", "UI_MoreGames", "UI_ChooseHeroPanel", "UI_ChooseSkinPanel", "UI_TeamSelectTips" };

    public static void Register()
    {
        foreach (var name in Shown)
        {
            var shown = name;
            SceneCatalog.Register(FirstScene.Name + "/" + shown, scene => FirstScene.BuildWithPreview<PanelPreview>(scene).show = shown,
                "the start screen with " + shown + " over it");
        }
    }
}
