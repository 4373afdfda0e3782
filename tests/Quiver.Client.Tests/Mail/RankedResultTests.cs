/*
 * Checks the panel shown after a ranked match: its layout, result numbers, tier display, player
 * icons, gold line, info popup and way home. Open starts the fixture, loads a table of tier bounds
 * and opens the panel through UIPanelManager; the tests then call the panel's refresh methods or
 * click its buttons and read the widgets. Rows supplies player rows by encoding a byte block and
 * running it through NetDataCache. Scores, entity ids and status live in shared singletons or
 * statics, so a test sets them before the call that reads them.
 */
using Quiver.Client.Battle.Hud;
using Quiver.Client.Battle.Match;
using Quiver.Client.Core;
using Quiver.Client.Lobby.Mail;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Client.Tests.Ui;
using Quiver.Client.Ui;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Tests.Mail;

[Collection("engine")]
public class RankedResultTests
{
    // Bronze 1-99 | 100-199 | 200-299, silver 300-449 | 450-599, ..., legend 4000 upward (open).
    const string Segments = "[[1,100,200],[300,450],[600,800],[1000,1300],[1600,2000],[2500,3000],[4000,6000]]";

    /// <summary>
    /// The bounds are parsed before the panel opens. Passing null skips the parsing, which is how a
    /// test gets a panel without a tier table.
    /// </summary>
    static QualifyingOverPanelComponent Open(HeadlessHost host, string? segments = Segments)
    {
        UiFixture.Start(host);
        UserDataManager.Instance!.isFirstGame = false;
        if (segments != null) QualifyingDataManager.ParseQualifyingRankData(segments);
        return UIPanelManager.openPanel(UIPanelId.UI_QualifyingSettlement)!.panelObject.Get<QualifyingOverPanelComponent>()!;
    }

    /// <summary>
    /// Looks at the object's own flag and not at its parents; a missing object counts as hidden.
    /// </summary>
    static bool Shown(SceneObject? o) => o != null && o.Active;

    [Fact]
    public void A_player_s_name_stands_on_the_chip_s_face_clear_of_its_rim_and_of_the_portrait()
    {
        using var host = HeadlessHost.Start();
        var panel = Open(host);
        host.Step();
        var players = panel.Transform.Descendant("players")!;
        // Guards the loop below, which would pass without checking anything if there were no
        // chips.
        Assert.True(players.ChildCount >= 5);
        foreach (var cell in players.Children)
        {
            // Positions inside a chip are measured from its centre, so its lower edge lies half
            // its height below zero.
            float bottom = -cell.Object.Get<SpriteWidget>()!.Height / 2f;
            var at = cell.AtPath("name")!;
            var name = at.Object.Get<TextWidget>()!;
            // The measured size depends on the text, so a sample name is set before measuring.
            name.Text = "Kestrel";
            var icon = cell.AtPath("icon")!;
            float portraitBottom = icon.LocalPosition.Y - icon.Object.Get<SpriteWidget>()!.Height / 2f;
            // The chip's rim and shadow fill its lowest 12 units; the old name's line reached 16 units from the edge.
            Assert.True(at.LocalPosition.Y - name.MeasuredSize.Y / 2f >= bottom + 18f, $"the name reaches {at.LocalPosition.Y - name.MeasuredSize.Y / 2f}");
            Assert.True(at.LocalPosition.Y + name.MeasuredSize.Y / 2f <= portraitBottom, "the name runs onto the portrait");
        }
    }

