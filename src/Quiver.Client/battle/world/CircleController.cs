using Quiver.Client.Battle.Hud;
using Quiver.Client.Net;

namespace Quiver.Client.Battle.World;

/// <summary>
/// The smoke ring of battle royale: follows each zone report of the battle frames, sizing its two particle rings,
/// its boundary collider and the minimap's fog marker. It keeps no timer of its own.
/// </summary>
public class CircleController : Behaviour
{
    public ParticleEffect? smokeShape;
    public ParticleEffect? skullShape;
    public float smokeBaseRadius;
    public float smokeBaseRate;
    public float skullBaseRadius;
    public float skullBaseRate;
    public SphereCollider? boundary;
    public float startRadius = 400f;
    public int Refreshed { get; private set; }

    protected override void OnCreate()
    {
        var smoke = Transform.Child("smoke");
        smokeShape = smoke != null ? smoke.Object.Get<ParticleEffect>() : null;
        if (smokeShape != null) { smokeBaseRadius = smokeShape.ShapeRadius; smokeBaseRate = smokeShape.Rate; }
        var skull = Transform.Child("kulou");
        skullShape = skull != null ? skull.Object.Get<ParticleEffect>() : null;
        if (skullShape != null) { skullBaseRadius = skullShape.ShapeRadius; skullBaseRate = skullShape.Rate; }
        var sphere = Transform.Child("sphere");
        boundary = sphere != null ? sphere.Object.Get<SphereCollider>() : null;
        setRadius(startRadius);
    }

    public void Begin() => Object.Active = true;

    /// <summary>Nothing runs on its own, so there is nothing to stop.</summary>
    public void Stop() { }

    public void refreshSmogByData(CloneableRecordStruct zone)
    {
        Refreshed++;
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(zone.x, p.Y, zone.y);
        setRadius(zone.radius);
        var map = MiniMapManager.Instance;
        if (map != null) map.setFogRadius(zone.radius);
    }

    /// <summary>Rings, collider and emission follow the radius; an authored radius of 0 leaves the emission off.</summary>
    public void setRadius(float r)
    {
        r = MathF.Max(r, 0f);
        if (smokeShape != null)
        {
            smokeShape.ShapeRadius = r;
            smokeShape.ShapeLength = 60f;
            smokeShape.Rate = smokeBaseRadius > 0f ? smokeBaseRate * (r / smokeBaseRadius * 0.5f) : 0f;
        }
        if (skullShape != null)
        {
            skullShape.ShapeRadius = r;
            skullShape.ShapeLength = 60f;
            skullShape.Rate = skullBaseRadius > 0f ? skullBaseRate * (r / skullBaseRadius * 0.5f) : 0f;
        }
        if (boundary != null) boundary.Radius = r;
    }
}
