namespace Quiver.Client.Core;

/// <summary>
/// Scales an interface object by the screen height and places it horizontally so that the point
/// <see cref="edgeOffset"/> reference pixels from its pivot keeps its place relative to the screen edge.
/// </summary>
public class UIScalerSetting : Behaviour
{
    public float edgeOffset = 650f;

    protected override void OnFirstFrame()
    {
        float c = GameScreen.height / UIScaler.ReferenceHeight;
        Transform.LocalScale = new Vector3(c, c, c);
        float x = (GameScreen.width - UIScaler.ReferenceWidth) * 0.5f - (c * edgeOffset - edgeOffset);
        Transform.LocalPosition = new Vector3(x, 0f, 0f);
        UIScaler.ScaleButtonEffect(this, c);
    }
}
