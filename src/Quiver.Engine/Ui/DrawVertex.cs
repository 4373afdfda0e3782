using System.Numerics;

namespace Quiver.Engine.Ui;

/// <summary>A triangle corner: screen pixels (top-left origin) and normalised texture coordinates (top-left origin).</summary>
public struct DrawVertex
{
    public Vector2 Position;
    public Vector2 Uv;

    public DrawVertex(Vector2 position, Vector2 uv)
    {
        Position = position;
        Uv = uv;
    }
}
