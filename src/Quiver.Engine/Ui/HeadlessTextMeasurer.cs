namespace Quiver.Engine.Ui;

/// <summary>Fixed metrics: 0.5 em per narrow character, 1 em per East Asian wide one, lines of 1.2 em.</summary>
public sealed class HeadlessTextMeasurer : ITextMeasurer
{
    public static readonly HeadlessTextMeasurer Instance = new();

    public float Advance(int codePoint, float fontSize, string? font) => IsWide(codePoint) ? fontSize : fontSize * 0.5f;

    public float LineHeight(float fontSize, string? font) => fontSize * 1.2f;

    /// <summary>East Asian wide and full-width characters (CJK, kana, Hangul, full-width forms).</summary>
    public static bool IsWide(int cp) =>
        (cp >= 0x1100 && cp <= 0x115F) ||
        (cp >= 0x2E80 && cp <= 0xA4CF && cp != 0x303F) ||
        (cp >= 0xAC00 && cp <= 0xD7A3) ||
        (cp >= 0xF900 && cp <= 0xFAFF) ||
        (cp >= 0xFE30 && cp <= 0xFE4F) ||
        (cp >= 0xFF00 && cp <= 0xFF60) ||
        (cp >= 0xFFE0 && cp <= 0xFFE6) ||
        (cp >= 0x20000 && cp <= 0x3FFFD);
}
