/*
 * Starts and advances the swings of the held melee weapons. createArrows calls startMeleeSwing
 * instead of firing a volley when isMelee is set. For the cudgel and saber that call only sets a
 * phase, a zero step counter and swingActive; OnPhysicsStep then runs the matching step method
 * once per physics step while swingActive holds. The step method changes the objects in heldArrows
 * and, when the swing ends, clears the phase and swingActive together. Sickles need none of this
 * state, as each is a separate ArrowController set moving at once.
 */
namespace Quiver.Client.Battle.Projectiles;

// Melee swings: the golden cudgel grows and shrinks, the light saber thrusts out and back, the sickle throws a
// ring of big sickles; the fire melee's objects simply stay in the hand as hit boxes.
public partial class ArrowEvent
{
    public const string BigSicklePath = "prefab/arrow/arrow_bigsickle";
    public const string BigSickle2Path = "prefab/arrow/arrow_bigsickle2";
    /// <summary>
    /// Ten growing steps plus eleven shrinking ones, because step 10 is drawn in both phases.
    /// </summary>
    public const int CudgelSteps = 21;

    /// <summary>Starts the swing of the melee weapon; false only for the sickle, whose callers then block attacks.</summary>
    public bool startMeleeSwing()
    {
        switch (meleeType)
        {
            case SkillType.Melee_GoldenCudgel:
                GlobalConfig.log("test 2");
                // A call during a running swing leaves it alone: no restart, sound or second
                // upload, and true keeps the caller from blocking attacks.
                if (cudgelPhase != CudgelPhase.None) return true;
                PlaySound("arrow_fly1", 0.5f);
                cudgelPhase = CudgelPhase.Forward;
                cudgelStep = 0;
                if (playerEvent != null) playerEvent.babyShoot();
                uploadNetAttack();
                swingActive = true;
                return true;
            case SkillType.Melee_Sickle:
                PlaySound("sickle_dumbbell_fly", 0.5f);
                PlaySound("sickle", 0.5f);
                if (playerEvent != null) playerEvent.babyShoot();
                uploadNetAttack();
                // Centres the forward fan at 15 degrees apart: with three sickles c is 15, giving
                // angles 15, 0 and -15.
                float c = (forwardCount - 1) * 7.5f;
                for (int i = 0; i < forwardCount; i++) createSickleSwing(c - 15f * i);
                for (int k = 0; k < backwardCount; k++) createSickleSwing(c - 15f * k + 180f);
                for (int k = 0; k < upCount; k++) createSickleSwing(c - 15f * k - 90f);
                for (int k = 0; k < downCount; k++) createSickleSwing(c - 15f * k + 90f);
                return false;
            case SkillType.Melee_LightSaber:
                if (saberPhase != SaberPhase.None) return true;
                PlaySound("lightsaber", 0.5f);
                saberPhase = SaberPhase.Forward;
                saberStep = 0;
                if (playerEvent != null) playerEvent.babyShoot();
                uploadNetAttack();
                swingActive = true;
                return true;
            // Other melee types start no phase, sound or upload, and swingActive stays as it was.
            default:
                return true;
        }
    }

    /// <summary>One big sickle that sweeps around the fighter from the given angle.</summary>
    public ArrowController? createSickleSwing(float angle)
    {
        var obj = Take(playerEvent != null && playerEvent.skinId == 204 ? BigSickle2Path : BigSicklePath);
        if (obj == null) return null;
        var t = obj.Transform;
        t.SetParent(HolderOrSelf(), keepWorld: false);
        t.LocalRotation = Quaternion.Identity;
        t.LocalPosition = Vector3.Zero;
        // A missing body or a zero scale counts as 1, which avoids a division by zero; a body
        // scale of 2 gives a local scale of 1.25.
        float bodyScale = body != null && body.LocalScale.X != 0f ? body.LocalScale.X : 1f;
        t.LocalScale = new Vector3(2.5f, 2.5f, 2.5f) / bodyScale;
        t.Move(new Vector3(0f, 0.7f, 0f));
        t.Orbit(Transform.Position, Vector3.UnitY, angle - 90f);
        obj.Name = "bigsickle";
        var arrow = obj.Get<ArrowController>();
        if (arrow == null) return null;
        arrow.isMelee = true;
        arrow.hit = playerEvent != null ? playerEvent.hit : 0f;
        arrow.setPlayer(Object, false);
        arrow.setState(MoveState.Move);
        return arrow;
    }

