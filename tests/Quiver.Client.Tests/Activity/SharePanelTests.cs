/*
 * Checks the share panel from two sides. BeatPercent is called directly with small hand-made
 * tables, while the other tests drive a real panel in a headless host. For those, Open starts the
 * UI fixture, turns the first-game flag off, opens the panel and steps once before handing it
 * over. Panels, user data and the picture in the data folder are shared state, so the class sits
 * in the "engine" collection, whose tests do not run in parallel with each other.
 */
using Quiver.Client.Config;
using Quiver.Client.Lobby.Activity;
using Quiver.Client.Platform;
using Quiver.Client.Player;
using Quiver.Client.Tests.Ui;
using Quiver.Client.Ui;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Tests.Activity;

[Collection("engine")]
public class SharePanelTests
{
    static readonly List<BeatRow> Beat = new()
    {
        new() { score = 0, text = "10%" }, new() { score = 100, text = "50%" }, new() { score = 500, text = "90%" },
    };

    /// <summary>
    /// A row counts once the score is strictly above its own. 101 passes the rows at 0 and 100 but
    /// not 500, giving 50; -1 passes no row and falls back to 1.
    /// </summary>
    [Theory]
    [InlineData(100, 10)]   // the boundary takes the lower row
    [InlineData(101, 50)]
    [InlineData(500, 50)]
    [InlineData(501, 90)]
    [InlineData(99999, 90)]
    [InlineData(-1, 1)]
    public void The_beaten_share_comes_from_the_beat_table(int score, int percent) =>
        Assert.Equal(percent, UISharePanel.BeatPercent(Beat, score));

    /// <summary>
    /// Score 10 is above the only row's 0, so that row is chosen each time and the result depends
    /// on its text alone.
    /// </summary>
    [Theory]
    [InlineData("12.5%", 12)]
    [InlineData("35", 1)]
    [InlineData("x%", 1)]
    public void A_beat_text_is_cut_to_its_whole_percent_and_one_without_a_percent_sign(string text, int percent) =>
        Assert.Equal(percent, UISharePanel.BeatPercent(new List<BeatRow> { new() { score = 0, text = text } }, 10));

    static UISharePanel Open(HeadlessHost host)
    {
        UiFixture.Start(host);
        UserDataManager.Instance!.isFirstGame = false;
        var panel = UIPanelManager.openPanel(UIPanelId.UI_SharePanel)!.panelObject.Get<UISharePanel>()!;
        host.Step();
        return panel;
    }

    static string Share => Quiver.Engine.App.DataFolder + "/" + MerageImage.FileName;

    [Fact]
    public void A_rank_share_composes_the_picture_and_without_a_kind_nothing_is_made()
    {
        using var host = HeadlessHost.Start();
        var panel = Open(host);
        // A picture left by an earlier run would make the existence checks below meaningless.
        File.Delete(Share);
        panel.onClickWechatBtn();
        Assert.False(File.Exists(Share));
        panel.ShareContentType = ShareContentKind.SHARE_CONTENT_TYPE_RANK;
        panel.setRankAndKill(1, 0);
        // WeChat is not installed here: the system share takes the picture, which stays in the data folder.
        var watch = ToastWatch.OnScreen(host);
        panel.Transform.AtPath("bg/wechat")!.Object.Get<Button>()!.Click();
        Assert.True(File.Exists(Share));
        Assert.Contains(UiFixture.Text("share_image_saved"), watch.Texts);
        Assert.NotNull(UIPanelManager.findOpenPanel(UIPanelId.UI_SharePanel));
    }

    [Fact]
    public void A_click_beside_the_buttons_closes_the_panel_once()
    {
        using var host = HeadlessHost.Start();
        var panel = Open(host);
        int before = UIPanelManager.PanelCount;
        var outside = panel.Transform.AtPath("outside")!.Object.Get<Button>()!;
        outside.Click();
        // The second click reaches a panel that is already closing. It must not pop whatever lies
        // beneath, so the count may drop by one only.
        outside.Click();
        Assert.True(panel.isClosing);
        Assert.Equal(before - 1, UIPanelManager.PanelCount);
    }

    [Fact]
    public void The_back_key_closes_the_panel_instead_of_asking_to_quit()
    {
        using var host = HeadlessHost.Start();
        var panel = Open(host);
        int before = UIPanelManager.PanelCount;
        // A true result means the key was used up by closing a panel.
        Assert.True(UIPanelManager.closeTopByBackKey());
        Assert.True(panel.isClosing);
        Assert.Equal(before - 1, UIPanelManager.PanelCount);
    }
}
