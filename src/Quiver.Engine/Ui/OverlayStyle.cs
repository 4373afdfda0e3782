namespace Quiver.Engine.Ui;

/// <summary>Font size and colour of an overlay label; overlay text has no background.</summary>
public struct OverlayStyle
{
    public float FontSize;
    public Color Color;

    public OverlayStyle(float fontSize, Color color)
    {
        FontSize = fontSize;
        Color = color;
    }

    public static OverlayStyle Default => new(16f, Color.White);
}
