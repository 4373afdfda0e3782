using System.Numerics;
using Quiver.Client.Battle.End;
using Quiver.Client.Core;
using Quiver.Client.Platform;
using Quiver.Client.Tests.Match;
using Quiver.Client.Ui;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Tests.End;

/// <summary>The cross-promotion card of the result panels: the tests that decide it, the icon, the ticker and the click.</summary>
[Collection("engine")]
public class ResultCardTests
{
    const string Card = """{"jump_type":1,"pro_name":"Sky","title":"Sky Rally","jump_url":"","reward_counts":0,"show_card_red_dot":"0","pkg_name":"com.example.sky","pro_type":2,"subtitle":"Race the clouds","pro_id":7,"icon_image_path":"cards/sky.png"}""";

    /// <summary>The game-over panel, opened but not yet filled (its set-up runs at the next frame).</summary>
    static GameOverpanelManager Opened(HeadlessHost host, string? card)
    {
        Device.ReachabilityOverride = Reachability.None;
        MatchFixture.Scene(host, ModeType.eOneUnlimited, online: false);
        AndroidNativeUtils.resultCardForTests = card;
        // A draw above one half on the cycle's first result screen shows the card.
        InnerPushManager.Instance!.drawForTests = () => 0.9f;
        return UIPanelManager.openPanel(UIPanelId.UI_GameOver)!.panelObject.Get<GameOverpanelManager>()!;
    }

    static GameOverpanelManager Open(HeadlessHost host, string? card)
    {
        var panel = Opened(host, card);
        host.Step();
        return panel;
    }

    static void WriteIcon(string relPath)
    {
        var full = Path.Combine(Quiver.Engine.App.DataFolder, relPath);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        // A red picture of 2 x 2 pixels.
        File.WriteAllBytes(full, Convert.FromBase64String("iVBORw0KGgoAAAANSUhEUgAAAAIAAAACCAYAAABytg0kAAAAEUlEQVR4nGM4oaHxH4QZYAwASgQIXRyHR0QAAAAASUVORK5CYII="));
    }

    static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"expected {expected}, was {actual}");

    [Fact]
    public void A_card_shows_its_icon_and_title_and_the_lines_change_places_every_two_and_a_half_seconds()
    {
        using var host = HeadlessHost.Start();
        WriteIcon("cards/sky.png");
        var p = Open(host, Card);
        Assert.True(p.obj_moreGame!.Active);
        Assert.Equal("com.example.sky", p.resultCard!.pkg_name);
        Assert.Equal(("Sky Rally", "Race the clouds"), (p.cardLine1!.Text, p.cardLine2!.Text));
        Near(p.cardLineRest + new Vector3(0f, 55f, 0f), p.cardLineAbove);
        Near(p.cardLineRest - new Vector3(0f, 55f, 0f), p.cardLineBelow);
        // The title waits at its rest, the subtitle out of sight below, for two seconds.
        host.StepSeconds(1.9f);
        Near(p.cardLineRest, p.cardLine1.Transform.LocalPosition);
        Near(p.cardLineBelow, p.cardLine2.Transform.LocalPosition);
        // Then the title leaves upward while the subtitle comes in; the title waits below for its turn.
        host.StepSeconds(0.8f);
        Near(p.cardLineBelow, p.cardLine1.Transform.LocalPosition);
        Near(p.cardLineRest, p.cardLine2.Transform.LocalPosition);
        Assert.Equal(("2", "1"), (p.cardLine1.Object.Name, p.cardLine2.Object.Name));
        host.StepSeconds(2.5f);
        Near(p.cardLineRest, p.cardLine1.Transform.LocalPosition);
        Near(p.cardLineBelow, p.cardLine2.Transform.LocalPosition);
        Assert.Equal(("1", "2"), (p.cardLine1.Object.Name, p.cardLine2.Object.Name));

        AndroidNativeUtils.Operations.Clear();
        p.obj_moreGame.Transform.AtPath("bg")!.Object.Get<Button>()!.Click();
        var click = Assert.Single(AndroidNativeUtils.Operations, o => o.op == "clickResultCard");
        Assert.Equal(p.resultCard!.toJson(), click.args[0]);

        var icon = p.obj_moreGame.Transform.AtPath("icon")!.Object.Get<TextureWidget>()!;
        Assert.True(host.StepUntilReal(() => icon.Texture != null, TimeSpan.FromSeconds(10)));
        Assert.Equal(2, icon.Texture!.Width);
    }

    [Theory]
    [InlineData(null)]            // the native layer allows no card: the push counter is not asked
    [InlineData("")]              // allowed, but no data
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("""{"title":5}""")] // a mistyped member reads as no record
    public void Without_a_readable_card_the_card_stays_hidden(string? card)
    {
        using var host = HeadlessHost.Start();
        int before = InnerPushManager.Instance!.gameOverCount;
        var p = Open(host, card);
        Assert.False(p.obj_moreGame!.Active);
        Assert.Null(p.cardLine1);
        if (card == null) Assert.Equal(before, InnerPushManager.Instance!.gameOverCount);
        else Assert.Equal(before + 1, InnerPushManager.Instance!.gameOverCount);
    }

    [Fact]
    public void With_only_the_title_line_the_title_shows_and_nothing_moves_and_a_missing_icon_leaves_the_widget_as_it_was()
    {
        using var host = HeadlessHost.Start();
        var p = Opened(host, Card);
        p.obj_moreGame!.Transform.AtPath("Scroll View/Label_info2")!.Object.DestroyNow();
        var start = p.obj_moreGame.Transform.AtPath("Scroll View/Label_info")!.LocalPosition;
        host.Step();
        host.StepSeconds(3f);
        Assert.True(p.obj_moreGame.Active);
        Assert.Equal("Sky Rally", p.cardLine1!.Text);
        Assert.Null(p.cardLine2);
        Assert.Null(p.cardLine1.Object.Get<PositionTween>());
        Assert.Equal(start, p.cardLine1.Transform.LocalPosition);
        // cards/sky.png was never written: the icon keeps the resource's (empty) texture.
        var icon = p.obj_moreGame.Transform.AtPath("icon")!.Object.Get<TextureWidget>()!;
        host.StepUntilReal(() => false, TimeSpan.FromMilliseconds(300));
        Assert.Null(icon.Texture);
    }

    [Fact]
    public void A_line_renamed_before_its_move_ends_goes_to_the_origin_and_its_ticker_stops()
    {
        using var host = HeadlessHost.Start();
        var p = Open(host, Card);
        p.cardLine1!.Object.Name = "title";
        host.StepSeconds(2.6f);
        host.StepSeconds(2.6f);
        Near(Vector3.Zero, p.cardLine1.Transform.LocalPosition);
        Assert.Equal("title", p.cardLine1.Object.Name);
        // The other line goes on: in at 2.5 s, out at 5 s, waiting below now.
        Assert.Equal("2", p.cardLine2!.Object.Name);
        Near(p.cardLineBelow, p.cardLine2.Transform.LocalPosition);
    }
}
