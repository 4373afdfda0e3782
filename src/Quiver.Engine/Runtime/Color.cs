using System.Globalization;

namespace Quiver.Engine;

/// <summary>A colour with float channels, nominally 0..1 (values outside are kept for blending maths).</summary>
public struct Color : IEquatable<Color>
{
    public float R, G, B, A;

    public Color(float r, float g, float b, float a = 1f)
    {
        R = r; G = g; B = b; A = a;
    }

    public static Color White => new(1f, 1f, 1f, 1f);
    public static Color Black => new(0f, 0f, 0f, 1f);
    public static Color Clear => new(0f, 0f, 0f, 0f);
    public static Color Red => new(1f, 0f, 0f, 1f);
    public static Color Green => new(0f, 1f, 0f, 1f);
    public static Color Blue => new(0f, 0f, 1f, 1f);
    public static Color Yellow => new(1f, 0.92156863f, 0.015686275f, 1f);
    public static Color Gray => new(0.5f, 0.5f, 0.5f, 1f);

    public readonly Color WithAlpha(float a) => new(R, G, B, a);

    /// <summary>"RRGGBB" or "RRGGBBAA" (an optional '#'); false for anything else.</summary>
    public static bool TryFromHex(ReadOnlySpan<char> hex, out Color color)
    {
        bool ok = HexColor.TryParse(hex, out var r, out var g, out var b, out var a);
        color = ok ? new Rgba32(r, g, b, a).ToColor() : default;
        return ok;
    }

    /// <summary>For colours written in code; text from outside goes through <see cref="TryFromHex"/>.</summary>
    public static Color FromHex(string hex) =>
        TryFromHex(hex, out var c) ? c : throw new ArgumentException($"'{hex}' is not an RRGGBB or RRGGBBAA colour", nameof(hex));

    /// <summary>Upper-case hex of the rounded, clamped channels: "RRGGBBAA", or "RRGGBB" without alpha.</summary>
    public readonly string ToHex(bool withAlpha = true) => Rgba32.FromColor(this).ToHex(withAlpha);

    /// <summary>Channel-wise interpolation with t clamped to 0..1.</summary>
    public static Color Lerp(Color a, Color b, float t)
    {
        t = Mathx.Saturate(t);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
    public static Color operator *(Color a, float s) => new(a.R * s, a.G * s, a.B * s, a.A * s);
    public static Color operator +(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
    public static bool operator ==(Color a, Color b) => a.Equals(b);
    public static bool operator !=(Color a, Color b) => !a.Equals(b);

    public readonly bool Equals(Color other) => R == other.R && G == other.G && B == other.B && A == other.A;
    public override readonly bool Equals(object? obj) => obj is Color c && Equals(c);
    public override readonly int GetHashCode() => HashCode.Combine(R, G, B, A);

    public override readonly string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"RGBA({R:0.###}, {G:0.###}, {B:0.###}, {A:0.###})");
}
