/*
 * Builds the ranked match result and the season reward row as object trees, and Register ties each
 * builder to its template path. QualifyingOverPanelComponent and QualifyingItem find their parts
 * by the child names given here, so a name or nesting level must change on both sides. The result
 * opens in its waiting state: loading is visible, while score change, segment, both daily gold
 * lines and the popup are hidden. The component's Refresh methods and click handlers switch them
 * from there. Value, Caption and Line are the shared pieces of the layout.
 */
using Quiver.Client.Lobby.Heroes;
using Quiver.Client.Lobby.Ranked;
using Quiver.Client.Ui;

namespace Quiver.Client.Lobby.Mail;

/// <summary>
/// Builders of the ranked result "UIPanels/TeamQualifyingOverPanel" and of the season reward row
/// "UIPanels/QualifyingRewardCell" (a <see cref="QualifyingItem"/> cell), at 1280 × 720.
/// </summary>
public static class RankedTemplates
{
    /// <summary>
    /// QualifyingItem holds no template path of its own, so this constant is the key to its row.
    /// </summary>
    public const string RewardCellPath = "UIPanels/QualifyingRewardCell";
    const int Depth = 30;
    const float W = 1040f, H = 640f;
    /// <summary>
    /// Five cells of 176, 190 apart, reach from -468 to 468 in a frame of ±520; a sixth would stand
    /// at 570, outside it. RefreshPlayerIcon stops at the last icon, so further result rows are not
    /// shown.
    /// </summary>
    public const int PlayerIcons = 5;
    static readonly Color Gold = new(1f, 0.86f, 0.42f);

    public static void Register()
    {
        Templates.Register(QualifyingOverPanelComponent.TemplatePath, BuildResult);
        Templates.Register(RewardCellPath, BuildRewardCell);
    }

    /// <summary>
    /// An empty label for the component to fill. x is the centre of the box whatever the alignment,
    /// so a right-aligned text ends at x + width / 2. The height follows the font: size 28 gives
    /// 39.2.
    /// </summary>
    static TextWidget Value(SceneObject parent, string name, float x, float y, float size, float width, TextAlignment align = TextAlignment.Center)
    {
        var t = UiLook.Label(UiLook.Child(parent, name, x, y), "", size, width, 12);
        t.Alignment = align;
        t.Fit = TextFit.Shrink;
        t.Height = size * 1.4f;
        return t;
    }

    /// <summary>
    /// Fixed text by its id, which the component does not touch. The child is named "caption" in
    /// each parent.
    /// </summary>
    static void Caption(SceneObject parent, string textId, float x, float y, float size, float width, TextAlignment align)
    {
        var t = UiLook.Caption(UiLook.Child(parent, "caption", x, y), textId, size, width, 11);
        t.Alignment = align;
        t.Fit = TextFit.Shrink;
        t.Height = size * 1.4f;
        t.Color = UiLook.Muted;
    }

    /// <summary>A caption on the left and its value on the right of a plate.</summary>
    static SceneObject Line(SceneObject parent, string name, string textId, float y, float x = 0f, float width = 400f)
    {
        var line = UiLook.Child(parent, name, x, y);
        UiLook.Sprite(line, UiLook.Common, "toast_bg", width, 54, SpriteKind.Sliced, 2);
        // Half the plate, a margin of 20 and half the box: for a width of 400 the caption's centre
        // is -200 + 20 + 130 = -50 and its text starts at -180. The value mirrors this at 120,
        // ending at 180. A changed box width needs its half changed too.
        Caption(line, textId, -width / 2 + 20f + 130f, 0f, 24, 260, TextAlignment.Left);
        Value(line, "value", width / 2 - 20f - 60f, 1f, 28, 120, TextAlignment.Right);
        return line;
    }

