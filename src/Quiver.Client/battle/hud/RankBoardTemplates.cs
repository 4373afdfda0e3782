using Quiver.Client.Ui;

namespace Quiver.Client.Battle.Hud;

/// <summary>
/// The limited, 5-versus-5 and ranked board templates (the solo, monster and royale ones are in HudTemplates) and the
/// battle-royale host and tip line.
/// </summary>
internal static class RankBoardTemplates
{
    public static void Register()
    {
        Templates.Register(RankManager.LimitedBoardPath, root => LimitedBoardTemplate.Build(Board(root, QuitClearance)));
        Templates.Register(RankManager.Team5V5BoardPath, Build5V5);
        Templates.Register(RankManager.RankedBoardPath, root => RankedBoardTemplate.Build(Board(root)));
        Templates.Register(Escape.ManagerPath, root => root.Add<Escape>());
        Templates.Register(Escape.TipsPath, BuildEscapeTips);
    }

    // The 5-versus-5 board: the component sits on the child "rank5v5"; the rows move down from its top edge.
    static void Build5V5(SceneObject root)
    {
        var board = UiLook.Child(Board(root), "rank5v5", -150f, -10f);
        var m = board.Add<Rank5V5Manager>();
        var bg = UiLook.Sprite(UiLook.Child(board, "bg"), UiLook.Common, "toast_bg", 300, 212, SpriteKind.Sliced, 0);
        bg.Pivot = Pivot.Top;
        m.rank5V5bg = bg;
        // Each side's name keeps to the room left of its kill count, on one line: a long translation shrinks there
        // instead of running over the number.
        m.ownCharacter = SideName(board, "ownCharacter", -92f, 104, new Color(0.45f, 0.7f, 1f));
        m.ownKilledNum = Label(board, "ownKilledNum", -20f, -18f, 22, new Color(0.45f, 0.7f, 1f));
        m.enemyCharacter = SideName(board, "enemyCharacter", 52f, 92, new Color(1f, 0.45f, 0.4f));
        m.enemyKilledNum = Label(board, "enemyKilledNum", 120f, -18f, 22, new Color(1f, 0.45f, 0.4f));
        m.line = Line(board, "line", -35f);
        m.line1 = Line(board, "line1", -36f);
        m.line1.SetActive(false);
        m.ownFistNumNode = TopRow(board, "ownFistNumNode", new Color(0.45f, 0.7f, 1f), out m.ownFistNumName, out m.ownFistNum, out m.ownFistMvp);
        m.enemyFistNumNode = TopRow(board, "enemyFistNumNode", new Color(1f, 0.45f, 0.4f), out m.enemyFistNumName, out m.enemyFistNum, out m.enemyFistMvp);
        var me = UiLook.Child(board, "meNode", 0f, -53f);
        m.meNode = me;
        m.myKillScoreCharacter = Label(me, "myKillScoreCharacter", -40f, 0f, 18, UiLook.Cream);
        m.myKilledNum = Label(me, "myKilledNum", 100f, 0f, 20, new Color(0.972549f, 0.9411765f, 0.12941177f, 1f));
        foreach (var (name, caption) in new[] { ("winScore", "5v5_win_score"), ("killScore", "5v5_kill_score") })
        {
            var row = UiLook.Child(board, name, 0f, -90f);
            UiLook.Sprite(UiLook.Child(row, "jian", -120f, 0f), UiLook.Icons, "601", 24, 24, SpriteKind.Simple, 3);
            Label(row, "Label1", -20f, 0f, 16, UiLook.Muted);
            Label(row, "Label2", 100f, 0f, 18, UiLook.Cream);
        }
    }

    static TextWidget SideName(SceneObject board, string name, float x, float width, Color colour)
    {
        var l = UiLook.Label(UiLook.Child(board, name, x, -18f), "", 18, width, 5);
        l.Fit = TextFit.Shrink;
        l.Height = 18 * 1.4f;
        l.Color = colour;
        return l;
    }

    static TextWidget Label(SceneObject parent, string name, float x, float y, float size, Color colour)
    {
        var l = UiLook.Label(UiLook.Child(parent, name, x, y), "", size, 170, 5);
        l.Color = colour;
        return l;
    }

    static SceneObject Line(SceneObject board, string name, float y)
    {
        var o = UiLook.Child(board, name, 0f, y);
        UiLook.Sprite(o, UiLook.Common, "white", 270, 2, SpriteKind.Simple, 2).Color = new Color(1f, 1f, 1f, 0.2f);
        return o;
    }

    static SceneObject TopRow(SceneObject board, string name, Color colour, out TextWidget? who, out TextWidget? kills, out SpriteWidget? mvp)
    {
        var row = UiLook.Child(board, name, 0f, -52f);
        who = Label(row, name + "Name", -50f, 0f, 18, colour);
        kills = Label(row, name + "Num", 100f, 0f, 20, colour);
        var star = UiLook.Child(row, "mvp", -130f, 0f);
        mvp = UiLook.Sprite(star, UiLook.Icons, "star", 24, 24, SpriteKind.Simple, 4);
        star.SetActive(false);
        row.SetActive(false);
        return row;
    }

    // The tip line of the battle royale, with the red flash it runs while the smog spreads.
    static void BuildEscapeTips(SceneObject root)
    {
        UiLook.Panel(root, 16);
        var label = UiLook.Label(root, "", 30, 700, 5);
        label.Color = new Color(1f, 0.95f, 0.8f);
        var flash = root.Add<ColorTween>();
        flash.From = new Color(1f, 0.95f, 0.8f);
        flash.To = new Color(1f, 0.3f, 0.25f);
        flash.Duration = 0.5f;
        flash.Repeat = TweenRepeat.BackAndForth;
        flash.Enabled = false;
        root.Add<EscapeTipsController>();
    }

    /// <summary>The top edge distance that keeps a top-right board under the quit button.</summary>
    internal const float QuitClearance = 236f;

    static SceneObject Board(SceneObject root, float marginY = 16f)
    {
        UiLook.Panel(root, 15);
        var fitter = root.Add<HudCornerFitter>();
        fitter.cornerX = 1;
        fitter.cornerY = 1;
        fitter.marginY = marginY;
        return root;
    }
}
