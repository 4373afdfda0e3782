/*
 * Lays six rows on the board root and adds the LimitedManager that fills them. Each place label
 * goes into m_rankList from top to bottom, and the manager uses that index for the whole row. It
 * finds the other widgets by the child names given here, so a renamed child is no longer found.
 */
using Quiver.Client.Ui;

namespace Quiver.Client.Battle.Hud;

/// <summary>The limited-time board's rows "Label_1" to "Label_6" (the last one the local player's) on a board root.</summary>
public static class LimitedBoardTemplate
{
    public const int Rows = 6;
    const float RowH = 34f;

    public static void Build(SceneObject board)
    {
        var m = board.Add<LimitedManager>();
        var back = UiLook.Child(board, "back", -150f, -20f - RowH * Rows / 2f + 4f);
        UiLook.Sprite(back, UiLook.Common, "toast_bg", 300, RowH * Rows + 24f, SpriteKind.Sliced, 0);
        for (int i = 1; i <= Rows; i++)
        {
            // Rows step down by 34 from -20, and the last drops 8 more to stand apart: row 5 is at
            // -156, row 6 at -198.
            float y = -20f - RowH * (i - 1) - (i == Rows ? 8f : 0f);
            var row = UiLook.Child(board, "Label_" + i.ToString(CultureInfo.InvariantCulture), -262f, y);
            var place = UiLook.Label(row, "", 20, 40, 6);
            place.Color = new Color(0.972549f, 0.9411765f, 0.12941177f, 1f);
            m.m_rankList.Add(place);
            var bg = UiLook.Child(row, "bg", 112f, 0f);
            UiLook.Sprite(bg, UiLook.Common, "white", 290, RowH - 4f, SpriteKind.Simple, 1).Color = i == Rows ? new Color(0.45f, 0.7f, 1f, 0.25f) : new Color(1f, 1f, 1f, 0.08f);
            var name = UiLook.Label(UiLook.Child(row, "Label1", 90f, 0f), "", 18, 140, 6);
            name.Alignment = TextAlignment.Left;
            name.Height = 24f;
            UiLook.Label(UiLook.Child(row, "Label2", 190f, 0f), "", 18, 60, 6).Color = UiLook.Cream;
            UiLook.Sprite(UiLook.Child(row, "scoreSprite", 232f, 0f), UiLook.Icons, "601", 22, 22, SpriteKind.Simple, 4);
            // Rows 1 to 5 read 20, 18, 16, 14 and 12; the last stays empty until
            // LimitedManager.ShowPoints writes it.
            var points = UiLook.Label(UiLook.Child(row, "scoreLabel", 256f, 0f), i < Rows ? (22 - 2 * i).ToString(CultureInfo.InvariantCulture) : "", 16, 40, 6);
            points.Color = UiLook.Muted;
            if (i == 1)
            {
                var mvp = UiLook.Child(row, "mvp", -22f, 0f);
                UiLook.Sprite(mvp, UiLook.Icons, "star", 22, 22, SpriteKind.Simple, 5);
                mvp.SetActive(false);
            }
        }
    }
}
