namespace Quiver.Client.Battle.Skills;

/// <summary>Steers the smoke-plume trails on its object forward at a set speed.</summary>
public class ConstForce : Behaviour
{
    public float speed;
    readonly List<TrailEmitter> _trails = new();

    protected override void OnFrame()
    {
        _trails.Clear();
        Object.GetAll(_trails);
        var force = Transform.Forward * speed;
        for (int i = 0; i < _trails.Count; i++) _trails[i].ConstantForce = force;
    }
}