    static void BuildResult(SceneObject root)
    {
        var bg = UiLook.Frame(root, "", W, H, Depth, closeButton: false);

        // Left: the match and the money.
        UiLook.Sprite(UiLook.Child(bg, "leftColumn", -255f, 85f), UiLook.Common, "panel_inner", 450, 330, SpriteKind.Sliced, 1);
        // In the frame's units the four plates stand at 210, 146, 82 and 20, with the daily gold
        // line at -50, though they hang on different parents. Moving one group alone breaks this
        // column.
        var kills = UiLook.Child(bg, "kills", -255f, 70f);
        Line(kills, "team", "team_score_tips", 140f);
        Line(kills, "mine", "myslfy_score_tips", 76f);
        var change = Line(bg, "scoreChange", "ranked_score_change", 82f, -255f);
        // RefreshPanel writes the number here in either case, but shows the plate only when called
        // with stillLoading false.
        change.SetActive(false);
        var gold = UiLook.Child(bg, "gold", -255f, -20f);
        var coins = Line(gold, "change", "Golden", 40f);
        UiLook.Sprite(UiLook.Child(coins, "icon", 40f, 0f), UiLook.Icons, "gold", 40, 40, SpriteKind.Simple, 4);
        var today = UiLook.Child(gold, "today", 0f, -30f);
        Caption(today, "tips_meiri_2_bs", -110f, 0f, 22, 200, TextAlignment.Left);
        // The first box ends at 40 + 50 = 90 and the second starts at 142 - 50 = 92. With one
        // aligned right and the other left, the component's "120" and "/500" read as one
        // "120/500".
        Value(today, "current", 40f, 0f, 24, 100, TextAlignment.Right).Color = Gold;
        Value(today, "max", 142f, 0f, 24, 100, TextAlignment.Left);
        UiLook.IconButton(UiLook.Child(today, "info", 205f, 0f), UiLook.Icons, "info", 40f, 13);
        today.SetActive(false);
        // Takes the same place as today's line. Both stay hidden until onGoldLimitResult answers,
        // which then shows one and hides the other.
        var full = UiLook.Child(gold, "full", 0f, -30f);
        var fullText = UiLook.Caption(UiLook.Child(full, "caption", -20f, 0f), "goldcoins_reach_daily_max", 22, 340, 11);
        fullText.Fit = TextFit.Shrink;
        fullText.Height = 32f;
        fullText.Color = new Color(1f, 0.55f, 0.45f);
        UiLook.IconButton(UiLook.Child(full, "info", 205f, 0f), UiLook.Icons, "info", 40f, 13);
        full.SetActive(false);
        UiLook.Child(bg, "diamond").SetActive(false);

        // Right: the segment, or the wait for it.
        var seg = UiLook.Child(bg, "segment", 255f, 80f);
        // Same size and place as the loading plate below. RefreshPanel swaps the two once the
        // settlement is no longer loading.
        UiLook.Sprite(seg, UiLook.Common, "panel_inner", 450, 300, SpriteKind.Sliced, 1);
        var glow = UiLook.Child(seg, "glow", 0f, 62f);
        UiLook.Sprite(glow, UiLook.Common, "ring", 170, 170, SpriteKind.Simple, 2).Color = new Color(1f, 0.85f, 0.3f, 0.85f);
        UiLook.Sprite(UiLook.Child(glow, "star", 62f, 50f), UiLook.Icons, "star", 40, 40, SpriteKind.Simple, 3);
        // RefreshSegment turns the glow on when the new score's tier is higher than the stored
        // one's; a rise of level within a tier leaves it off. It shares the icon's centre and
        // draws beneath it.
        glow.SetActive(false);
        UiLook.Sprite(UiLook.Child(seg, "icon", 0f, 62f), UiLook.Icons, "Qualifying00", 120, 120, SpriteKind.Simple, 4);
        var name = Value(seg, "name", 0f, -28f, 32, 400);
        name.Color = Gold;
        Value(seg, "score", 0f, -70f, 26, 300);
        var bar = UiLook.Child(seg, "bar", 0f, -112f);
        UiLook.Sprite(bar, UiLook.Common, "bar_bg", 360, 24, SpriteKind.Sliced, 3);
        // Leaves 5 units of the bar's back visible on each side. It starts at zero and is handed
        // to RankStanding.Show with the new score.
        var fill = UiLook.Sprite(UiLook.Child(bar, "fill"), UiLook.Common, "white", 350, 14, SpriteKind.Filled, 4);
        fill.FillWay = FillWay.Horizontal;
        fill.Fill = 0f;
        seg.SetActive(false);
        var loading = UiLook.Child(bg, "loading", 255f, 80f);
        UiLook.Sprite(loading, UiLook.Common, "panel_inner", 450, 300, SpriteKind.Sliced, 1);
        var wait = UiLook.Caption(UiLook.Child(loading, "Label"), "ranked_settling", 28, 400, 11);
        wait.Fit = TextFit.Shrink;
        wait.Height = 40f;

        // The own side, the local player first.
        var players = UiLook.Child(bg, "players", 0f, -170f);
        // The component collects the icons in child order and ignores their names.
        // RefreshPlayerIcon moves the local player's row to the front, which is why the first cell
        // is the blue one.
        for (int i = 0; i < PlayerIcons; i++)
        {
            var cell = UiLook.Child(players, "player" + i, -380f + 190f * i, 0f);
            UiLook.Sprite(cell, UiLook.Common, i == 0 ? "button_blue" : "button", 176, 120, SpriteKind.Sliced, 2);
            // The chip's art draws its rim and shadow in its lowest 12 units: the name stands on the face above
            // them, under the portrait.
            UiLook.Sprite(UiLook.Child(cell, "icon", -52f, 16f), Assets.Load<SpriteSheet>(ChooseHeroPanel.PortraitSheet), "", 60, 60, SpriteKind.Simple, 4);
            var nameLabel = Value(cell, "name", 0f, -26f, 20, 160);
            nameLabel.Color = UiLook.Cream;
            UiLook.Sprite(UiLook.Child(cell, "skull", 12f, 14f), UiLook.Icons, "skull", 30, 30, SpriteKind.Simple, 4);
            // RefreshPlayerIcon skips cells without a result row or with an unknown skin id, and
            // there the dash stays.
            Value(cell, "kills", 52f, 14f, 28, 60, TextAlignment.Left).Text = "-";
            cell.Add<QualifyingOverPlayerIconComponent>();
        }

        var home = UiLook.Child(bg, "backHome", 0f, -270f);
        UiLook.Button(home, "green", 240, 64);
        var homeText = UiLook.Caption(UiLook.Child(home, "Label", 0f, 3f), "home", 28, 220, 12);
        homeText.Fit = TextFit.Shrink;
        homeText.Height = 40f;
        UiLook.Child(bg, "again").SetActive(false);

        // The reward-info popup: any touch closes it.
        var info = UiLook.Child(root, "rewardInfo");
        // Hangs on the root, not on the frame, and the component looks it up without "bg/". Ten
        // above the frame's depth, it covers the whole result.
        UiLook.Panel(info, Depth + 10);
        // The Button is what lets a touch close the popup: its click dispatches eEventOnTouch, to
        // which the component listens. Without it the component's Bind finds nothing and skips
        // silently.
        UiParts.Shade(UiLook.Child(info, "shade"), new Color(0.05f, 0.04f, 0.1f, 0.45f)).Add<Button>();
        var box = UiLook.Child(info, "box", 0f, 0f);
        box.Add<ReferenceFit>();
        UiLook.Sprite(box, UiLook.Common, "panel", 620, 280, SpriteKind.Sliced, 0);
        var boxTitle = UiLook.Caption(UiLook.Child(box, "title", 0f, 90f), "tips_meiri_2_bs", 30, 560, 12);
        boxTitle.Color = Gold;
        var text = UiLook.Caption(UiLook.Child(box, "text", 0f, -20f), "ranked_gold_info", 24, 540, 12);
        text.Fit = TextFit.Shrink;
        text.Height = 150f;
        info.SetActive(false);

        root.Add<QualifyingOverPanelComponent>();
    }

