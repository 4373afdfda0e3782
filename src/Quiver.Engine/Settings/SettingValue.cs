namespace Quiver.Engine;

/// <summary>One stored value, kept unboxed so reads do not allocate.</summary>
internal readonly record struct SettingValue(SettingKind Kind, long Integer, float Real, string? Text)
{
    public static SettingValue OfInt(int v) => new(SettingKind.Int, v, 0f, null);
    public static SettingValue OfLong(long v) => new(SettingKind.Long, v, 0f, null);
    public static SettingValue OfFloat(float v) => new(SettingKind.Float, 0, v, null);
    public static SettingValue OfText(string v) => new(SettingKind.Text, 0, 0f, v);

    /// <summary>Exactly the same stored value (a float compared by its bits, so 0 and -0 differ).</summary>
    public bool SameAs(SettingValue other) =>
        Kind == other.Kind && Integer == other.Integer
        && BitConverter.SingleToInt32Bits(Real) == BitConverter.SingleToInt32Bits(other.Real)
        && string.Equals(Text, other.Text, StringComparison.Ordinal);
}
