using Quiver.Client.Battle.End;
using Quiver.Client.Battle.Hud;
using Quiver.Client.Config;
using Quiver.Client.Lobby.Main;
using Quiver.Client.Player;
using Quiver.Client.Tests.Holiday;
using Quiver.Client.Tests.Ui;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Tests.Hud;

/// <summary>The connection indicator of a match in the game's scene, against what shares the top-left corner with it.</summary>
[Collection("engine")]
public class PingIndicatorTests
{
    // A match of the game's scene at that window size; its HUD root.
    static UIRootController MatchAt(HeadlessHost host, int w, int h)
    {
        UiFixture.BootGameAt(host, w, h);
        UserDataManager.Instance!.setIsFirstGame();
        LoginPanelManager.StartOfflineMatch();
        host.StepFrames(10);
        return SceneRegistry.getUIRootController()!;
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_ping_stays_clear_of_the_level_shield_and_the_board_on_the_screen(int w, int h)
    {
        using var host = HeadlessHost.Start().AllowErrors();
        try
        {
            var root = MatchAt(host, w, h);
            root.wifiGood!.SetActive(true);
            var label = root.wifiGood.Transform.AtPath("num")!.Object.Get<TextWidget>()!;
            label.Text = "1400ms";
            root.checkWifiNodePos();
            host.Step();

            var square = LayoutBox.Of(root.wifiGood);
            var text = LayoutBox.OfText(label);
            var shield = LayoutBox.Of(Scene.FindByPath("hud/ExpArticle/levelBadge")!);
            var board = LayoutBox.Of(RankManager.Instance!.singleRanking!.Object.Transform.AtPath("bg")!.Object);
            // The HUD's root counts screen pixels from the centre.
            var screen = new LayoutBox(-w / 2f, -h / 2f, w / 2f, h / 2f);
            foreach (var part in new[] { square, text })
            {
                Assert.False(part.Overlaps(shield), "the ping covers the level shield: " + part + " " + shield);
                Assert.False(part.Overlaps(board), "the ping covers the board: " + part + " " + board);
                Assert.True(part.Inside(screen), "the ping is off the screen: " + part);
            }
        }
        finally { UiFixture.ResetScreenSize(); }
    }

    // The online solo room's people counter sat on the level bar at the top: the bar's fill covered its plate and
    // left only "Online 4" floating inside the bar.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_people_counter_stands_clear_of_the_level_bar_and_shield(int w, int h)
    {
        using var host = HeadlessHost.Start().AllowErrors();
        try
        {
            var people = MatchAt(host, w, h).havePeople!;
            people.SetActive(true);
            host.Step();
            var plate = LayoutBox.Of(people);
            var screen = new LayoutBox(-w / 2f, -h / 2f, w / 2f, h / 2f);
            Assert.True(plate.Inside(screen), "the people counter is off the screen: " + plate);
            foreach (var (what, box) in new[]
            {
                ("the level bar", LayoutBox.Of(Scene.FindByPath("hud/ExpArticle")!)),
                ("the level shield", LayoutBox.Of(Scene.FindByPath("hud/ExpArticle/levelBadge")!)),
            })
                Assert.False(plate.Overlaps(box), "the people counter covers " + what + ": " + plate + " " + box);
        }
        finally { UiFixture.ResetScreenSize(); }
    }
}
