using Quiver.Client.Ui;

namespace Quiver.Client.Battle.Hud;

/// <summary>The message tips "UIPanels/MessageTips": a plain message, and an invitation that slides in from above the screen's top.</summary>
internal static class MessageTipsTemplate
{
    public static void Build(SceneObject root)
    {
        UiLook.Panel(root, PanelTemplates.PopupDepth);
        // Fitted as a whole, so the place it slides to is a share of the screen, not a pixel count.
        root.Add<ReferenceFit>();
        var tips = root.Add<MessageTipsUIManager>();
        // The plain message layout.
        var plain = UiLook.Child(root, "moveContainer1", 0f, 190f);
        UiLook.Sprite(plain, UiLook.Common, "panel", 620, 120, SpriteKind.Sliced, 0);
        tips.labelMessage01 = UiLook.Caption(UiLook.Child(plain, "Label_Content", 0f, 0f), "enter_invitation_tips", 26, 560);
        plain.SetActive(false);
        // The invitation layout, which slides in from above the screen's top.
        var invite = UiLook.Child(root, "moveContainer2", 0f, 190f);
        UiLook.Sprite(invite, UiLook.Common, "panel", 620, 170, SpriteKind.Sliced, 0);
        tips.labelMessage02 = UiLook.Label(UiLook.Child(invite, "Label_Content", 0f, 34f), "", 26, 560);
        var cancel = UiLook.Child(invite, "btnCancle", -130f, -36f);
        tips.btnCancle = UiLook.Button(cancel, "red", 200, 60);
        UiLook.Caption(UiLook.Child(cancel, "Label_Cancel", 0f, 3f), "neglect", 24, 180);
        var agree = UiLook.Child(invite, "btnAgree", 130f, -36f);
        tips.btnAgree = UiLook.Button(agree, "green", 200, 60);
        UiLook.Caption(UiLook.Child(agree, "Label_Confirm", 0f, 3f), "agree", 24, 180);
        var slide = invite.Add<PositionTween>();
        slide.From = new System.Numerics.Vector3(0f, 290f, 0f);
        slide.To = new System.Numerics.Vector3(0f, 190f, 0f);
        slide.Duration = 0.25f;
        slide.Easing = Easing.EaseOut;
    }
}
