/*
 * Checks how the result panels lay out the coin count, the daily cap and the notes around them.
 * The tests open a real panel on a headless host, find its labels by name, and compare where the
 * printed text falls, not just where the widgets' boxes are. Box turns a widget's corners into
 * world extents, Scale relates those to widget units, and TextLeft, TextRight and TextMiddleY
 * place the measured text from them. Both measures of a gap must therefore come from widgets that
 * already hold their final text.
 */
using System.Numerics;
using Quiver.Client.Battle.Match;
using Quiver.Client.Core;
using Quiver.Client.Tests.Holiday;
using Quiver.Client.Tests.Match;
using Quiver.Client.Ui;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Tests.End;

/// <summary>Every result panel shows today's coins and the daily cap as one "180 / 300".</summary>
[Collection("engine")]
public class DailyCapLayoutTests
{
    [Theory]
    [InlineData(UIPanelId.UI_GameOver)]
    [InlineData(UIPanelId.UI_RoomOver)]
    [InlineData(UIPanelId.UI_BattleRoyaleEndPanel)]
    [InlineData(UIPanelId.UI_Team5V5Over)]
    public void Today_s_coins_and_the_cap_read_as_one_count(UIPanelId id)
    {
        using var host = HeadlessHost.Start();
        MatchFixture.Scene(host, ModeType.eOneUnlimited, online: false);
        var panel = UIPanelManager.openPanel(id)!.panelObject;
        host.Step();
        var gathered = panel.Transform.FindDescendant("m_labelInfoGather")!.Object.Get<TextWidget>()!;
        var cap = panel.Transform.FindDescendant("m_labelMaxNum")!.Object.Get<TextWidget>()!;
        // The texts are written by hand after the step, so the check depends on the panel's layout
        // and not on what a settlement paid.
        gathered.Text = "180";
        cap.Text = "/ 300";
        float gap = TextLeft(cap) - TextRight(gathered);
        // The gap is in world units. Below 1 the two texts touch or overlap, and above 8 they no
        // longer read as one count.
        Assert.InRange(gap, 1f, 8f);
        Assert.Equal(TextMiddleY(gathered), TextMiddleY(cap), 1);
        // The info button toggles today's coins; the cap goes with them, so no lone "/ 300" is left.
        gathered.Object.SetActive(false);
        Assert.False(cap.Object.ActiveInTree);
    }

    [Theory]
    [InlineData(UIPanelId.UI_GameOver)]
    [InlineData(UIPanelId.UI_RoomOver)]
    [InlineData(UIPanelId.UI_BattleRoyaleEndPanel)]
    [InlineData(UIPanelId.UI_Team5V5Over)]
    public void At_the_cap_its_note_stands_clear_of_the_daily_reset_caption(UIPanelId id)
    {
        using var host = HeadlessHost.Start();
        MatchFixture.Scene(host, ModeType.eOneUnlimited, online: false);
        Quiver.Client.Config.LanguageManager.Instance!.OnStart();
        // 40 coins out of 40 with OverLimit set is the state in which the note appears. It is put
        // in place before the panel opens, so the panel's set-up finds it.
        var battle = BattleManager.Instance!;
        (battle.GetReward, battle.OverLimit, battle.RewardMax, battle.TodayTotalReward) = (true, true, 40, 40);
        var panel = UIPanelManager.openPanel(id)!.panelObject;
        host.Step();
        host.Step();
        var note = panel.Transform.FindDescendant("m_labelOverLimit")!.Object.Get<TextWidget>()!;
        var reset = panel.Transform.FindDescendant("m_labelInfo")!.Object.Get<TextWidget>()!;
        // Both labels must be visible and filled first, since a hidden or empty one could pass the
        // overlap check without proving anything.
        Assert.True(note.Object.ActiveInTree && reset.Object.ActiveInTree && note.Text.Length > 0 && reset.Text.Length > 0);
        Assert.False(LayoutBox.OfText(note).Overlaps(LayoutBox.OfText(reset)), "the cap's note runs into the reset caption");
    }

    [Fact]
    public void The_game_over_s_info_button_hides_and_shows_the_whole_count()
    {
        using var host = HeadlessHost.Start();
        MatchFixture.Scene(host, ModeType.eOneUnlimited, online: false);
        BattleManager.Instance!.GetReward = true;
        BattleManager.Instance.RewardMax = 300;
        var over = UIPanelManager.openPanel(UIPanelId.UI_GameOver)!.panelObject.Get<Quiver.Client.Battle.End.GameOverpanelManager>()!;
        host.Step();
        var gathered = over.m_labelInfoGather!;
        var cap = over.m_labelMaxNum!;
        Assert.True(gathered.Object.ActiveInTree && cap.Object.ActiveInTree);
        // The first click hides both labels and the second brings both back, so the cap has to
        // follow the count in each direction.
        over.onClickLimitInfoBtn();
        Assert.False(gathered.Object.ActiveInTree || cap.Object.ActiveInTree, "the cap stands alone");
        over.onClickLimitInfoBtn();
        Assert.True(gathered.Object.ActiveInTree && cap.Object.ActiveInTree);
    }

    /// <summary>
    /// Taking the minimum and maximum over the four corners avoids relying on the order in which
    /// Corners fills them. The height is the mean of the four, which is the box's middle.
    /// </summary>
    static (float left, float right, float y) Box(TextWidget t)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        t.Corners(c);
        float l = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
        float r = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
        return (l, r, (c[0].Y + c[1].Y + c[2].Y + c[3].Y) / 4f);
    }

    // Where the printed text starts and ends in the widget's box (world units per widget unit from the box's width).
    static float Scale(TextWidget t) { var b = Box(t); return (b.right - b.left) / t.Width; }

    /// <summary>
    /// The text's width is scaled to world units and set against the side the alignment names. In a
    /// box from 0 to 100 with Width 200 the scale is 0.5, so a text measuring 60 is 30 wide: it
    /// starts at 0 when left-aligned, at 70 when right-aligned and at 35 when centred.
    /// </summary>
    static float TextLeft(TextWidget t)
    {
        var b = Box(t);
        float w = t.MeasuredSize.X * Scale(t);
        return t.Alignment switch { TextAlignment.Left => b.left, TextAlignment.Right => b.right - w, _ => (b.left + b.right - w) / 2f };
    }

    /// <summary>
    /// Mirrors TextLeft for the other end: the same 30-wide text in a box from 0 to 100 ends at 30,
    /// 100 or 65 for left, right and centre.
    /// </summary>
    static float TextRight(TextWidget t)
    {
        var b = Box(t);
        float w = t.MeasuredSize.X * Scale(t);
        return t.Alignment switch { TextAlignment.Left => b.left + w, TextAlignment.Right => b.right, _ => (b.left + b.right + w) / 2f };
    }

    static float TextMiddleY(TextWidget t) => Box(t).y;
}
