namespace Quiver.Client.Ui;

/// <summary>Binds a panel's close button ("bg/Return" unless set) to the router's pop, with the click sound.</summary>
public sealed class PanelCloseButton : Behaviour
{
    public string buttonPath = "bg/Return";

    protected override void OnFirstFrame() => ButtonBinding.Bind(Transform, buttonPath, UIPanelManager.popPanel);
}
