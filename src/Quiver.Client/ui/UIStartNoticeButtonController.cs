namespace Quiver.Client.Ui;

/// <summary>Scales the start screen's notice button holder; the lobby places it beside the settings button.</summary>
public sealed class UIStartNoticeButtonController : UIStartFitter
{
    protected override Vector2? Place(float s, float w, float h) => null;
}
