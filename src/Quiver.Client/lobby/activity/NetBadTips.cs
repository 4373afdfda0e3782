using Quiver.Client.Config;
using Quiver.Client.Core;
using Quiver.Client.Ui;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Lobby.Activity;

// Least form: the activity subsystem replaces this file.
/// <summary>The network-bad dialog: its two texts and the OK button that closes it.</summary>
[StandIn("ActivityData")]
public class NetBadTips : Behaviour
{
    protected override void OnFirstFrame()
    {
        SetText("bg/Label_offline", "netbad_content");
        SetText("bg/ok/Label_Confirm", "button_confirm");
        var ok = Transform.AtPath("bg/ok");
        var button = ok != null ? ok.Object.Get<Button>() : null;
        if (button != null) button.SetOnClick(UIPanelManager.popPanel);
    }

    void SetText(string path, string id)
    {
        var t = Transform.AtPath(path);
        var label = t != null ? t.Object.Get<TextWidget>() : null;
        var lm = LanguageManager.Instance;
        if (label != null && lm != null) label.Text = lm.getLanguageByTID(id);
    }
}
