namespace Quiver.Client.Battle.Companions;

/// <summary>The trailing companion (41): trails beside its owner and fires plain arrows in the owner's facing.</summary>
public class BabyDirectionSame : TrailingBaby
{
    public float distance;
    public float force;
    public float hit;

    protected override void OnFirstFrame()
    {
        var row = skillRow(SkillType.Pet_DirectionSameBaby);
        if (row == null) return;
        distance = row.value1;
        force = row.value2;
        hit = row.value3;
    }

    protected override void OnPhysicsStep()
    {
        if (!StepsHere()) return;
        if (!autoShoot && OwnerShootsByItself()) autoShoot = true;
        trail(0.5f, -0.5f, jitter: true);
        if (autoShoot) tryShoot();
        placeShadow();
        updateJsonData();
    }

    void takeFacing() => aimShot(ownerFacing());

    public void tryShoot()
    {
        float now = GameTime.Now;
        if (now - lastShootTime <= shootInterval) return;
        takeFacing();
        fireShot(shootAngle);
        changeSprite(shootAngle - 90f);
        turnHoldStart = lastShootTime = now;
        stampShot();
    }

    public override void OnShoot()
    {
        if (ownerAttackAnswered()) return;
        tryShoot();
        // Every owner attack gives the state a new time, so the other clients replay an arrow even when the
        // interval kept this one from firing.
        if (OnNet())
        {
            takeFacing();
            stampShot();
        }
    }

    protected override void replayShot(float angle) => fireShot(angle);

    public void fireShot(float angle)
    {
        var arrow = takeShotHere(SkillType.TYPE_END, force, distance, hit, 1f, "baby");
        if (arrow == null) return;
        arrow.Transform.LocalEuler = new Vector3(90f, angle + 90f, 0f);
        launch(arrow, SkillType.TYPE_END);
    }
}
