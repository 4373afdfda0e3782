namespace Quiver.Client.Battle.Actors;

/// <summary>
/// A fighter's attack and defence defaults and its projectile template, held as plain fields. Nothing in the game
/// reads or writes it: the fighter keeps its live values itself (<see cref="PlayerEvent"/>).
/// </summary>
public sealed class PlayerDatas : Behaviour
{
    public const float HitInterInit = 0.5f, hitSpeedInit = 1.5f, distanceInit = 8f, hitInit = 25f, defenceInit = 0f;
    public const string arrowDefaultPath = "prefab/arrow/arrow";

    public int shieldCount;
    public int ShurikenCount;
    public float hit;
    public float distance;
    public float defence;
    public float hitInter;
    public float hitSpeed;
    public bool arrowThroughWall;
    public int reboundCount;
    public bool staticMiss;
    public float replyHP = 1f;
    public float replyExp = 1f;
    public float critRate;
    public float defenceRatio = 1f;
    public float vampireRatio;
    public float reboundHitRatio;
    public string arrowPath = arrowDefaultPath;
    public SkillType arrowType;
    public float radialTime;
    public SkillType arrowImageType;
}
