namespace Quiver.Client.Ui;

/// <summary>Fits the start screen's diamond widget.</summary>
public sealed class UIStartDiamondControl : UIStartFitter
{
    protected override Vector2? Place(float s, float w, float h) => new Vector2(FromLeft(380f, s, w), FromTop(46f, s, h));
}
