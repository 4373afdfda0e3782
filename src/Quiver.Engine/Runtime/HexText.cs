namespace Quiver.Engine;

/// <summary>Reading hex digits, for colour texts and %xx escapes alike.</summary>
internal static class HexText
{
    /// <summary>The byte of the two hex digits at <paramref name="at"/>; false when either is not a hex digit.</summary>
    public static bool TryByte(ReadOnlySpan<char> text, int at, out byte value)
    {
        int hi = Digit(text[at]), lo = Digit(text[at + 1]);
        value = (byte)((hi << 4) | lo);
        return hi >= 0 && lo >= 0;
    }

    /// <summary>The value of one hex digit of either case, or -1.</summary>
    public static int Digit(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'a' and <= 'f' => c - 'a' + 10,
        >= 'A' and <= 'F' => c - 'A' + 10,
        _ => -1,
    };
}
