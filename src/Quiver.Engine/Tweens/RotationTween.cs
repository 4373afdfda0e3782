using System.Numerics;

namespace Quiver.Engine;

/// <summary>Turns its object by interpolating the Euler vector: (0,0,0) → (0,0,1800) spins five turns.</summary>
public sealed class RotationTween : VectorTween
{
    protected override Vector3 Current { get => Transform.LocalEuler; set => Transform.LocalEuler = value; }
}
