namespace Quiver.Client.Ui;

/// <summary>The value formats of the debug overlay's rows.</summary>
public static class DebugOverlayText
{
    /// <summary>A traffic count as an amount and unit: bytes below 1024, else KB, MB or GB cut (never rounded) to two decimals.</summary>
    public static string Flow(long b)
    {
        if (b <= 1023) return b.ToString(CultureInfo.InvariantCulture) + "B";
        float f = b;
        float v;
        string unit;
        if (b <= 1048575) { v = f * (1f / 1024f); unit = "KB"; }
        else if (b <= 1073741823) { v = f * (1f / 1048576f); unit = "MB"; }
        else { v = f * (1f / 1073741824f); unit = "GB"; }
        v = MathF.Truncate(v * 100f) / 100f;
        return Float(v) + unit;
    }

    /// <summary>General decimal form with at most seven significant digits.</summary>
    public static string Float(float v) => v.ToString("G7", CultureInfo.InvariantCulture);

    public static string Truth(bool v) => v ? "True" : "False";

    public static string Position(Vector3 p) =>
        "(" + p.X.ToString("F1", CultureInfo.InvariantCulture) + ", " + p.Y.ToString("F1", CultureInfo.InvariantCulture) + ", " +
        p.Z.ToString("F1", CultureInfo.InvariantCulture) + ")";
}
