using RColor = Raylib_cs.Color;

namespace Quiver.Engine.Raylib;

/// <summary>Our float colours as Raylib's bytes, rounded and clamped.</summary>
internal static class RaylibColor
{
    public static RColor From(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static RColor Opaque(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), (byte)255);

    static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
