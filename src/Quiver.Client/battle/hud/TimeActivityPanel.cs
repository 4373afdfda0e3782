/*
 * Wires two mode buttons and a return button on the panel's first frame. Each mode button goes
 * through Choose, which sets the mode on the shared mode manager and then asks the lobby links to
 * start the online game. The panel keeps no choice of its own, so the mode has to be set before
 * the start is asked for.
 */
using Quiver.Client.Battle.Match;
using Quiver.Client.Config;
using Quiver.Client.Ui;

namespace Quiver.Client.Battle.Hud;

/// <summary>The choice between the timed solo game and the traditional one; either starts an online match from the lobby.</summary>
public class TimeActivityPanel : Behaviour
{
    public SceneObject? timeStartGameBtn, traditionStartGameBtn;
    public TextWidget? normalTitleLabel, normalInfoLabel, normalBtnLabel;
    public TextWidget? testTitleLabel, testInfoTitleLabel, testInfoLabel, testAlertLabel, testBtnLabel;

    protected override void OnFirstFrame()
    {
        var time = timeStartGameBtn != null ? timeStartGameBtn.Get<Button>() : null;
        if (time != null) time.SetOnClick(() => timeGameControllButtonCallBack(timeStartGameBtn));
        var tradition = traditionStartGameBtn != null ? traditionStartGameBtn.Get<Button>() : null;
        if (tradition != null) tradition.SetOnClick(() => traditionGameControllButtonCallBack(traditionStartGameBtn));
        ButtonBinding.Bind(Transform, "bg/Return", OnReturnBtnClick);
    }

    public void timeGameControllButtonCallBack(SceneObject? clicked) => Choose(clicked, ModeType.eOneLimited);

    public void traditionGameControllButtonCallBack(SceneObject? clicked) => Choose(clicked, ModeType.eOneUnlimited);

    void Choose(SceneObject? clicked, ModeType mode)
    {
        // The click handlers read the button field at the moment of the click, so a field emptied
        // after the wiring makes the press do nothing: no sound, no mode change, no start.
        if (clicked == null) return;
        var audio = AudioManager.Instance;
        if (audio != null) audio.playButton();
        var modes = SceneRegistry.getModeManager();
        // Must come before startFromLobby, which passes no mode along. Without a mode manager the
        // start is still requested.
        if (modes != null) modes.setModeType(mode);
        startFromLobby();
    }

    public void startFromLobby()
    {
        BattleLobbyLinks.Current.StartOnlineGame();
    }

    /// <summary>Closes the chooser (the close control plays the click sound itself).</summary>
    public void OnReturnBtnClick() => UIPanelManager.popPanel();
}
