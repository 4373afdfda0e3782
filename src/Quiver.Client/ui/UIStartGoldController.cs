namespace Quiver.Client.Ui;

/// <summary>Fits the start screen's gold widget.</summary>
public sealed class UIStartGoldController : UIStartFitter
{
    protected override Vector2? Place(float s, float w, float h) => new Vector2(FromLeft(130f, s, w), FromTop(46f, s, h));
}
