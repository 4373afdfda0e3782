using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Ui;

/// <summary>Binds a panel's close button ("bg/Return" unless set) to the router's pop, with the click sound.</summary>
public sealed class PanelCloseButton : Behaviour
{
    public string buttonPath = "bg/Return";

    protected override void OnFirstFrame()
    {
        var t = Transform.AtPath(buttonPath);
        var button = t != null ? t.Object.Get<Button>() : null;
        if (button == null) return;
        button.AddOnClick(Close);
    }

    void Close()
    {
        var audio = AudioManager.Instance;
        if (audio != null) audio.playButton();
        UIPanelManager.popPanel();
    }
}
