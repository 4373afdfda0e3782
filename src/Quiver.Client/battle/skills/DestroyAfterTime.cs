namespace Quiver.Client.Battle.Skills;

/// <summary>Destroys its object a set time after it starts.</summary>
public class DestroyAfterTime : Behaviour
{
    public float lifetime;

    protected override void OnFirstFrame() => Object.Destroy(lifetime);
}
