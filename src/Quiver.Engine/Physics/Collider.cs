namespace Quiver.Engine;

/// <summary>Base of box and sphere colliders.</summary>
public abstract class Collider : Component
{
    [Kept] bool _isTrigger;
    public bool IsTrigger { get => _isTrigger; set => _isTrigger = value; }
}
