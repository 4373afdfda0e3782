namespace Quiver.Client.Ui;

/// <summary>Fits the start screen's sound widget.</summary>
public sealed class UIStartSoundController : UIStartFitter
{
    protected override Vector2? Place(float s, float w, float h) => new Vector2(FromLeft(68f, s, w), FromBottom(56f, s, h));
}
