/*
 * Offers a single button that brings the player back into a running match. Creation binds the
 * button and fills the texts; the click then picks one of three routes from the current mode and
 * game state: ranked polling, a 5v5 reconnection, or a 5v5 return request. The mode is read afresh
 * on each use, so the click follows the mode of that moment.
 */
using Quiver.Client.Config;
using Quiver.Client.Lobby.Ranked;
using Quiver.Client.Lobby.Teams;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Client.Ui;

namespace Quiver.Client.Lobby.Activity;

/// <summary>
/// The way back into a 5v5 or ranked match that still runs for the player: one button that starts the rejoin
/// path of the mode and place the player is in (the paths close the panel on their outcomes).
/// </summary>
public class ReturnGamePanelManager : Behaviour
{
    public const string TemplatePath = "UIPanels/ReturnGame";

    public TextWidget? labelInfo;
    public TextWidget? labelBtn;
    public SceneObject? btnReturn;

    protected override void OnCreate()
    {
        labelInfo = Widget("bg/labelInfo");
        labelBtn = Widget("bg/btnReturn/Label");
        var t = Transform.Child("bg/btnReturn");
        btnReturn = t != null ? t.Object : null;
        ButtonBinding.Bind(Transform, "bg/btnReturn", onReturnBtnClick);
        initTexts();
    }

    public void initTexts()
    {
        // Comes before the language check, so the stored 5v5 start time is zeroed even when no
        // texts can be set.
        if (!Ranked()) NativeDataManager.set5V5StartGameTime(0);
        var language = LanguageManager.Instance;
        if (language == null) return;
        if (labelInfo != null) labelInfo.Text = language.getLanguageByTID("exit_relink");
        if (labelBtn != null) labelBtn.Text = language.getLanguageByTID("back_game_tips");
    }

    public void onReturnBtnClick()
    {
        if (Ranked())
        {
            // In GAMING status the panel stays open here; polling starts in either case.
            if (QualifyingDataManager.CurClientStatus != QualifyingDataManager.GAMING) UIPanelManager.popPanel();
            var polling = QualifyingPollingStatusProxy.Instance;
            if (polling != null) polling.StartPolling();
            return;
        }
        var teams = Team5v5Manager.Instance;
        var temp = TempNetData.Instance;
        // Already in game: the reconnection is requested with the panel still up. In other states
        // the panel is popped before the request.
        if (temp != null && temp.gameState == GameFlowState.E_Game_In_Game)
        {
            if (teams != null) teams.reconnectionRequest();
            return;
        }
        UIPanelManager.popPanel();
        if (teams != null) teams.returnGameRequest();
    }

    /// <summary>
    /// Without a mode manager the answer is false, so callers take the 5v5 route.
    /// </summary>
    static bool Ranked()
    {
        var modes = SceneRegistry.getModeManager();
        return modes != null && modes.getModeType() == ModeType.eQualifying;
    }

    TextWidget? Widget(string path) => UiPaths.Get<TextWidget>(Transform, path);
}
