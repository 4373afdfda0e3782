using System.Numerics;

namespace Quiver.Engine;

/// <summary>
/// Moves its object by Velocity each physics step and keeps its solid colliders (own, and descendants'
/// without a body of their own) out of other solid colliders. No gravity, spin or shoving.
/// </summary>
public sealed class RigidBody : Component
{
    [Kept] Vector3 _velocity;
    [Kept] bool _isKinematic;
    [Kept] bool _keepsHeight;

    internal int _bodySlot = -1;
    // Slots of the colliders this body carries, rebuilt by the world when membership changes.
    internal readonly List<int> _colliderSlots = new(4);

    /// <summary>World units per second.</summary>
    public Vector3 Velocity { get => _velocity; set => _velocity = value; }

    /// <summary>Kinematic bodies are moved by code only and are never pushed out.</summary>
    public bool IsKinematic { get => _isKinematic; set => _isKinematic = value; }

    /// <summary>
    /// Pushed out along the ground only: a solid it overlaps moves it sideways, never onto the solid's top or
    /// under it (a walker on a flat floor, whatever its collider's height).
    /// </summary>
    public bool KeepsHeight { get => _keepsHeight; set => _keepsHeight = value; }

    protected override void OnEnabled() => EngineRuntime.Current.Physics.RegisterBody(this);
    protected override void OnDisabled() => EngineRuntime.Current.Physics.UnregisterBody(this);
}
