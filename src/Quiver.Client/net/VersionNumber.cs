namespace Quiver.Client.Net;

/// <summary>A dotted version text compared component by component as numbers.</summary>
public sealed class VersionNumber
{
    public readonly string versionText;
    public readonly string[] components;

    public VersionNumber(string text)
    {
        versionText = text ?? "";
        components = versionText.Split('.');
    }

    /// <summary>
    /// a &gt; b. A component that is not a number cannot be compared: the answer is "not greater", so an
    /// unreadable version never offers an update.
    /// </summary>
    public static bool isGreaterThan(VersionNumber a, VersionNumber b)
    {
        if (!TryCompare(a, b, out var result)) return false;
        return result > 0;
    }

    /// <summary>a ≤ b; false when either cannot be read (no update is offered).</summary>
    public static bool isLessOrEqual(VersionNumber a, VersionNumber b)
    {
        if (!TryCompare(a, b, out var result)) return false;
        return result <= 0;
    }

    public static bool TryCompare(VersionNumber a, VersionNumber b, out int result)
    {
        result = 0;
        int n = Math.Min(a.components.Length, b.components.Length);
        for (int i = 0; i < n; i++)
        {
            if (!int.TryParse(a.components[i], NumberStyles.None, CultureInfo.InvariantCulture, out var x)) return false;
            if (!int.TryParse(b.components[i], NumberStyles.None, CultureInfo.InvariantCulture, out var y)) return false;
            if (x != y) { result = x > y ? 1 : -1; return true; }
        }
        result = a.components.Length.CompareTo(b.components.Length);
        return true;
    }

    public override string ToString() => versionText;
}
