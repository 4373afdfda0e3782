#if DEBUG
using Quiver.Client.Platform;
using Quiver.Client.Ui;

namespace Quiver.Client.App;

/// <summary>
/// The developer panel's layout under "kxNode" and the ad test page "ADScene" beside it. Built only when a
/// build turns the developer-panel switch on (and by tests and the preview scene), so a release start pays
/// nothing for them.
/// </summary>
public static class DevPanelTemplates
{
    const int Depth = 90;

    public static kxNode BuildKxNode(SceneObject kx)
    {
        UiLook.Panel(kx, Depth);
        var toggle = UiLook.Child(kx, "testLogin", -420f, 230f);
        Action(toggle, "test", "blue", 150, 56);
        var list = UiLook.Child(toggle, "functionList", 0f, -80f);
        for (int i = 1; i <= 9; i++)
        {
            int row = (i - 1) / 3, col = (i - 1) % 3;
            // The third row holds the paging slots: previous, close, next.
            var slot = UiLook.Child(list, "fun" + i, (col - 1) * 125f, -row * 68f);
            Action(slot, i switch { 7 => "<", 8 => "x", 9 => ">", _ => "" }, row == 2 ? "red" : "", 120, 58);
        }
        list.SetActive(false);

        var group = UiLook.Child(kx, "buttongroup", 0f, 250f);
        for (int i = 1; i <= 4; i++) Action(UiLook.Child(group, "fun" + i, (i - 1) * 150f, 0f), "", "green", 140, 56);
        group.SetActive(false);

        var bg = UiLook.Child(kx, "bg", 200f, -40f);
        UiLook.Sprite(bg, UiLook.Common, "white", 560, 300, SpriteKind.Sliced, 1).Color = new Color(0f, 0f, 0f, 1f);
        var message = UiLook.Child(bg, "Label");
        UiLook.Label(message, "", 20, 520, 12, TextEffect.None).Alignment = TextAlignment.Left;
        bg.SetActive(false);

        var panel = kx.Add<kxNode>();
        var title = UiLook.Child(kx, "funType", -300f, 230f);
        panel.funTypeLbl = UiLook.Label(title, "功能", 26, 240);
        return panel;
    }

    public static AdScene BuildAdScene(SceneObject page)
    {
        UiLook.Panel(page, Depth);
        var scene = page.Add<AdScene>();
        (string name, Action click)[] buttons =
        {
            ("Init", scene.Btn_Init), ("PreLoad", scene.Btn_PreLoad), ("PlayInsertAD", scene.Btn_PlayInsertAD),
            ("PlayInsert", scene.Btn_PlayInsert), ("PlayAD", scene.Btn_PlayAD), ("Banner", scene.Btn_PlayBanner),
            ("Next", scene.Btn_Next), ("Status", scene.Btn_PrintSta), ("Debug", scene.Btn_OpenDebug),
        };
        for (int i = 0; i < buttons.Length; i++)
        {
            var b = UiLook.Child(page, "Btn_" + buttons[i].name, 385f + (i % 2) * 160f, 190f - (i / 2) * 60f);
            Action(b, buttons[i].name, "", 150, 54).SetOnClick(buttons[i].click);
        }
        var status = UiLook.Child(page, "status", 460f, -150f);
        UiLook.Sprite(status, UiLook.Common, "white", 340, 140, SpriteKind.Sliced, Depth + 1).Color = new Color(0f, 0f, 0f, 0.7f);
        scene.lbl = UiLook.Label(status, "", 20, 320, Depth + 4);
        scene.lbl.Alignment = TextAlignment.Left;
        return scene;
    }

    static Button Action(SceneObject on, string text, string colour, float w, float h)
    {
        var b = UiLook.Button(on, colour, w, h, Depth + 2);
        var label = UiLook.Label(UiLook.Child(on, "Label", 0f, 2f), text, 22, w - 12, Depth + 4);
        // A long name ("PlayInsertAD") shrinks into its button instead of running over the edges.
        label.Fit = TextFit.Shrink;
        label.Height = h - 16f;
        return b;
    }
}
#endif
