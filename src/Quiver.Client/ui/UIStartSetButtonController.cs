namespace Quiver.Client.Ui;

/// <summary>Fits the start screen's settings button.</summary>
public sealed class UIStartSetButtonController : UIStartFitter
{
    protected override Vector2? Place(float s, float w, float h) => new Vector2(FromRight(155f, s, w), FromTop(51f, s, h));
}
