using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Lobby.Activity;

/// <summary>Builders of the activity subsystem's dialogs, at 1280 × 720.</summary>
public static class ActivityTemplates
{
    const int PopupDepth = 30;

    public static void Register()
    {
        Templates.Register(CommonTips.TemplatePath, BuildCommonTips);
        Templates.Register(ReturnGamePanelManager.TemplatePath, BuildReturnGame);
    }

    /// <summary>The way back into a running match: the message and one button.</summary>
    static void BuildReturnGame(SceneObject root)
    {
        var bg = UiLook.Frame(root, "team", 640, 380, PopupDepth, closeButton: false);
        var message = UiLook.Label(UiLook.Child(bg, "labelInfo", 0f, 40f), "", 28, 560);
        message.Fit = TextFit.Shrink;
        message.Height = 170f;
        var button = UiLook.Child(bg, "btnReturn", 0f, -110f);
        UiLook.Button(button, "green", 260, 76);
        var caption = UiLook.Label(UiLook.Child(button, "Label", 0f, 3f), "", 28, 240, 12);
        caption.Fit = TextFit.Shrink;
        caption.Height = 40f;
        root.Add<ReturnGamePanelManager>();
    }

    /// <summary>The common question: the message over three buttons, all hidden until the opener picks a layout.</summary>
    static void BuildCommonTips(SceneObject root)
    {
        var bg = UiLook.Frame(root, "board_title_1", 640, 380, PopupDepth);
        var message = UiLook.Label(UiLook.Child(bg, "Label_Content", 0f, 40f), "", 28, 560);
        message.Fit = TextFit.Shrink;
        message.Height = 170f;
        Button(bg, "leftButton", "Label_Cancel", "red", -140f);
        Button(bg, "rightButton", "Label_Confirm", "green", 140f);
        Button(bg, "centerButton", "Label_Confirm", "green", 0f);
        root.Add<CommonTips>();
    }

    static void Button(SceneObject bg, string name, string label, string colour, float x)
    {
        var b = UiLook.Child(bg, name, x, -110f);
        UiLook.Button(b, colour, 240, 76);
        var caption = UiLook.Label(UiLook.Child(b, label, 0f, 3f), "", 26, 220, 12);
        caption.Fit = TextFit.Shrink;
        caption.Height = 40f;
        b.SetActive(false);
    }
}
