namespace Quiver.Client.Ui;

/// <summary>Fits the start screen's top row of offers (the first-charge button first).</summary>
public sealed class UIStartFirstChargeBtnController : UIStartFitter
{
    protected override Vector2? Place(float s, float w, float h) => new Vector2(FromLeft(580f, s, w), FromTop(70f, s, h));
}
