namespace Quiver.Client.Ui;

/// <summary>
/// The start screen's fitting: before the first frame, scale by s = min(W / 1280, H / 720), multiply the
/// button-scale factors by s, and (for the placing members) set the position at an edge distance times s, z 1.
/// </summary>
public abstract class UIStartFitter : Behaviour
{
    /// <summary>The layout scale of this member.</summary>
    protected virtual float ScaleNow() => LayoutScale.Of(1280f, 720f);

    /// <summary>The position for the scale, or null for the members that only scale.</summary>
    protected abstract Vector2? Place(float s, float w, float h);

    protected override void OnFirstFrame() => Fit();

    internal void Fit()
    {
        float s = ScaleNow();
        Transform.LocalScale = new Vector3(s, s, s);
        var scaler = Object.Get<ButtonScaler>();
        if (scaler != null)
        {
            scaler.Hover *= s;
            scaler.Pressed *= s;
        }
        PlaceAt(s);
    }

    /// <summary>Places the member again (its place may follow another widget); the scale and button factors stay.</summary>
    protected void PlaceAgain() => PlaceAt(ScaleNow());

    void PlaceAt(float s)
    {
        var at = Place(s, GameScreen.width, GameScreen.height);
        if (at is Vector2 p) Transform.LocalPosition = new Vector3(p, 1f);
    }

    protected static float FromLeft(float a, float s, float w) => -w / 2f + a * s;
    protected static float FromRight(float a, float s, float w) => w / 2f - a * s;
    protected static float FromTop(float b, float s, float h) => h / 2f - b * s;
    protected static float FromBottom(float b, float s, float h) => -h / 2f + b * s;
}
