/*
 * Assembles in code the object trees of the inbox, its mail rows, the achievement rows and their
 * reward cells. Register ties each template path to a builder, and a builder fills the root object
 * it is handed: sprites, labels and buttons first, the behaviour that drives them last. Labels
 * mostly start empty, and parts that stand for alternative states are stacked on one spot, some of
 * them hidden. Child names serve as lookup paths, so a renamed or moved child must be changed
 * together with the code that finds it. Positions are offsets from the parent's centre, with y
 * growing upwards.
 */
using Quiver.Client.Lobby.Main;
using Quiver.Client.Ui;

namespace Quiver.Client.Lobby.Mail;

/// <summary>Builders of the inbox "UIPanels/EmailPanel" and its row "UIPanels/emailUiItem", at 1280 × 720.</summary>
public static class MailTemplates
{
    /// <summary>
    /// Base of the stacking order: the list's scroll view goes one above it and the delete question
    /// ten above, so the question covers both.
    /// </summary>
    const int Depth = 20;
    const float W = 1060f, H = 620f;
    /// <summary>
    /// The row's art and hit area, the list's back, the scroll view and the bar beside it all take
    /// their size or place from these two. The label widths in BuildRow are fixed numbers and do
    /// not follow a change.
    /// </summary>
    const float RowW = 420f, RowH = 90f;
    static readonly Color Dark = new(0.25f, 0.2f, 0.3f);

    public static void Register()
    {
        // The paths are constants of the behaviours themselves, so the key registered here cannot
        // drift from the one they publish.
        Templates.Register(EmailPanel.TemplatePath, BuildPanel);
        Templates.Register(EmailUiItem.TemplatePath, BuildRow);
        Templates.Register(AchieveItem.TemplatePath, BuildAchieveRow);
        Templates.Register(AchieveItem.RewardItemPath, BuildRewardItem);
    }

