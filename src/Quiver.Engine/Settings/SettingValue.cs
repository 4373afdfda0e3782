using System.Runtime.InteropServices;

namespace Quiver.Engine;

/// <summary>
/// One stored value, kept unboxed so reads do not allocate. A text's characters are <see cref="Chars"/>: over the
/// string it was written as, or over a buffer the store keeps for the key when it was written from characters (then
/// <see cref="Text"/> is null until a read makes the string).
/// </summary>
internal readonly record struct SettingValue(SettingKind Kind, long Integer, float Real, string? Text, ReadOnlyMemory<char> Chars)
{
    public static SettingValue OfInt(int v) => new(SettingKind.Int, v, 0f, null, default);
    public static SettingValue OfLong(long v) => new(SettingKind.Long, v, 0f, null, default);
    public static SettingValue OfFloat(float v) => new(SettingKind.Float, 0, v, null, default);
    public static SettingValue OfText(string v) => new(SettingKind.Text, 0, 0f, v, v.AsMemory());

    /// <summary>A text held in <paramref name="buffer"/>'s first <paramref name="length"/> characters.</summary>
    public static SettingValue OfKept(char[] buffer, int length) => new(SettingKind.Text, 0, 0f, null, buffer.AsMemory(0, length));

    /// <summary>The buffer the store keeps for this text's key, or null for a text written as a string.</summary>
    public char[]? KeptBuffer => MemoryMarshal.TryGetArray(Chars, out var segment) && segment.Array is { Length: > 0 } buffer ? buffer : null;

    /// <summary>
    /// Exactly the same stored value as one of these parts, a text given by its characters (a float compared by its
    /// bits, so 0 and -0 differ).
    /// </summary>
    public bool SameAs(SettingKind kind, long integer, float real, ReadOnlySpan<char> chars) =>
        Kind == kind && Integer == integer
        && BitConverter.SingleToInt32Bits(Real) == BitConverter.SingleToInt32Bits(real)
        && Chars.Span.SequenceEqual(chars);
}
