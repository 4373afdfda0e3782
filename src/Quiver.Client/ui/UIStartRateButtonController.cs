namespace Quiver.Client.Ui;

/// <summary>Fits the start screen's rate button.</summary>
public sealed class UIStartRateButtonController : UIStartFitter
{
    protected override Vector2? Place(float s, float w, float h) => new Vector2(FromRight(155f, s, w), FromTop(56f, s, h));
}
