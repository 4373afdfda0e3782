namespace Quiver.Client.Ui;

/// <summary>Fits the experience widget to the screen.</summary>
public sealed class ExpScaler : ScreenFitter
{
    protected override Vector2 Place(float s, float w, float h) => new(0f, h / 2f - 18f * s - 5f);
}
