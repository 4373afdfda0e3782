namespace Quiver.Client.Core;

/// <summary>Scales an interface object laid out for 1280 by 720 to the screen, once when it starts.</summary>
public class UIScaler : Behaviour
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    protected override void OnFirstFrame()
    {
        float s = MathF.Min(GameScreen.width / ReferenceWidth, GameScreen.height / ReferenceHeight);
        Transform.LocalScale = new System.Numerics.Vector3(s, s, s);
        ScaleButtonEffect(this, s);
    }

    /// <summary>Multiplies the hover and pressed scales of the object's button-scale effect, when it has one.</summary>
    internal static void ScaleButtonEffect(Component on, float factor)
    {
        var effect = on.Get<ButtonScaler>();
        if (effect == null) return;
        effect.Hover *= factor;
        effect.Pressed *= factor;
    }
}
