using Quiver.Client.Battle.Actors;

namespace Quiver.Client.Battle.Projectiles;

// Bent paths: the trajectory kinds a hero learns, and the homing turn of tracking arrows.
public partial class ArrowController
{
    public const float HomingRange = 8f;

    // Filled and read within one search on the main thread, so searching allocates nothing.
    static readonly List<SceneObject> s_candidates = new();

    public void setTrajectory(SkillType kind) => applyTrajectory(kind);

    /// <summary>Sets the trajectory kind; a random kind draws its own; an around kind circles the shooter.</summary>
    public void applyTrajectory(SkillType kind)
    {
        trajectory = kind;
        activeTrajectory = kind;
        if (kind == SkillType.Trajectory_Random)
            activeTrajectory = (SkillType)((int)SkillType.Trajectory_CurveSmall + Random.Range(0, 5));
        if (activeTrajectory != SkillType.Trajectory_Around || shooter == null) return;
        Transform.SetParent(shooter.Transform, keepWorld: true);
        int attackClass = shooterArrowEvent != null ? shooterArrowEvent.getAttackType() : 1;
        Advance(attackClass == 5 ? 1.9f : 1.1f);
        SetYaw(Yaw + 90f);
    }

    /// <summary>The per-frame steering of the trajectory kind.</summary>
    public void steer()
    {
        if (shooterEvent == null) return;
        var weapon = shooterEvent.getType();
        if (weapon is SkillType.Change_Radial or SkillType.Change_BombCircle or SkillType.Change_FireCracker) return;
        if (weapon is SkillType.Change_LaserCannon or SkillType.Change_BigLascon && activeTrajectory != SkillType.Trajectory_Around) return;
        if (arrowType is SkillType.ChangeTop_gift or SkillType.Change_Trap) return;
        int n = frameCount;
        switch (activeTrajectory)
        {
            case SkillType.Trajectory_CurveSmall:
                if (n > 19) { frameCount = 0; return; }
                SetYaw(Yaw + (n < 5 ? -6f : n <= 14 ? 6f : -6f));
                frameCount++;
                break;
            case SkillType.Trajectory_CurveBig:
                if (n > 39) { frameCount = 0; return; }
                SetYaw(Yaw + (n < 10 ? -6f : n <= 29 ? 6f : -6f));
                frameCount++;
                break;
            case SkillType.Trajectory_Fold:
                if (n > 7) { frameCount = 0; return; }
                SetYaw(startYaw + (n <= 1 ? -45f : n <= 5 ? 45f : -45f));
                frameCount++;
                break;
            case SkillType.Trajectory_RightAngle:
                if (n > 17) { frameCount = 0; return; }
                SetYaw(startYaw + (n <= 2 ? 90f : n <= 5 ? 0f : n <= 11 ? -90f : n <= 14 ? 0f : 90f));
                frameCount++;
                break;
            case SkillType.Trajectory_Around:
                float degrees = force * GameTime.Delta * 30f;
                if (arrowType == SkillType.Change_Boomerang && flyDirection == FlyDirection.Backward) degrees = -degrees;
                var centre = shooter != null ? shooter.Transform.Position : Transform.Position;
                Transform.Orbit(centre, Vector3.UnitY, degrees);
                break;
        }
    }

    /// <summary>The yaw of a plane direction: +z gives 0, +x 90, −z 180, −x −90.</summary>
    public static float directionYaw(float dx, float dz)
    {
        float a = MathF.Atan2(dz, dx) * 180f / MathF.PI;
        if (a > 90f) return a < 180f ? 450f - a : 90f - a;
        return 90f - a;
    }

    /// <summary>Locks on the first candidate within range in front of the projectile; searched until one is found.</summary>
    public void acquireTarget()
    {
        if (target != null) return;
        lockState = LockState.No;
        target = null;
        var bots = AIManager.Instance;
        if (bots == null || shooter == null) return;
        var candidates = s_candidates;
        bots.getAllObjs(shooter, candidates);
        var here = Transform.Position;
        float yaw = Yaw;
        for (int i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (c == null || c == shooter) continue;
            var p = c.Transform.Position;
            if (Vector3.Distance(p, here) >= HomingRange) continue;
            float h = directionYaw(p.X - here.X, p.Z - here.Z);
            // Compared as they stand, without wrapping: 359 against 1 is 358 apart.
            if (MathF.Abs(yaw - h) < trackAngle)
            {
                target = c;
                lockState = LockState.Yes;
                lockYaw = yaw;
                candidates.Clear();
                return;
            }
        }
        candidates.Clear();
    }

    /// <summary>Turns towards the locked target until the projectile has turned the cone's half-angle away.</summary>
    public void homingTurn(float dt)
    {
        if (target == null || lockState != LockState.Yes) return;
        var bots = AIManager.Instance;
        if (bots == null || !bots.isInAllList(target)) return;
        if (MathF.Abs(Yaw - lockYaw) >= trackAngle) return;
        var here = Transform.Position;
        var p = target.Transform.Position;
        var wanted = Mathx.FromEuler(new Vector3(90f, directionYaw(p.X - here.X, p.Z - here.Z), 0f));
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, wanted, Math.Min(dt * 5f, 1f));
    }
}
