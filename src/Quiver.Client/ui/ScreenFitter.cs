namespace Quiver.Client.Ui;

/// <summary>
/// The fitting of the other widgets against 1136 × 640: scale (s, s, current z) and a position at an edge
/// distance times s with the current z.
/// </summary>
public abstract class ScreenFitter : Behaviour
{
    protected abstract Vector2 Place(float s, float w, float h);

    protected override void OnFirstFrame() => Fit();

    internal void Fit()
    {
        float s = LayoutScale.Of(1136f, 640f);
        float w = GameScreen.width, h = GameScreen.height;
        Transform.LocalScale = new Vector3(s, s, Transform.LocalScale.Z);
        var p = Place(s, w, h);
        Transform.LocalPosition = new Vector3(p, Transform.LocalPosition.Z);
    }
}
