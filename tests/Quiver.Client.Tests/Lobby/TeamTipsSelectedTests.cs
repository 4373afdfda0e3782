using Quiver.Client.Lobby.Teams;
using Quiver.Client.Tests.Ui;
using Quiver.Client.Ui;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Tests.Lobby;

[Collection("engine")]
public class TeamTipsSelectedTests
{
    static TeamTipsSelected OpenDialog(HeadlessHost host)
    {
        UiFixture.Start(host);
        Assert.NotNull(UIPanelManager.openPanel(UIPanelId.UI_Start));
        var record = UIPanelManager.openPanel(UIPanelId.UI_TeamSelectTips);
        Assert.NotNull(record);
        var dialog = record!.Get<TeamTipsSelected>()!;
        Assert.NotNull(dialog);
        return dialog;
    }

    static Button ButtonOf(TeamTipsSelected dialog, string name) =>
        dialog.Transform.FindDescendant(name)!.Object.Get<Button>()!;

    [Theory]
    [InlineData(TeamTipsSelected.CancelButton, 0, false)]
    [InlineData(TeamTipsSelected.ConfirmButton, 1, false)]
    [InlineData(TeamTipsSelected.CancelButton, 0, true)]
    [InlineData(TeamTipsSelected.ConfirmButton, 1, true)]
    public void Each_shown_button_answers_once_and_closes_only_the_dialog(string button, int expected, bool callbackPops)
    {
        using var host = HeadlessHost.Start();
        var dialog = OpenDialog(host);
        // The reconnect dialog of a team match: two buttons, and a callback that closes the top panel itself.
        dialog.setTips(4);
        dialog.ShowButtons(ok: false, retry: false, cancel: true, confirm: true);
        var answers = new List<int>();
        dialog.SetCallback((_, choice) => { answers.Add(choice); if (callbackPops) UIPanelManager.popPanel(); });
        host.Step();

        Assert.False(dialog.Transform.FindDescendant(TeamTipsSelected.OkButton)!.Object.Active);
        Assert.False(dialog.Transform.FindDescendant(TeamTipsSelected.RetryButton)!.Object.Active);
        ButtonOf(dialog, button).Click();

        Assert.Equal(new[] { expected }, answers);
        Assert.Equal(UIPanelId.UI_Start, UIPanelManager.getTopPanelId());
        Assert.Equal(1, UIPanelManager.PanelCount);
    }

    [Fact]
    public void Without_a_callback_a_button_still_closes_the_dialog()
    {
        using var host = HeadlessHost.Start();
        var dialog = OpenDialog(host);
        host.Step();
        ButtonOf(dialog, TeamTipsSelected.OkButton).Click();
        Assert.Equal(UIPanelId.UI_Start, UIPanelManager.getTopPanelId());
    }
}