    /// <summary>One tier row: the tier icon with its number, then four reward slots.</summary>
    static void BuildRewardCell(SceneObject root)
    {
        UiLook.Sprite(UiLook.Child(root, "back"), UiLook.Common, "panel_inner", 700, 110, SpriteKind.Sliced, 1);
        // The tier's number under its shield's tip, clear of the plate's rim.
        var tier = UiLook.Child(root, "item0", -280f, 4f);
        UiLook.Sprite(tier, UiLook.Icons, "Qualifying01", 80, 80, SpriteKind.Simple, 3);
        // QualifyingItem takes a text widget found among item0's children as the tier number, so a
        // second label in here could be picked instead.
        UiLook.Label(UiLook.Child(tier, "Label", 0f, -38f), "", 22, 80, 12);
        for (int i = 1; i <= 4; i++)
        {
            // Slot i shows rewards[i - 1], and QualifyingItem hides the slots beyond the list.
            // They stand at -150, -15, 120 and 255, so the last ends at 310 on a plate reaching
            // 350.
            var slot = UiLook.Child(root, "item" + i, -150f + 135f * (i - 1), 4f);
            // The chip's art draws its rim and shadow in its lowest 12 units: the amount stands on the face above.
            UiLook.Sprite(UiLook.Child(slot, "back"), UiLook.Common, "button", 110, 96, SpriteKind.Sliced, 2);
            UiLook.Sprite(UiLook.Child(slot, "item", 0f, 15f), UiLook.Icons, "gold", 54, 54, SpriteKind.Simple, 4);
            // Currency icon and hero head share one spot, and SetData sets both on each shown
            // slot. Type "1" shows the coin and its amount; type "3" shows the head with "1".
            UiLook.Sprite(UiLook.Child(slot, "hero", 0f, 15f), Assets.Load<SpriteSheet>(ChooseHeroPanel.PortraitSheet), "", 54, 54, SpriteKind.Simple, 4);
            var amount = UiLook.Label(UiLook.Child(slot, "Label", 0f, -22f), "", 22, 104, 12);
            amount.Fit = TextFit.Shrink;
            amount.Height = 30f;
        }
        // The row takes the pointer over its whole plate, so a drag or the wheel on it reaches its list.
        root.Add<HitArea>().Size = new Vector2(700f, 110f);
        root.Add<QualifyingItem>();
    }
}
