namespace Quiver.Client.Core;

/// <summary>
/// Texts of small whole numbers, each made once: boards and counters that rewrite their numbers every few frames get
/// the same string again instead of a new one. Larger or negative numbers are formatted each time.
/// </summary>
public static class NumberText
{
    const int Kept = 1024;
    static readonly string?[] s_plain = new string?[Kept];
    static readonly string?[] s_ranks = new string?[Kept];

    /// <summary>The number in invariant digits ("42").</summary>
    public static string Of(int n) =>
        (uint)n < Kept ? s_plain[n] ??= n.ToString(CultureInfo.InvariantCulture) : n.ToString(CultureInfo.InvariantCulture);

    /// <summary>A place on a board ("#3").</summary>
    public static string Rank(int n) =>
        (uint)n < Kept ? s_ranks[n] ??= "#" + Of(n) : "#" + n.ToString(CultureInfo.InvariantCulture);
}
