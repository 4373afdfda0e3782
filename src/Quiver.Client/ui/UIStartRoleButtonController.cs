namespace Quiver.Client.Ui;

/// <summary>Fits the start screen's role button (scaled only).</summary>
public sealed class UIStartRoleButtonController : UIStartFitter
{
    protected override Vector2? Place(float s, float w, float h) => null;
}
