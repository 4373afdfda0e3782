namespace Quiver.Client.Ui;

/// <summary>Fits the start screen's more button, the outermost of the top row: when the platform offers no family games it is hidden and leaves no gap.</summary>
public sealed class UIStartMoreButtonController : UIStartFitter
{
    protected override Vector2? Place(float s, float w, float h) => new Vector2(FromRight(325f, s, w), FromTop(51f, s, h));
}
