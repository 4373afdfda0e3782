/*
 * Animates the object's local scale; both ends begin at one, so an unset end means unscaled.
 */
using System.Numerics;

namespace Quiver.Engine;

/// <summary>Scales its object (local scale).</summary>
public sealed class ScaleTween : VectorTween
{
    public ScaleTween() { From = Vector3.One; To = Vector3.One; }

    protected override Vector3 Current { get => Transform.LocalScale; set => Transform.LocalScale = value; }
}
