/*
 * Formats vectors with a point as the decimal mark, so commas only separate components, as in
 * "(1.5, 2.0)".
 */
using System.Globalization;
using System.Numerics;

namespace Quiver.Engine;

/// <summary>Vector texts for logs: invariant culture, one decimal.</summary>
public static class Vectors
{
    public static string Describe(Vector3 v) =>
        string.Create(CultureInfo.InvariantCulture, $"({v.X:F1}, {v.Y:F1}, {v.Z:F1})");

    public static string Describe(Vector2 v) =>
        string.Create(CultureInfo.InvariantCulture, $"({v.X:F1}, {v.Y:F1})");
}
