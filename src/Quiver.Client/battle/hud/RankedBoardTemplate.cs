using Quiver.Client.Ui;

namespace Quiver.Client.Battle.Hud;

/// <summary>The ranked match's board under a top-right board root: both sides' kills and the target, five leaders, the own row.</summary>
public static class RankedBoardTemplate
{
    public const int BoardLeaders = 5;
    /// <summary>The head plate's height: room for two caption lines over the figures.</summary>
    const float HeadHeight = 96f;
    const float CaptionY = -24f, CaptionHeight = 40f, FigureY = -68f;
    internal static readonly Color Gold = new(1f, 0.86f, 0.42f);
    static readonly Color OwnBlue = new(100 / 255f, 172 / 255f, 243 / 255f);
    static readonly Color EnemyRed = new(1f, 93 / 255f, 74 / 255f);

    public static void Build(SceneObject root)
    {
        var board = root.Add<QualifyingRankPanelComponent>();
        var head = UiLook.Child(UiLook.Child(root, "Anchor2", -268f, -52f), "teamkilling5V5_bg");
        var plate = UiLook.Sprite(head, UiLook.Common, "toast_bg", 280, HeadHeight, SpriteKind.Sliced, 0);
        plate.Pivot = Pivot.Top;
        // Three captions side by side inside the 280-wide plate, a few pixels apart, over their figures: a long
        // translation takes a second line in its own column and shrinks only when two lines are not enough.
        Caption(head, "own", -90f, "own_team_character", 16, 84).Color = OwnBlue;
        Caption(head, "enemy", 90f, "enemy_team_character", 16, 84).Color = EnemyRed;
        Caption(head, "target", 0f, "ranked_kill_target", 14, 88).Color = UiLook.Muted;
        board._myNumer = Text(head, "myNumber", -88f, FigureY, 30, 100, OwnBlue);
        board._ememyNumber = Text(head, "enemyNumber", 88f, FigureY, 30, 100, EnemyRed);
        board._count = Text(head, "count", 0f, FigureY, 24, 90, Gold);
        board._myNumer.Text = board._ememyNumber.Text = "0";
        board._count.Text = "-";

        var list = UiLook.Child(UiLook.Child(root, "Anchor1", -268f, -52f - HeadHeight - 8f), "rank6");
        var back = UiLook.Sprite(list, UiLook.Common, "toast_bg", 280, 30 * (BoardLeaders + 1) + 20, SpriteKind.Sliced, 0);
        back.Pivot = Pivot.Top;
        for (int i = 0; i <= BoardLeaders; i++)
        {
            bool own = i == BoardLeaders;
            float y = -24f - 30f * i - (own ? 6f : 0f);
            var row = UiLook.Child(list, own ? "me" : "row" + i, 0f, y);
            var cell = row.Add<QualifyingRankCellComponent>();
            // The leaders' places are fixed texts; the own row's colours stay gold.
            cell._rank = Text(row, "rank", -114f, 0f, 18, 36, own ? Gold : UiLook.Cream);
            cell._rank.Text = own ? "-" : (i + 1).ToString(CultureInfo.InvariantCulture);
            cell._name = Text(row, "name", -6f, 0f, 18, 170, own ? Gold : UiLook.Cream);
            cell._name.Alignment = TextAlignment.Left;
            cell._killedNumber = Text(row, "kills", 112f, 0f, 18, 50, own ? Gold : UiLook.Cream);
            if (own) UiLook.Sprite(UiLook.Child(row, "line", 0f, 17f), UiLook.Common, "white", 250, 2, SpriteKind.Simple, 1).Color = new Color(1f, 1f, 1f, 0.25f);
            board._rankCellList.Add(cell);
        }
    }

    static TextWidget Caption(SceneObject head, string name, float x, string textId, float size, float width)
    {
        var t = UiLook.LineCaption(UiLook.Child(head, name, x, CaptionY), textId, size, width);
        t.MaxLines = 2;
        t.Height = CaptionHeight;
        return t;
    }

    /// <summary>A one-line label that shrinks to fit its width (the ranked panels' text cell).</summary>
    internal static TextWidget Text(SceneObject parent, string name, float x, float y, float size, float width, Color? colour = null)
    {
        var t = UiLook.Label(UiLook.Child(parent, name, x, y), "", size, width, 12);
        t.Fit = TextFit.Shrink;
        t.Height = size * 1.4f;
        if (colour is Color c) t.Color = c;
        return t;
    }
}
