using System.Numerics;
using Quiver.Client.Battle.End;
using Quiver.Engine;

namespace Quiver.Client.Ui;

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
            float y = GameOverController.ScreenHeight / 10f * 2f;
            tips.showTipOnce("Weak signal", new Vector3(0f, y, 0f), false);
            tips.showTipOnce("Reward collected", new Vector3(0f, y, 0f), false);
            tips.showTipOnce("Not enough coins", new Vector3(0f, y, 0f), false);
            tips.showTipOnceLong("A new version is available", new Vector3(0f, -y, 0f));
            return;
        }
        if (!Enum.TryParse<UIPanelId>(show, out var id)) return;
        if (id == UIPanelId.UI_MoreGames) Lobby.Main.MoreGamesPreview.StandInGames();
        var record = UIPanelManager.openPanel(id);
        var invitation = record != null ? record.panelObject.Get<Battle.Hud.MessageTipsUIManager>() : null;
        if (invitation != null) invitation.switchUIType(Battle.Hud.MessageTipsUIType.UI_INVITE_MESSAGE, "Kay invites you to a 5v5 team", 1001, "t1");
        var dialog = record != null ? record.panelObject.Get<Lobby.Teams.TeamTipsSelected>() : null;
        if (dialog != null) dialog.setTips(2);
    }

    /// <summary>The preview scenes of the main road's panels.</summary>
    public static readonly string[] Shown = { "UI_MessageTips", "Toasts", "UI_GameOver", "UI_RelivePanel", "UI_RoomOver", "UI_GIFT_BOX", "UI_BattleRoyaleEndPanel", "UI_BattleRoyalePanel", "UI_UpdateTips", "UI_NetBadTips", "UI_SettingPanel", "UI_MoreGames", "UI_ChooseHeroPanel", "UI_ChooseSkinPanel", "UI_TeamSelectTips" };

    public static void Register()
    {
        foreach (var name in Shown)
        {
            var shown = name;
            SceneCatalog.Register(FirstScene.Name + "/" + shown, scene =>
            {
                FirstScene.Build(scene);
                scene.Root("preview").Add<PanelPreview>().show = shown;
            }, "the start screen with " + shown + " over it");
        }
    }
}