    static void BuildPanel(SceneObject root)
    {
        UiParts.PursePanel(root, Depth, W, H, "TitleBg", "panelTitle", 370f, "RetrunButton");

        var bg = UiLook.Child(root, "emailBg", 0f, -20f);
        // The list: rows 100 apart from 243 down in the scroll view's units; five rows show at a time.
        var list = UiLook.Child(bg, "emailList", -250f, 0f);
        UiLook.Sprite(UiLook.Child(list, "back", 0f, 23f), UiLook.Common, "panel_inner", RowW + 40f, 500f, SpriteKind.Sliced, 1);
        var scroll = UiLook.Child(list, "ScrowView", -13f, -20f);
        // The offset 13, 43 undoes the node's own -13, -20, which puts the view on 0, 23, the
        // centre of the back. From 43 and a height of 490 it spans 288 down to -202. Five rows of
        // 90 placed at 243, 143, 43, -57 and -157 fill exactly that span, so a change of row
        // height or spacing needs a new view height.
        UiScroll.List(scroll, Depth + 1, new Vector4(13f, 43f, RowW + 20f, 490f), ScrollDirection.Vertical, false);
        // The bar stands centred beside the list's back (the back's centre is 3 above the panel's).
        var falseBar = UiLook.Child(root, "falseScrollBar", -250f + RowW / 2 + 8f, 3f);
        UiLook.Sprite(falseBar, UiLook.Common, "slider_bg", 12, 480, SpriteKind.Sliced, 2);
        // Same place and size as the bar above, but hidden at first, so only one of the two shows.
        // Both work out at x = -250 + 210 + 8 = -32, just inside the back's right edge at -20.
        var trueBar = UiLook.Child(root, "trueScrollBar", -250f + RowW / 2 + 8f, 3f);
        UiLook.Sprite(trueBar, UiLook.Common, "slider_fill", 12, 480, SpriteKind.Sliced, 2);
        trueBar.SetActive(false);

        var deleteAll = UiLook.Child(bg, "deleteAllButton", -250f, -262f);
        UiLook.Button(deleteAll, "red", 220, 56);
        Caption(deleteAll, 24, 200);
        var acceptAll = UiLook.Child(bg, "acceptAllButton", 0f, 0f);
        acceptAll.SetActive(false);

        // The open mail: title, body, up to four rewards, the buttons.
        // Ends as far above the frame's rim as the list does, not on it.
        var content = UiLook.Child(bg, "ContentBg", 245f, 10f);
        UiLook.Sprite(content, UiLook.Common, "panel_inner", 500, 530, SpriteKind.Sliced, 1);
        // The parts of the open mail are stacked by hand: title 262 to 218, body 210 to 10, reward
        // strip 0 to -140, buttons -188 to -252. A taller part runs into its neighbour unless the
        // others move too.
        var mailTitle = UiLook.Label(UiLook.Child(content, "emailTitle", 0f, 240f), "", 30, 480, 12);
        mailTitle.Color = new Color(1f, 0.86f, 0.42f);
        // Shrink fits the text into width and height together, so the height set next belongs to
        // it; a long title gets smaller instead of running into the body.
        mailTitle.Fit = TextFit.Shrink;
        mailTitle.Height = 44f;
        var body = UiLook.Label(UiLook.Child(content, "Content", 0f, 110f), "", 24, 470, 12, TextEffect.None);
        body.Color = UiLook.Cream;
        body.Fit = TextFit.Shrink;
        body.Height = 200f;
        var rewards = UiLook.Child(content, "RewardBg", 0f, -70f);
        UiLook.Sprite(rewards, UiLook.Common, "toast_bg", 480, 140, SpriteKind.Sliced, 2);
        for (int k = 1; k <= EmailPanel.MaxRewardCells; k++)
        {
            // Cells are named from 1, not 0, and stand at -180, -60, 60 and 180. At 112 wide the
            // four reach from -236 to 236 on a strip of 480, so a fifth, at 300, would fall
            // outside it.
            var cell = UiLook.Child(rewards, "Reward" + k, -180f + 120f * (k - 1), 8f);
            UiLook.Sprite(UiLook.Child(cell, "back"), UiLook.Common, "button", 112, 112, SpriteKind.Sliced, 3);
            UiLook.Sprite(UiLook.Child(cell, "Sprite"), UiLook.Icons, "weizhi", 92, 92, SpriteKind.Simple, 4);
            // The counts sit on the icon's lower corner, above the rim and shadow the chip's art draws in its
            // lowest 12 units.
            UiLook.Label(UiLook.Child(cell, "propNum", 22f, -30f), "", 22, 90, 14);
            var piece = UiLook.Child(cell, "pieceIcon", -36f, 36f);
            UiLook.Sprite(piece, UiLook.Icons, "shard_143", 30, 30, SpriteKind.Simple, 5);
            // Shares its spot with propNum. Both start empty, and text in both at once would
            // overprint.
            UiLook.Label(UiLook.Child(cell, "pieceNum", 22f, -30f), "", 22, 90, 14);
        }
        var delete = UiLook.Child(content, "deleteButton", -130f, -220f);
        UiLook.Button(delete, "red", 200, 64);
        UiLook.Caption(UiLook.Child(delete, "Label", 0f, 3f), "email_delete", 26, 180);
        var accept = UiLook.Child(content, "acceptButton", 130f, -220f);
        UiLook.Button(accept, "green", 200, 64);
        Caption(accept, 26, 180);
        // Lies exactly over the accept button, with the same size. Neither is hidden here, so
        // whoever fills the mail has to leave only one of them on.
        var collected = UiLook.Child(content, "haveAccept", 130f, -220f);
        UiLook.Sprite(collected, UiLook.Common, "toast_bg", 200, 64, SpriteKind.Sliced, 2);
        UiLook.Sprite(UiLook.Child(collected, "tick", -72f, 0f), UiLook.Icons, "check", 34, 34, SpriteKind.Simple, 3);
        var collectedText = UiLook.Label(UiLook.Child(collected, "Label", 16f, 2f), "", 22, 140, 12);
        collectedText.Fit = TextFit.Shrink;
        collectedText.Height = 36f;

        // The delete question, hidden until asked.
        var tip = UiLook.Child(root, "deleteTip");
        // The question gets a panel of its own because it must draw above the list's scroll view
        // as well as the inbox.
        UiLook.Panel(tip, Depth + 10);
        UiParts.Shade(UiLook.Child(tip, "shade"), new Color(0.05f, 0.04f, 0.1f, 0.55f));
        var textBg = UiLook.Child(tip, "TextBg", 0f, 30f);
        UiLook.Sprite(textBg, UiLook.Common, "panel", 600, 300, SpriteKind.Sliced, 0);
        var question = UiLook.Label(UiLook.Child(textBg, "Label", 0f, 40f), "", 28, 520, 12);
        question.Fit = TextFit.Shrink;
        question.Height = 120f;
        // Cancel on the left and the answer on the right, as in every other question; the delete stays red.
        var ok = UiLook.Child(tip, "ok_button", 120f, -50f);
        // The buttons hang on the tip, not on TextBg, so their y of -50 counts from the tip's
        // centre. The plate sits 30 higher and spans 180 to -120, which keeps them on its lower
        // part.
        UiLook.Button(ok, "red", 200, 64);
        Caption(ok, 26, 180);
        var cancel = UiLook.Child(tip, "cancel_button", -120f, -50f);
        UiLook.Button(cancel, "green", 200, 64);
        Caption(cancel, 26, 180);
        tip.SetActive(false);

        // Goes on last, when the whole tree it works with exists.
        root.Add<EmailPanel>();
    }

