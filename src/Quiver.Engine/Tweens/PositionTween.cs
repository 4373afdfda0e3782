using System.Numerics;

namespace Quiver.Engine;

/// <summary>Moves its object; in world space it serves flights across parents.</summary>
public sealed class PositionTween : VectorTween
{
    public bool WorldSpace;

    protected override Vector3 Current
    {
        get => WorldSpace ? Transform.Position : Transform.LocalPosition;
        set { if (WorldSpace) Transform.Position = value; else Transform.LocalPosition = value; }
    }
}
