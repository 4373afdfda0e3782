/*
 * Checks the panel that offers a way back into a team match. Mode registers the game mode and must
 * run before Open, since opening already acts on it. The button then either restarts the ranked
 * status poll or just closes the panel, and IsOpen asks the panel manager which of the two is left
 * on screen.
 */
using Quiver.Client.Battle.Hud;
using Quiver.Client.Config;
using Quiver.Client.Core;
using Quiver.Client.Lobby.Activity;
using Quiver.Client.Lobby.Ranked;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Client.Tests.Ui;
using Quiver.Client.Ui;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Tests.Activity;

[Collection("engine")]
public class ReturnGameTests
{
    /// <summary>
    /// Sets the mode on the new manager before registering it, so whoever looks it up finds the
    /// mode already chosen.
    /// </summary>
    static void Mode(ModeType mode)
    {
        var modes = new SceneObject("mode").Add<ModeManager>();
        modes.setModeType(mode);
        SceneRegistry.setModeManager(modes);
    }

    static ReturnGamePanelManager Open() => UIPanelManager.openPanel(UIPanelId.UI_Team5V5Return)!.panelObject.Get<ReturnGamePanelManager>()!;

    static bool IsOpen() => UIPanelManager.findOpenPanel(UIPanelId.UI_Team5V5Return) != null;

    [Theory]
    [InlineData(ModeType.eQualifying, "1700000000")]
    [InlineData(ModeType.e5V5Limited, "0")]
    public void Opening_resets_the_stored_team_start_time_outside_ranked(ModeType mode, string stored)
    {
        using var host = HeadlessHost.Start();
        UiFixture.Start(host);
        Mode(mode);
        // Stored before Open because opening is what may reset it: ranked keeps 1700000000, the
        // limited mode reads back 0.
        NativeDataManager.set5V5StartGameTime(1700000000);
        var panel = Open();
        Assert.Equal(stored, StoredSettings.ReadText("5v5StartTime"));
        Assert.Equal((UiFixture.Text("exit_relink"), UiFixture.Text("back_game_tips")), (panel.labelInfo!.Text, panel.labelBtn!.Text));
    }

    [Theory]
    [InlineData(QualifyingDataManager.GAMING, true)]
    [InlineData(QualifyingDataManager.MATCHING, false)]
    public void In_ranked_the_button_restarts_the_poll_and_closes_unless_the_match_is_being_played(QualifyingClientStatus status, bool stays)
    {
        using var host = HeadlessHost.Start();
        UiFixture.Start(host);
        Mode(ModeType.eQualifying);
        // The poll must run for both statuses; just GAMING keeps the panel open after the click,
        // while MATCHING closes it.
        QualifyingDataManager.CurClientStatus = status;
        var polling = QualifyingPollingStatusProxy.Instance!;
        var panel = Open();
        panel.btnReturn!.Get<Button>()!.Click();
        Assert.True(polling.IsPolling);
        Assert.Equal(stays, IsOpen());
    }

    [Fact]
    public void From_the_lobby_the_panel_closes_and_without_a_stored_pairing_the_player_stays_there()
    {
        using var host = HeadlessHost.Start();
        UiFixture.Start(host);
        Mode(ModeType.e5V5Limited);
        TempNetData.Instance!.gameState = GameFlowState.E_Game_In_Start;
        // Calls the handler directly. The mode is not ranked and the game state is the start
        // state, so the panel closes and no poll begins.
        Open().onReturnBtnClick();
        Assert.False(IsOpen());
        Assert.False(QualifyingPollingStatusProxy.Instance!.IsPolling);
    }
}
