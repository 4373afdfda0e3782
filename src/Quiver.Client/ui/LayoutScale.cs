namespace Quiver.Client.Ui;

/// <summary>The layout scale of a reference screen against the screen size taken once per run.</summary>
public static class LayoutScale
{
    /// <summary>min(W / reference width, H / reference height), in single precision.</summary>
    public static float Of(float referenceWidth, float referenceHeight)
    {
        float w = GameScreen.width, h = GameScreen.height;
        return MathF.Min(w / referenceWidth, h / referenceHeight);
    }
}