    static void BuildRow(SceneObject root)
    {
        UiLook.Sprite(UiLook.Child(root, "noReadBg"), UiLook.Common, "button", RowW, RowH, SpriteKind.Sliced, 2);
        // The highlighted back covers the plain one at the same size and order, and starts hidden,
        // so a new row looks unselected.
        var reading = UiLook.Child(root, "readingBg");
        UiLook.Sprite(reading, UiLook.Common, "button_blue", RowW, RowH, SpriteKind.Sliced, 2);
        reading.SetActive(false);
        // The sprites sit on children, so the root needs a hit area of its own for the button to
        // take clicks over the full 420 × 90.
        root.Add<HitArea>().Size = new Vector2(RowW, RowH);
        root.Add<Button>();
        var unread = UiLook.Child(root, "noReadIcon", -RowW / 2 + 30f, 0f);
        UiLook.Sprite(unread, UiLook.Common, "red_dot", 26, 26, SpriteKind.Simple, 4);
        // Shares the place of the unread dot, at x = -210 + 30 = -180; a new row starts as unread.
        var read = UiLook.Child(root, "haveReadIcon", -RowW / 2 + 30f, 0f);
        UiLook.Sprite(read, UiLook.Icons, "check", 28, 28, SpriteKind.Simple, 4);
        read.SetActive(false);
        // A label's x is the centre of its box, also when the text is left-aligned. This box
        // starts at -10 - 150 = -160 and the received time's at -60 - 100 = -160, so the two lines
        // share a left edge.
        var title = UiLook.Label(UiLook.Child(root, "emailTitle", -10f, 16f), "", 24, 300, 6);
        title.Alignment = TextAlignment.Left;
        title.Fit = TextFit.Shrink;
        title.Height = 32f;
        var received = UiLook.Label(UiLook.Child(root, "receiveTime", -60f, -20f), "", 18, 200, 6, TextEffect.None);
        received.Alignment = TextAlignment.Left;
        received.Color = Dark;
        var left = UiLook.Label(UiLook.Child(root, "leftTime", 110f, -20f), "", 18, 110, 6, TextEffect.None);
        left.Alignment = TextAlignment.Right;
        left.Color = Dark;
        var gift = UiLook.Child(root, "littleRewardIcon", RowW / 2 - 30f, 14f);
        UiLook.Sprite(gift, UiLook.Icons, "coin", 34, 34, SpriteKind.Simple, 4);
        gift.SetActive(false);
        root.Add<EmailUiItem>();
    }

