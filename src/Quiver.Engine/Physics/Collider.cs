using System.Numerics;

namespace Quiver.Engine;

/// <summary>
/// Base of box and sphere colliders. Registered with the physics world while enabled on an active
/// object; size, centre and the trigger flag may change at any time and count from the next step.
/// </summary>
public abstract class Collider : Component
{
    // Configuration lives in kept fields: copies take fields, not properties.
    [Kept] bool _isTrigger;
    [Kept] Vector3 _center;

    internal int _slot = -1;
    internal int _configVersion;

    private protected Collider() { }

    public bool IsTrigger
    {
        get => _isTrigger;
        set { if (_isTrigger == value) return; _isTrigger = value; _configVersion++; }
    }

    /// <summary>Centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { if (_center == value) return; _center = value; _configVersion++; }
    }

    /// <summary>The world-space box around the collider as its transform stands now.</summary>
    public Bounds Bounds
    {
        get
        {
            ComputeShape(out var shape);
            return new Bounds(shape.Min, shape.Max);
        }
    }

    /// <summary>Own or nearest ancestor's rigid body, or null.</summary>
    public RigidBody? Body => PhysicsWorld.FindBody(this);

    internal void MarkChanged() => _configVersion++;

    /// <summary>A pooled copy's collider starts again as a new one: unregistered (it is), configuration unchanged.</summary>
    public void ResetForReuse()
    {
        _slot = -1;
        _configVersion = 0;
    }

    internal abstract void ComputeShape(out ColliderShape shape);

    protected override void OnEnabled() => EngineRuntime.Current.Physics.Register(this);
    protected override void OnDisabled() => EngineRuntime.Current.Physics.Unregister(this);
}
