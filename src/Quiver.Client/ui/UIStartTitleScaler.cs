namespace Quiver.Client.Ui;

/// <summary>Scales the start screen's title with the screen height, never beyond 1280 / 780.</summary>
public sealed class UIStartTitleScaler : UIStartFitter
{
    protected override float ScaleNow() => MathF.Min(1.6410257f, GameScreen.height / 720f);

    protected override Vector2? Place(float s, float w, float h) => null;
}