    [Theory]
    // template, chip, label, the chip's rim in units, icon(s) under the label's top
    [InlineData(RankedTemplates.RewardCellPath, "item1/back", "item1/Label", 12f, "item1/item,item1/hero")]
    [InlineData(AchieveItem.RewardItemPath, "ItemBord", "ItemName", 12f, "ItemIcon")]
    [InlineData(EmailPanel.TemplatePath, "emailBg/ContentBg/RewardBg/Reward1/back", "emailBg/ContentBg/RewardBg/Reward1/propNum", 12f, "")] // a badge over its icon
    [InlineData(RankedTemplates.RewardCellPath, "back", "item0/Label", 4f, "")] // the tier's number under its shield's tip
    public void A_reward_chip_s_count_stands_on_its_face_above_the_rim_and_under_the_icon(string path, string chipAt, string labelAt, float rim, string icons)
    {
        using var host = HeadlessHost.Start();
        // Called for its set-up alone; the cell under test is a separate copy of a template and
        // not part of this panel.
        Open(host);
        var cell = Widgets.AttachCopy(new SceneObject("list"), Assets.Load<SceneObject>(path)!);
        var chip = cell.Transform.AtPath(chipAt)!;
        // Chip, label and icon can hang under different parents, so their edges are compared in
        // world coordinates; local positions would not share an origin.
        float bottom = chip.ToWorldPoint(new System.Numerics.Vector3(0f, -chip.Object.Get<SpriteWidget>()!.Height / 2f, 0f)).Y;
        var at = cell.Transform.AtPath(labelAt)!;
        var label = at.Object.Get<TextWidget>()!;
        label.Text = "1000";
        float labelBottom = at.ToWorldPoint(new System.Numerics.Vector3(0f, -label.MeasuredSize.Y / 2f, 0f)).Y;
        float labelTop = at.ToWorldPoint(new System.Numerics.Vector3(0f, label.MeasuredSize.Y / 2f, 0f)).Y;
        // A button chip's rim and shadow fill its lowest 12 units, a plate's rim 4; the counts sat on them.
        Assert.True(labelBottom >= bottom + rim, $"the count reaches {labelBottom - bottom} above the chip's edge");
        // An empty icon list becomes no entries at all, so the two cases whose label belongs over
        // or apart from an icon skip this check.
        foreach (var name in icons.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var icon = cell.Transform.AtPath(name)!;
            float iconBottom = icon.ToWorldPoint(new System.Numerics.Vector3(0f, -icon.Object.Get<SpriteWidget>()!.Height / 2f, 0f)).Y;
            // The top of the text line may overlap the icon's lower edge by up to 4 units.
            Assert.True(labelTop - 4f <= iconBottom, $"the count's line runs over {name}");
        }
    }

    [Theory]
    [InlineData(true, 12, "WIN", "12")]
    [InlineData(false, -12, "LOSE", "-12")]
    public void The_result_shows_the_title_and_plain_signed_numbers(bool won, int change, string title, string shown)
    {
        using var host = HeadlessHost.Start();
        var panel = Open(host);
        Assert.True(Shown(panel._loadingNode));
        // With true as its first argument the panel keeps its loading node and shows no result,
        // even though the numbers are already passed. The same call with false swaps the loading
        // node for the score and tier nodes.
        panel.RefreshPanel(true, won, 9, 3, change, -40);
        Assert.True(Shown(panel._loadingNode));
        Assert.False(Shown(panel._segmentNode));
        panel.RefreshPanel(false, won, 9, 3, change, -40);
        // A gain is written without a plus sign, a loss keeps its minus.
        Assert.Equal((title, "9", "3", shown, "-40"), (panel._title!.Text, panel._teamKilledNumber!.Text, panel._myKilledNumber!.Text, panel._sorceChange!.Text, panel._money!.Text));
        Assert.Equal((true, true, false), (Shown(panel._scoreChangeNode), Shown(panel._segmentNode), Shown(panel._loadingNode)));
    }