    /// <summary>An achievement row, 960 wide: the first reward on the left, name and description, then progress, claim or the finished mark.</summary>
    static void BuildAchieveRow(SceneObject root)
    {
        UiLook.Sprite(UiLook.Child(root, "back", 0f, 4f), UiLook.Common, "panel_inner", 960, 138, SpriteKind.Sliced, 1);
        // An empty holder: the row is built without any reward cell in it.
        UiLook.Child(root, "RewardItems");
        var labels = UiLook.Child(root, "AchieveLabel", 40f, 0f);
        UiParts.LeftLine(UiLook.Label(UiLook.Child(labels, "achieveLabel", -150f, 22f), "", 28, 440, 12), new Color(1f, 0.86f, 0.42f), 40f);
        UiParts.LeftLine(UiLook.Label(UiLook.Child(labels, "achieveDesc", -150f, -22f), "", 22, 440, 12, TextEffect.None), UiLook.Cream, 34f);
        // Starts hidden, in the middle between the name and description lines, whose space it
        // overlaps.
        UiParts.LeftLine(UiLook.Label(UiLook.Child(labels, "finishedLabel", -150f, 0f), "", 24, 440, 12, TextEffect.None), UiLook.Muted, 36f).Object.SetActive(false);
        // Progress, claim button and finished mark share the spot at 350, 0. The latter two start
        // hidden, so a fresh row shows progress.
        var progress = UiLook.Label(UiLook.Child(root, "Progress", 350f, 0f), "", 30, 200, 12);
        progress.Fit = TextFit.Shrink;
        progress.Height = 42f;
        var claim = UiLook.Child(root, "GetRewardButton", 350f, 0f);
        UiLook.Button(claim, "green", 190, 66);
        var caption = UiLook.Caption(UiLook.Child(claim, "Label", 0f, 3f), "firstpay_get_reward", 26, 170, 12);
        caption.Fit = TextFit.Shrink;
        caption.Height = 38f;
        claim.SetActive(false);
        var mark = UiLook.Sprite(UiLook.Child(root, "finishedSprite", 350f, 0f), UiLook.Icons, "check", 64, 64, SpriteKind.Simple, 4);
        mark.Object.SetActive(false);
        root.Add<AchieveItem>();
    }

    /// <summary>A reward cell: border, the prop's icon and "name x count" under it.</summary>
    static void BuildRewardItem(SceneObject root)
    {
        UiLook.Sprite(UiLook.Child(root, "ItemBord"), UiLook.Common, "button", 110, 110, SpriteKind.Sliced, 3);
        UiLook.Sprite(UiLook.Child(root, "ItemIcon", 0f, 12f), UiLook.Icons, "weizhi", 58, 58, SpriteKind.Simple, 4);
        // Narrower than the border, so a long "name x count" shrinks inside it, outline included; above the
        // border's rim and shadow, which its art draws in its lowest 12 units.
        var name = UiLook.Label(UiLook.Child(root, "ItemName", 0f, -29f), "", 18, 88, 14);
        // The box spans -16 to -42, one unit above the 12 that the art takes from the border's
        // bottom at -55.
        name.Fit = TextFit.Shrink;
        name.Height = 26f;
        root.Add<RewardItem>();
    }

    /// <summary>
    /// Gives a button an empty "Label" child for text that is set later; buttons with a fixed text
    /// use UiLook.Caption instead. The box is 12 higher than the font size, so 26 gives 38.
    /// </summary>
    static void Caption(SceneObject button, float size, float width)
    {
        var label = UiLook.Label(UiLook.Child(button, "Label", 0f, 3f), "", size, width, 12);
        label.Fit = TextFit.Shrink;
        label.Height = size + 12f;
    }
}
