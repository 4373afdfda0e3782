/*
 * Runs the team question dialog and the timed team tips in a headless engine host and checks what
 * the player would see and what the caller is told. The dialog tests open it over the start panel,
 * choose a mode with setTips, register a callback and step the host so the view settles before a
 * button or the back key is used. The callback receives the mode together with 1 for yes or 0 for
 * no. The last test goes through TipsManager instead and measures how long a tip stays in the
 * scene.
 */
using Quiver.Client.Config;
using Quiver.Client.Lobby.Teams;
using Quiver.Client.Tests.Ui;
using Quiver.Client.Ui;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Tests.Lobby;

/// <summary>
/// Tests of one xUnit collection do not run in parallel. That matters here because the panel
/// manager and the scene are reached through static members which two running hosts would share.
/// </summary>
[Collection("engine")]
public class TeamTipsSelectedTests
{
    /// <summary>
    /// The start panel is opened first so that a panel remains beneath the dialog. Tests that close
    /// the dialog can then check which panel is on top.
    /// </summary>
    static TeamTipsSelected OpenDialog(HeadlessHost host)
    {
        UiFixture.Start(host);
        Assert.NotNull(UIPanelManager.openPanel(UIPanelId.UI_Start));
        var record = UIPanelManager.openPanel(UIPanelId.UI_TeamSelectTips);
        return record!.Get<TeamTipsSelected>()!;
    }

    [Theory]
    [InlineData("Button_Confirm", 1)]
    [InlineData("Button_RtBy", 1)]
    [InlineData("Button_ok", 1)]
    [InlineData("Button_ZJBuy", 1)]
    [InlineData("Button_Cancel", 0)]
    [InlineData("Button_Return", 0)]
    public void A_button_closes_the_dialog_then_answers_with_the_mode(string button, int answer)
    {
        using var host = HeadlessHost.Start();
        var dialog = OpenDialog(host);
        dialog.setTips(1);
        var answers = new List<(int, int)>();
        // The callback sees the dialog gone and may open the next panel.
        dialog.setButtonCallback((mode, choice) => answers.Add((mode, UIPanelManager.isOpen(UIPanelId.UI_TeamSelectTips) ? -1 : choice)));
        host.Step();
        var target = dialog.Transform.FindDescendant(button)!.Object;
        // Activated by hand, so the row does not depend on mode 1 showing this particular button.
        target.SetActive(true);
        target.Get<Button>()!.Click();
        Assert.Equal(new[] { (1, answer) }, answers);
        Assert.Equal(UIPanelId.UI_Start, UIPanelManager.getTopPanelId());
    }

    [Fact]
    public void The_back_key_on_a_question_over_a_panel_that_leaves_the_key_answers_no()
    {
        using var host = HeadlessHost.Start();
        UiFixture.Start(host);
        Assert.NotNull(UIPanelManager.openPanel(UIPanelId.UI_Start));
        Assert.NotNull(UIPanelManager.openPanel(UIPanelId.UI_ChooseSkinPanel));
        var dialog = UIPanelManager.openPanel(UIPanelId.UI_TeamSelectTips)!.Get<TeamTipsSelected>()!;
        dialog.setTips(1);
        var answers = new List<(int, int)>();
        dialog.setButtonCallback((mode, choice) => answers.Add((mode, choice)));
        host.Step();
        // The key closes the dialog and answers 0, the same as Button_Cancel. The skin panel below
        // has to stay open, so one key press must not reach both panels.
        Assert.True(UIPanelManager.closeTopByBackKey());
        Assert.Equal(new[] { (1, 0) }, answers);
        Assert.Equal(UIPanelId.UI_ChooseSkinPanel, UIPanelManager.getTopPanelId());
    }

    [Fact]
    public void A_dialog_under_another_panel_closes_itself_not_the_top_panel()
    {
        using var host = HeadlessHost.Start();
        var dialog = OpenDialog(host);
        host.Step();
        UIPanelManager.openPanel(UIPanelId.UI_SettingPanel);
        // No callback was registered in this test, so the click must also close the dialog when
        // there is nobody to answer.
        dialog.Button_Confirm!.Click();
        Assert.False(UIPanelManager.isOpen(UIPanelId.UI_TeamSelectTips));
        Assert.Equal(UIPanelId.UI_SettingPanel, UIPanelManager.getTopPanelId());
    }