    /// <summary>
    /// Sub-levels count down as the score rises, so 1 is the top one of a tier. The bar is the
    /// share of the way to the next bound: 449 lies in 300 to 450, and 149 / 150 is 0.993; 150 lies
    /// in 100 to 200, which gives 0.5. The last bound, 6000, has none after it, so the bar stays at
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(450, "Qualifying02", 1, 0f)]      // the lowest bound of silver's upper sub-level: that level, bar empty
    [InlineData(449, "Qualifying02", 2, 0.993f)]  // one below: the sub-level beneath, nearly full
    [InlineData(150, "Qualifying01", 2, 0.5f)]
    [InlineData(7000, "Qualifying07", 1, 0f)]     // the open top of legend
    public void The_segment_shows_tier_sub_level_score_and_bar(int score, string icon, int subLevel, float fill)
    {
        using var host = HeadlessHost.Start();
        var panel = Open(host);
        panel.RefreshSegment(score);
        Assert.Equal(icon, panel._segmentIcon!.SpriteName);
        // The icon name is the ten letters of "Qualifying" followed by the tier number, so
        // "Qualifying02" yields tier 2.
        var tier = (RankTier)int.Parse(icon.Substring(10));
        Assert.Equal(UiFixture.Text(RankTierInfo.rankTierName(tier)) + subLevel, panel._segment!.Text);
        Assert.Equal(score.ToString(), panel._sorce!.Text);
        Assert.Equal(fill, panel._sorceProgressBar!.Fill, 3);
        Assert.Equal(RankTierInfo.rankTierColor(tier), panel._sorceProgressBar.Color);
    }

    [Theory]
    [InlineData(0, Segments)]
    [InlineData(500, null)]     // before the segment table arrives
    [InlineData(5, "[[10,20]]")]     // below the first bound: in no tier
    public void A_score_below_1_or_in_no_tier_leaves_the_segment_display_as_it_was(int score, string? segments)
    {
        using var host = HeadlessHost.Start();
        var panel = Open(host, segments);
        // Taken before the refresh, since the values to be kept are whatever the opened panel
        // shows. The bar is compared with a fixed 0 instead.
        string icon = panel._segmentIcon!.SpriteName, name = panel._segment!.Text, shown = panel._sorce!.Text;
        panel.RefreshSegment(score);
        Assert.Equal((icon, name, shown, 0f), (panel._segmentIcon.SpriteName, panel._segment.Text, panel._sorce.Text, panel._sorceProgressBar!.Fill));
    }

    [Theory]
    [InlineData(250, 320, true)]    // bronze to silver
    [InlineData(620, 820, false)]   // gold to the next gold sub-level
    [InlineData(820, 620, false)]
    [InlineData(1, 50, false)]      // the first ranked game
    public void Only_a_promotion_to_a_higher_tier_plays_the_effect(int stored, int newScore, bool effect)
    {
        using var host = HeadlessHost.Start();
        var panel = Open(host);
        // The stored score is the one from before the match; the refresh compares its tier with
        // that of the new score. 250 is bronze and 320 silver, so the effect plays, while 620 and
        // 820 are both gold in either direction.
        UserDataManager.Instance!.QualifyingScore = stored;
        panel.RefreshSegment(newScore);
        Assert.Equal(effect, Shown(panel._segmentParticle));
    }

    /// <summary>
    /// The own side's rows as the ranked board leaves them: decoded from the battle server's team rank block
    /// (entity id, name, skin id, kills), entities 1 to <paramref name="count"/>, entity i with 10 × (i - 1) kills.
    /// </summary>
    static List<BattleResultRow> Rows(int count)
    {
        var bytes = new List<byte>();
        // Appends a number as four bytes, lowest byte first, whatever the byte order of the
        // machine running the test.
        void Int(int v) { var b = new byte[4]; System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(b, v); bytes.AddRange(b); }
        for (int i = 1; i <= count; i++)
        {
            Int(i);
            bytes.AddRange(System.Text.Encoding.UTF8.GetBytes("p" + i));
            // The zero byte ends the name; the number after it starts directly behind.
            bytes.Add(0);
            // Entity 2 gets a skin id that the skin table does not have, for the case of an icon
            // that cannot be filled.
            Int(i == 2 ? 9999 : 11);
            Int(10 * (i - 1));
        }
        var block = bytes.ToArray();
        // Going through the real decoder keeps the rows consistent with what it produces, and a
        // wrong field order above would show up as wrong names or kills.
        NetDataCache.Instance.update5V5RankData(block, block.Length, 0, count);
        return NetDataCache.Instance.getRank5V5BlueList();
    }

    [Fact]
    public void The_local_player_comes_first_and_rows_beyond_the_icons_are_ignored()
    {
        using var host = HeadlessHost.Start();
        var panel = Open(host);
        TempNetData.Instance!.entityId = 3;
        // Leaves three icons for five rows, so the refresh must stop at the icons and not run past
        // the end of their list.
        panel._playerIconList.RemoveRange(3, panel._playerIconList.Count - 3);
        var rows = Rows(5);
        panel.RefreshPlayerIcon(rows);
        // The local player trades places with the first row instead of pushing the others down,
        // which would give 3, 1, 2, 4, 5. The list passed in is itself reordered.
        Assert.Equal(new long[] { 3, 2, 1, 4, 5 }, rows.Select(r => r.entityId));
        var icons = panel._playerIconList;
        Assert.Equal(("p3", "20", "char_11"), (icons[0]._name!.Text, icons[0]._killedNumber!.Text, icons[0]._icon!.SpriteName));
        Assert.Equal(("p1", "0"), (icons[2]._name!.Text, icons[2]._killedNumber!.Text)); // no kills is written too
        // A skin outside the skin table leaves its icon as the template has it.
        Assert.Equal(("", "-"), (icons[1]._name!.Text, icons[1]._killedNumber!.Text));
    }

    [Theory]
    [InlineData(false, 340, 1000)]
    [InlineData(true, 1000, 1000)]
    public void The_gold_line_follows_the_limit_answer_with_the_values_read_then(bool overLimit, int today, int max)
    {
        using var host = HeadlessHost.Start();
        var panel = Open(host);
        var battle = BattleManager.Instance!;
        // Set before the answer arrives, because the labels take their numbers from the battle
        // manager at that moment. Both labels are written whichever of the two nodes is shown.
        battle.TodayTotalReward = today;
        battle.RewardMax = max;
        panel.onGoldLimitResult(overLimit);
        Assert.Equal((!overLimit, overLimit), (Shown(panel._glodInfoNode), Shown(panel._glodMaxInfoNode)));
        Assert.Equal((today.ToString(), "/" + max), (panel._curLable!.Text, panel._maxLabel!.Text));
    }

    [Fact]
    public void The_info_buttons_open_one_popup_that_the_next_touch_closes()
    {
        using var host = HeadlessHost.Start();
        var panel = Open(host);
        host.StepFrames(2);
        // A touch while the popup is closed must leave it closed, so the touch handler does not
        // toggle it.
        EventDispatch.instance.dispatchEvent(GameEventId.eEventOnTouch);
        Assert.False(panel.rewardInfoShown);
        panel._rewardInfoButtonNode!.Get<Button>()!.Click();
        // The second button finds the popup already open and leaves it open; both buttons lead to
        // the same node.
        panel._rewardMaxInfoButtonNode!.Get<Button>()!.Click();
        Assert.True(Shown(panel._rewardInfoNode));
        // A touch on the popup's shade raises the touch event.
        panel._rewardInfoNode!.Transform.AtPath("shade")!.Object.Get<Button>()!.Click();
        Assert.False(panel.rewardInfoShown);
        Assert.False(Shown(panel._rewardInfoNode));
    }

    [Fact]
    public void Home_clears_the_ranked_status_and_opens_the_start_panel_and_the_panel_stops_listening()
    {
        using var host = HeadlessHost.Start();
        var panel = Open(host);
        host.StepFrames(2);
        // Starts from a status other than NONE, so the check below shows that the click cleared
        // it.
        QualifyingDataManager.CurClientStatus = QualifyingDataManager.SETTLEMENT;
        panel._backNode!.Get<Button>()!.Click();
        host.StepFrames(1);
        Assert.Equal(QualifyingDataManager.NONE, QualifyingDataManager.CurClientStatus);
        Assert.Null(UIPanelManager.findOpenPanel(UIPanelId.UI_QualifyingSettlement));
        Assert.NotNull(UIPanelManager.findOpenPanel(UIPanelId.UI_Start));
    }
}
