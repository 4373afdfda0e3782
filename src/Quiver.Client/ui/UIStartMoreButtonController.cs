namespace Quiver.Client.Ui;

/// <summary>Fits the start screen's more button, 240 from the right and 51 from the top; hidden where the platform offers no family games.</summary>
public sealed class UIStartMoreButtonController : UIStartFitter
{
    protected override Vector2? Place(float s, float w, float h) => new Vector2(FromRight(240f, s, w), FromTop(51f, s, h));
}
