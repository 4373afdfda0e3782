namespace Quiver.Client.Ui;

/// <summary>Fits the start screen's ids widget.</summary>
public sealed class UIStartIdsController : UIStartFitter
{
    protected override Vector2? Place(float s, float w, float h) => new Vector2(FromLeft(140f, s, w), FromTop(46f, s, h));
}
