namespace Quiver.Engine.Ui;

/// <summary>
/// Font metrics the toolkit lays text out with. Headless uses fixed ones; the window backend installs
/// its font's own (<c>runtime.Ui.Measurer = …</c>), so wrapping matches what is drawn.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>Horizontal advance of one code point at a font size (spacing included).</summary>
    float Advance(int codePoint, float fontSize, string? font);

    /// <summary>Distance between two lines' tops at a font size.</summary>
    float LineHeight(float fontSize, string? font);
}
