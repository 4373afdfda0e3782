namespace Quiver.Client.Ui;

/// <summary>Fits the exit button to the screen.</summary>
public sealed class ExitButtonScaler : ScreenFitter
{
    protected override Vector2 Place(float s, float w, float h) => new(w / 2f - 40f * s, h / 2f - 170f * s);
}
