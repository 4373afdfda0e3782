/*
 * Runs two complete scenes headlessly and checks what a player would see in them. Both tests
 * register the first scene, build the scene under test by name and step frames until its objects
 * have started. One then reads the monster board through RankManager, the other follows the
 * waiting scene until the start panel takes over.
 */
using Quiver.Client.Battle.Hud;
using Quiver.Client.Ui;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Tests.Hud;

/// <summary>The HUD's visual scenes run the real pieces: the monster mode's board and the waiting scene.</summary>
[Collection("engine")]
public class HudScenesTests
{
    [Fact]
    public void The_monster_board_scene_shows_the_five_leaders_the_first_place_marker_and_the_local_player_s_row()
    {
        using var host = HeadlessHost.Start(seed: 7);
        host.ExpectError("三级头不走");
        FirstScene.Register();
        host.BuildScene(MonsterBoardPreview.SceneName);
        host.StepFrames(20);
        var board = RankManager.Instance!.monsterRankManager!;
        // rowCount covers the leaders alone; the label lists hold a sixth entry for the local
        // player, who stands seventh here and so follows place 5 directly.
        Assert.Equal(5, board.rowCount);
        var rows = board.m_rankList;
        Assert.All(rows, r => Assert.True(r.Object.ActiveInTree));
        Assert.Equal(new[] { "1", "2", "3", "4", "5", "7" }, rows.Select(r => r.Text));
        Assert.Equal(new[] { "Marlowe", "Robin", "Aiko", "Bram", "Cleo", "Indigo" }, board.nameLabels.Select(l => l!.Text));
        Assert.Equal(new[] { "4", "7", "2", "5", "1", "2" }, board.monsterKillLabels.Select(l => l!.Text));
        Assert.True(board.mvpMarker!.ActiveInTree);
    }

    [Fact]
    public void The_waiting_scene_shows_its_title_and_hands_over_to_the_first_scene_after_its_wait()
    {
        using var host = HeadlessHost.Start();
        FirstScene.Register();
        host.BuildScene(WaitingScene.Name);
        host.StepFrames(2);
        Assert.NotNull(Scene.FindByName("EmptyScene"));
        Assert.Equal("Quiver", Scene.FindByName("title")!.Get<TextWidget>()!.Text);
        // The two steps bracket the wait: the scene must still stand just before it ends and be
        // gone just after, with two more frames for the hand-over.
        host.StepSeconds(WaitingScene.Wait - 0.1f);
        Assert.NotNull(Scene.FindByName("EmptyScene"));
        host.StepSeconds(0.2f);
        host.StepFrames(2);
        Assert.Null(Scene.FindByName("EmptyScene"));
        Assert.True(UIPanelManager.isOpen(UIPanelId.UI_Start));
    }
}
