/*
 * Loads its numbers from the skill row on the first frame; from then on each physics step trails
 * the owner and, once shootInterval has run out, searches for a target and throws. Local throws
 * and network replays meet in fireShot. The step works out the angle once, random spread included,
 * and replayShot hands a received angle on unchanged.
 */
using Quiver.Client.Ui;

namespace Quiver.Client.Battle.Companions;

/// <summary>The bomb-throwing companion (95): trails its owner and throws a bomb at the nearest target in range once per interval.</summary>
public class BabyBombCircle : TrailingBaby
{
    public const float Spread = 15f;
    public const float BombLifetime = 3.5f;

    public float distance;
    public float hit;
    public float scale;

    protected override void OnFirstFrame()
    {
        var row = skillRow(SkillType.Pet_BombCircle);
        if (row == null) return;
        shootInterval = row.value1;
        distance = row.value2;
        hit = row.value3;
        scale = row.value4;
        lastShootTime = RandomSource.Shared.Range(0f, shootInterval);
    }

    protected override void OnPhysicsStep()
    {
        if (!StepsHere()) return;
        trail(0.5f, 0.5f, jitter: false);
        float now = GameTime.Now;
        if (now - lastShootTime > shootInterval)
        {
            // lastShootTime is renewed below whether or not a target was found, so a failed search
            // also waits a full interval before the next one.
            if (findTarget())
            {
                var t = target!.Position;
                var p = Transform.Position;
                // The spread is added before aimShot and fireShot, so both get one angle: an aim
                // of 40 with a draw of -10 gives 30 to each.
                float angle = GameUtil.directionToSpriteAngle(t.X - p.X, t.Z - p.Z) + RandomSource.Shared.Range(-Spread, Spread);
                if (OnNet())
                {
                    aimShot(angle);
                    stampShot();
                }
                // Starts the hold that keeps trail from turning the sprite away from the throw.
                turnHoldStart = now;
                fireShot(angle);
                changeSprite(angle);
            }
            lastShootTime = now;
        }
        placeShadow();
        updateJsonData();
    }

    /// <summary>Searches again once the period has passed; the nearest candidate within range, earlier ones winning ties.</summary>
    public bool findTarget() => findNearestFoe(Transform.Position, candidatesLocal: true);

    public void fireShot(float angle)
    {
        var arrow = takeShotHere(SkillType.Change_BombCircle, halfOwnerSpeed, distance, hit, scale, "babyBombCircle");
        if (arrow == null) return;
        arrow.Transform.Euler = new Vector3(90f, 0f, angle);
        var timer = arrow.Object.Add<AutoDestroy>();
        if (timer != null)
        {
            timer.fadeOut = false;
            timer.destroyTime = BombLifetime;
        }
        launch(arrow, SkillType.Change_BombCircle);
    }

    protected override void replayShot(float angle) => fireShot(angle);
}
