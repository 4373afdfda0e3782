namespace Quiver.Client.Battle.Companions;

/// <summary>
/// The oblique-shot companion (43): built like the laser cannon, it trails at the owner's −x, +z side and fires two
/// fireballs 45 degrees either side of the owner's facing at half the owner's projectile speed.
/// </summary>
public class BabyOblique : BabyLaserCannon
{
    protected override SkillType Kind => SkillType.Pet_ObliqueBaby;
    protected override float TrailOffsetZ => 0.5f;
    protected override bool LatchEndsStep => true;

    public override void tryShoot()
    {
        float now = GameTime.Now;
        if (now - lastShootTime <= shootInterval) return;
        float a = ownerFacing();
        shootAngle = a;
        fireShot(a - 45f);
        fireShot(a + 45f);
        // The sprite keeps its facing; the hold still stops trailing from turning it for a second.
        turnHoldStart = now;
        lastShootTime = now;
        if (OnNet())
        {
            aimShot(a);
            stampShot();
        }
    }

    public override void fireShot(float angle)
    {
        var arrow = takeShotHere(SkillType.Change_FireBall, halfOwnerSpeed, distance, hit, scale, "baby");
        if (arrow == null) return;
        arrow.Transform.LocalEuler = new Vector3(90f, angle + 90f, 0f);
        launch(arrow, SkillType.Change_FireBall);
    }

    protected override void replayShot(float angle)
    {
        fireShot(angle - 45f);
        fireShot(angle + 45f);
    }
}