    [Fact]
    public void The_leave_mode_shows_yes_and_no_and_the_free_video_button_answers_nothing()
    {
        using var host = HeadlessHost.Start();
        var dialog = OpenDialog(host);
        dialog.setTips(2);
        // These two calls put the buttons in the opposite state to the one the mode wants. The
        // asserts after the step hold only if the step applies the mode's buttons again.
        TeamTipsSelected.Show(dialog.Button_ok, true);
        TeamTipsSelected.Show(dialog.Button_Cancel, false);
        int answers = 0;
        dialog.setButtonCallback((_, _) => answers++);
        host.Step();
        Assert.True(dialog.Label_Leave!.Object.Active);
        Assert.Equal(UiFixture.Text("team_tips_selected_leave"), dialog.Label_Leave.Text);
        Assert.Equal((true, true, false), (dialog.Button_Confirm!.Object.Active, dialog.Button_Cancel!.Object.Active, dialog.Button_ok!.Object.Active));
        dialog.onButtonClick(dialog.Button_FreeVido!.Object);
        Assert.Equal(0, answers);
        Assert.True(UIPanelManager.isOpen(UIPanelId.UI_TeamSelectTips));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(8)]
    public void An_unknown_mode_shows_no_message_and_is_answered_as_given(int mode)
    {
        using var host = HeadlessHost.Start();
        var dialog = OpenDialog(host);
        dialog.setTips(mode);
        var modes = new List<int>();
        dialog.setButtonCallback((m, _) => modes.Add(m));
        host.Step();
        // None of the seven message labels may be active for a mode outside the known ones. The
        // mode itself still reaches the callback unchanged, so 8 comes back as 8.
        Assert.DoesNotContain(new[] { dialog.Label_Dissolve, dialog.Label_Leave, dialog.Label_Gohome, dialog.Label_TryAgain, dialog.Label_Gold, dialog.Label_Diamond, dialog.Label_Pay },
            l => l!.Object.Active);
        dialog.Button_Cancel!.Click();
        Assert.Equal(new[] { mode }, modes);
    }

    [Theory]
    [InlineData(1, "Golden", true)]
    [InlineData(2, "result_reward_diamond", true)]
    [InlineData(3, "", false)]
    public void The_purchase_mode_names_price_currency_and_skin(int buy, string currency, bool written)
    {
        using var host = HeadlessHost.Start();
        var dialog = OpenDialog(host);
        // A marker text that shows whether setTips wrote the label. With buy 3 it must survive,
        // although the label is shown all the same.
        dialog.Label_Pay!.Text = "before";
        // The config has to be in place before setTips, because the text is checked straight after
        // that call without a step. For buy 1 it is built from "500", the text of "Golden" and the
        // text of "skin_name_11".
        dialog.config = new SkinConfigItem { id = 11, buy = buy, price = 500 };
        dialog.setTips(7);
        Assert.True(dialog.Label_Pay.Object.Active);
        string expected = written
            ? string.Format(UiFixture.Text("store_twice_confirm"), "500", UiFixture.Text(currency), UiFixture.Text("skin_name_11"))
            : "before";
        Assert.Equal(expected, dialog.Label_Pay.Text);
    }

    [Theory]
    [InlineData(6, "Label_NetException")]
    [InlineData(8, "Label_NetException")]
    [InlineData(7, "Label_Renshu")]
    [InlineData(3, "Label_Full")]
    public void A_team_tip_shows_its_kinds_label_for_one_and_a_half_seconds(int kind, string label)
    {
        using var host = HeadlessHost.Start();
        UiFixture.Start(host);
        TipsManager.Instance!.showTeamTips(kind);
        var tips = Scene.FindFirst<TeamTipsEasy>()!;
        host.Step();
        var shown = new List<TextWidget>();
        tips.Object.GetAllInChildren(shown);
        Assert.Equal(label, Assert.Single(shown).Object.Name);
        Assert.False(string.IsNullOrEmpty(shown[0].Text));
        // One frame has already run, so the tip must be alive after 81 frames and gone after 96.
        // At 60 frames a second, 1.5 seconds is 90 frames, which falls between the two checks.
        host.StepFrames(80);
        Assert.True(tips.Object.IsAlive);
        host.StepFrames(15);
        Assert.False(tips.Object.IsAlive);
    }
}
