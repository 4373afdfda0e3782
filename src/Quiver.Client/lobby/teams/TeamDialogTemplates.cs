using Quiver.Client.Ui;

namespace Quiver.Client.Lobby.Teams;

/// <summary>The confirmation dialog's panel: seven message labels (one shown per mode) over a row of answer buttons.</summary>
public static class TeamDialogTemplates
{
    public static void BuildSelectTips(SceneObject root, int depth)
    {
        var bg = UiLook.Frame(root, "tips_dialog_title", 640, 380, depth, closeButton: false);
        string[] messages = { "Label_Dissolve", "Label_Leave", "Label_Gohome", "Label_TryAgain", "Label_Gold", "Label_Diamond", "Label_Pay" };
        foreach (var name in messages)
        {
            var line = UiLook.Child(bg, name, 0f, 40f);
            UiLook.Label(line, "", 28, 560);
            line.SetActive(false);
        }
        // Yes on the right, no on the left; the buy and video buttons take the same places when an opener shows them.
        Answer(bg, "Button_Cancel", "Label_Cancel", "red", -130f, true);
        Answer(bg, "Button_Confirm", "Label_Confirm", "green", 130f, true);
        Answer(bg, "Button_Return", "", "red", -130f, false);
        Answer(bg, "Button_ok", "Label_Ok", "green", 130f, false);
        Answer(bg, "Button_RtBy", "Label_Buy", "green", 130f, false);
        Answer(bg, "Button_ZJBuy", "label_ZJ", "green", 130f, false);
        // The free-video button with the count of free videos left on its corner ("bg/Free_button/btn_text/times").
        var free = UiLook.Child(bg, "Free_button");
        var video = Answer(free, "Button_FreeVido", "Label_FreeAd", "blue", -130f, false);
        var count = UiLook.Child(free, "btn_text", -130f + 96f, -110f + 30f);
        UiLook.Sprite(count, UiLook.Common, "red_dot", 40, 40, SpriteKind.Simple, 6);
        UiLook.Label(UiLook.Child(count, "times", 0f, 1f), "", 20, 36, 12);
        count.SetActive(false);
        video.SetActive(false);
        root.Add<TeamTipsSelected>();
        // The back key goes on to the panel beneath that asked the question (it opens no second dialog).
        root.Add<BackKeyPassThrough>();
    }

    static SceneObject Answer(SceneObject bg, string name, string label, string colour, float x, bool shown)
    {
        var b = UiLook.Child(bg, name, x, -110f);
        UiLook.Button(b, colour, 220, 72);
        var text = UiLook.Child(b, label.Length > 0 ? label : "Label", 0f, 3f);
        if (label.Length > 0) UiLook.Label(text, "", 26, 200);
        else UiLook.Caption(text, "button_cancel", 26, 200);
        b.SetActive(shown);
        return b;
    }
}
