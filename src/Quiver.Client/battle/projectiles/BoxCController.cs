namespace Quiver.Client.Battle.Projectiles;

/// <summary>Switches off its object's box and sphere colliders a set time after the object starts.</summary>
public class BoxCController : Behaviour
{
    public float BoxDisableTime = 0.5f;

    protected override void OnFirstFrame() => CallLater(nameof(disableColliders), BoxDisableTime);

    public void disableColliders()
    {
        var box = Get<BoxCollider>();
        if (box != null) box.Enabled = false;
        var sphere = Get<SphereCollider>();
        if (sphere != null) sphere.Enabled = false;
    }
}
