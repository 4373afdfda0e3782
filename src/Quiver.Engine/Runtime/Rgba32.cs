/*
 * Packs a colour into four bytes and converts it to and from hex text and the float Color. Text
 * goes through HexColor, which Color also uses. Conversion from floats passes through ToByte,
 * which clamps and rounds, so out-of-range channels and fine steps are lost on the way in.
 */
using System.Runtime.InteropServices;

namespace Quiver.Engine;

/// <summary>A colour of four bytes in R, G, B, A memory order (texture pixels).</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct Rgba32 : IEquatable<Rgba32>
{
    /// <summary>
    /// Declaration order is the memory order under the sequential layout; reordering the fields
    /// would swap channels in pixel data.
    /// </summary>
    public byte R, G, B, A;

    public Rgba32(byte r, byte g, byte b, byte a = 255)
    {
        R = r; G = g; B = b; A = a;
    }

    /// <summary>"RRGGBB" or "RRGGBBAA" (an optional '#'); false for anything else.</summary>
    public static bool TryFromHex(ReadOnlySpan<char> hex, out Rgba32 color)
    {
        bool ok = HexColor.TryParse(hex, out var r, out var g, out var b, out var a);
        // Failed text yields all zero bytes, including alpha, instead of the partly parsed
        // channels.
        color = ok ? new Rgba32(r, g, b, a) : default;
        return ok;
    }

    /// <summary>For colours written in code; text from outside goes through <see cref="TryFromHex"/>.</summary>
    public static Rgba32 FromHex(string hex) =>
        TryFromHex(hex, out var c) ? c : throw new ArgumentException($"'{hex}' is not an RRGGBB or RRGGBBAA colour", nameof(hex));

    public readonly string ToHex(bool withAlpha = true) => HexColor.Format(R, G, B, A, withAlpha);

    public static Rgba32 Lerp(Rgba32 a, Rgba32 b, float t)
    {
        t = Mathx.Saturate(t);
        return new Rgba32(Mix(a.R, b.R, t), Mix(a.G, b.G, t), Mix(a.B, b.B, t), Mix(a.A, b.A, t));
    }

    /// <summary>
    /// The difference is an int, so falling channels work: 200 to 100 at 0.5 gives 150. Halves
    /// round to even, so 0 to 1 at 0.5 gives 0.
    /// </summary>
    static byte Mix(byte a, byte b, float t) => (byte)MathF.Round(a + (b - a) * t);

    public readonly Color ToColor() => new(R / 255f, G / 255f, B / 255f, A / 255f);

    public static Rgba32 FromColor(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    /// <summary>
    /// NaN would pass through Saturate, so it is caught before the cast. An input of 0.5 gives
    /// 127.5, which rounds to 128.
    /// </summary>
    static byte ToByte(float v) => float.IsNaN(v) ? (byte)0 : (byte)MathF.Round(Mathx.Saturate(v) * 255f);

    /// <summary>
    /// Widening to floats is implicit because each byte survives the round trip; the lossy way back
    /// needs a cast.
    /// </summary>
    public static implicit operator Color(Rgba32 c) => c.ToColor();
    public static explicit operator Rgba32(Color c) => FromColor(c);

    public static bool operator ==(Rgba32 a, Rgba32 b) => a.Equals(b);
    public static bool operator !=(Rgba32 a, Rgba32 b) => !a.Equals(b);
    public readonly bool Equals(Rgba32 other) => R == other.R && G == other.G && B == other.B && A == other.A;
    public override readonly bool Equals(object? obj) => obj is Rgba32 c && Equals(c);
    /// <summary>
    /// Each channel has its own eight bits, so different colours never share a hash code.
    /// </summary>
    public override readonly int GetHashCode() => R | (G << 8) | (B << 16) | (A << 24);
    public override readonly string ToString() => "#" + ToHex();
}
