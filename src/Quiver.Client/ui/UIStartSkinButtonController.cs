namespace Quiver.Client.Ui;

/// <summary>Fits the start screen's skin button.</summary>
public sealed class UIStartSkinButtonController : UIStartFitter
{
    protected override Vector2? Place(float s, float w, float h) => new Vector2(FromRight(50f, s, w), FromBottom(55f, s, h));
}