    /// <summary>
    /// The swing lasts twice saberReach steps, half out and half back. At a reach of 10 and a 0.02
    /// s step, the blades move 0.3 per step, 3 units each way.
    /// </summary>
    public void stepLightSaber()
    {
        float t = GameTime.Delta;
        switch (saberPhase)
        {
            case SaberPhase.Forward:
                MoveBlades(15f * t);
                saberStep++;
                if (saberStep >= saberReach) saberPhase = SaberPhase.Backward;
                break;
            case SaberPhase.Backward:
                MoveBlades(-15f * t);
                saberStep++;
                // The counter runs on from the forward phase rather than restarting, hence the
                // doubled reach.
                if (saberStep >= 2 * saberReach)
                {
                    saberStep = 0;
                    saberPhase = SaberPhase.None;
                    swingActive = false;
                    layoutMeleeObjects();
                }
                break;
        }
    }

    void MoveBlades(float s)
    {
        for (int i = 0; i < heldArrows.Count; i++)
        {
            if (heldArrows[i] != null) heldArrows[i].Transform.Move(new Vector3(0f, s, 0f));
        }
    }

    public void stepGoldenCudgel()
    {
        // Extra length at full stretch: the cudgel peaks at 1.9 times its length when circling,
        // otherwise at 2.5.
        float k = trajectory == SkillType.Trajectory_Around ? 0.9f : 1.5f;
        switch (cudgelPhase)
        {
            case CudgelPhase.Forward:
                cudgelStep++;
                ScaleCudgels(k * cudgelStep / 10f + 1f);
                swingBodyMotion();
                if (cudgelStep == 10) cudgelPhase = CudgelPhase.Backward;
                break;
            case CudgelPhase.Backward:
                // Scaling comes before the increment here, so this phase starts at step 10 with
                // the peak length and its last pass, at step 20, gives exactly 1.
                ScaleCudgels(k * (20 - cudgelStep) / 10f + 1f);
                swingBodyMotion();
                cudgelStep++;
                if (cudgelStep >= CudgelSteps)
                {
                    cudgelStep = 0;
                    cudgelPhase = CudgelPhase.None;
                    swingActive = false;
                    layoutMeleeObjects();
                }
                break;
        }
    }

    void ScaleCudgels(float length)
    {
        for (int i = 0; i < heldArrows.Count; i++)
        {
            if (heldArrows[i] != null) heldArrows[i].Transform.LocalScale = new Vector3(1f, length, 1f);
        }
    }

    /// <summary>
    /// Must run once per cudgel step, since each call adds a further turn; a dead fighter's body
    /// stays still while the cudgel goes on.
    /// </summary>
    public void swingBodyMotion()
    {
        if (body == null || (playerEvent != null && playerEvent.getIsDead())) return;
        if (trajectory == SkillType.Trajectory_Around)
        {
            // 540 degrees per second around the fighter's vertical axis.
            body.Orbit(Transform.Position, Vector3.UnitY, GameTime.Delta * 18f * 30f);
        }
        else if (trajectory == SkillType.Trajectory_CurveSmall)
        {
            int c = cudgelStep;
            // Degrees per step: back through step 4, forward for 5 to 14, back for 15 to 19, and
            // none at 20.
            float change = c < 5 ? -6f : c < 15 ? 6f : c < 20 ? -6f : 0f;
            if (change == 0f) return;
            var e = body.LocalEuler;
            body.LocalEuler = new Vector3(e.X, e.Y + change, e.Z);
        }
    }
}
