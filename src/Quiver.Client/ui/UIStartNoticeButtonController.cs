namespace Quiver.Client.Ui;

/// <summary>Fits the start screen's notice button holder: 70 from the right and 51 from the top.</summary>
public sealed class UIStartNoticeButtonController : UIStartFitter
{
    protected override Vector2? Place(float s, float w, float h) => new Vector2(FromRight(70f, s, w), FromTop(51f, s, h));
}
