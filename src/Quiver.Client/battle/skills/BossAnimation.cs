namespace Quiver.Client.Battle.Skills;

/// <summary>The boss model's clips; a member's name is the clip played.</summary>
public enum BossAnimation
{
    attack = 0,
    run1 = 1,
    attack2 = 2,
    dead = 3,
    hit = 4,
    run2 = 5,
    run3 = 6,
    stand3 = 7,
    stand2 = 8,
    stand1 = 9,
    appear = 10,
    attck = 11,
    idle = 12,
    chuchang = 13,
}
