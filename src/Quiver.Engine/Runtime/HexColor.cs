namespace Quiver.Engine;

/// <summary>Parsing and writing of "RRGGBB" / "RRGGBBAA" colour texts shared by <see cref="Color"/> and <see cref="Rgba32"/>.</summary>
internal static class HexColor
{
    /// <summary>Six or eight hex digits, an optional leading '#'; alpha defaults to 255.</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out byte r, out byte g, out byte b, out byte a)
    {
        r = g = b = 0;
        a = 255;
        if (text.Length > 0 && text[0] == '#') text = text[1..];
        if (text.Length != 6 && text.Length != 8) return false;
        if (!HexText.TryByte(text, 0, out r) || !HexText.TryByte(text, 2, out g) || !HexText.TryByte(text, 4, out b)) return false;
        if (text.Length == 8 && !HexText.TryByte(text, 6, out a)) return false;
        return true;
    }

    public static string Format(byte r, byte g, byte b, byte a, bool withAlpha) =>
        withAlpha ? string.Create(8, (r, g, b, a), static (span, v) => { Put(span, 0, v.r); Put(span, 2, v.g); Put(span, 4, v.b); Put(span, 6, v.a); })
                  : string.Create(6, (r, g, b), static (span, v) => { Put(span, 0, v.r); Put(span, 2, v.g); Put(span, 4, v.b); });

    static void Put(Span<char> span, int at, byte value)
    {
        const string digits = "0123456789ABCDEF";
        span[at] = digits[value >> 4];
        span[at + 1] = digits[value & 15];
    }
}
