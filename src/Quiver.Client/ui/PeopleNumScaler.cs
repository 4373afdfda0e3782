namespace Quiver.Client.Ui;

/// <summary>Fits the people-count widget to the screen.</summary>
public sealed class PeopleNumScaler : ScreenFitter
{
    protected override Vector2 Place(float s, float w, float h) => new(-w / 2f + 60f * s, h / 2f - s);
}
