using Quiver.Client.Battle.Skills;

namespace Quiver.Client.Battle.Actors;

// The weapon the fighter holds: its type and projectile path, the range it reaches and whether it passes walls.
public sealed partial class PlayerEvent
{
    /// <summary>The fighter takes a new weapon; the skin may change its projectile and the attributes are recomputed.</summary>
    public void changeArrow(SkillType type)
    {
        arrowTypePrivate = type;
        arrowPath = GameUtil.weaponPathOfSkill(type);
        checkOfEmagLogic((int)type);
        var skills = m_skillController != null ? m_skillController : Get<SkillController>();
        if (skills != null) skills.updateBaseAttributes();
        if (type == SkillType.Special_Sniper)
        {
            var sniper = HeldSkill((int)SkillType.Special_Sniper);
            // A sniper record without a divisor leaves the interval as recomputed.
            if (sniper != null && sniper.value4 > 0f) hitInter /= sniper.value4;
        }
    }

    public SkillType arrowType { get => arrowTypePrivate; set => arrowTypePrivate = value; }
    public SkillType getType() => arrowTypePrivate;
    public SkillType getArrowTypePrivate() => arrowTypePrivate;
    public SkillType arrowTopType { get => arrowTopTypeValue; set => arrowTopTypeValue = value; }

    /// <summary>The base attack distance; every setting while a light sabre is held lengthens the sabre by one level.</summary>
    public float baseDistance
    {
        get => baseDistanceValue;
        set
        {
            baseDistanceValue = value;
            var attack = m_arrowEvent != null ? m_arrowEvent : Get<Projectiles.ArrowEvent>();
            if (attack != null && attack.meleeType == SkillType.Melee_LightSaber) attack.addLightSaberDistance();
        }
    }

    SkillType Trajectory
    {
        get
        {
            var attack = m_arrowEvent != null ? m_arrowEvent : Get<Projectiles.ArrowEvent>();
            return attack != null ? attack.trajectory : SkillType.TYPE_END;
        }
    }

    /// <summary>The attack range after the weapon and trajectory factors; the trajectory factor compounds per call.</summary>
    public void updateRealDistance()
    {
        var trajectory = Trajectory;
        if ((int)trajectory == SkillIds.Trajectory_Around)
        {
            realDistance = 1.5f;
            return;
        }
        switch (arrowTypePrivate)
        {
            case SkillType.Change_LaserCannon: realDistance = distance / 0.7f; break;
            case SkillType.Change_Track: realDistance = distance * 1.2f; break;
            case SkillType.Change_Radial: case SkillType.Special_Sniper: case SkillType.Change_MonsterFireBall: realDistance = distance; break;
            case SkillType.Change_Boomerang: case SkillType.Change_FireBall: case SkillType.Change_Sickle: case SkillType.Change_Shuriken:
            case SkillType.Change_Dumbbell:
                realDistance = distance * 1.5f; break;
            case SkillType.Change_BombCircle: realDistance = distance * 2.3f; break;
            case SkillType.Change_BombCross: realDistance = distance * 5.5f; break;
            case SkillType.Change_Cross: realDistance = distance * 0.5f; break;
            case SkillType.Melee_LightSaber: realDistance = distance + 1f; break;
            case SkillType.Melee_Sickle: realDistance = 2f; break;
        }
        if ((int)trajectory == SkillIds.Trajectory_CurveSmall) realDistance *= 1.1f;
        else if ((int)trajectory == SkillIds.Trajectory_Fold) realDistance *= 0.8f;
    }

    public float getRealDistance() => realDistance;

    /// <summary>Once a weapon passes walls the flag stays for the fighter's life.</summary>
    public void updateArrowTypeThroughWall()
    {
        if (throughWall || (int)Trajectory == SkillIds.Trajectory_Around) { arrowTypeThroughWall = true; return; }
        switch (arrowTypePrivate)
        {
            case SkillType.Change_LaserCannon: case SkillType.Change_Radial: case SkillType.Change_BombCircle:
            case SkillType.Melee_LightSaber: case SkillType.Melee_Sickle:
                arrowTypeThroughWall = true; break;
        }
    }

    public bool isArrowTypeThroughWall() => arrowTypeThroughWall;

    /// <summary>Whether the fighter holds the skill; false without a skill component.</summary>
    public bool contains(SkillType type)
    {
        var skills = m_skillController != null ? m_skillController : Get<SkillController>();
        return skills != null && skills.m_currentSkillList.ContainsKey((int)type);
    }
}
