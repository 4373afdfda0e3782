using Quiver.Client.Battle.Actors;
using Quiver.Client.Battle.Projectiles;
using Quiver.Client.Battle.Skills;
using Quiver.Client.Battle.World;

namespace Quiver.Client.Battle.Match;

/// <summary>
/// Re-initialises a battle entity each time its object comes from the pool, so nothing of a previous life
/// survives in its components.
/// </summary>
public sealed class CheckController : Behaviour
{
    public void check()
    {
        var o = Object;
        var ev = o.Get<PlayerEvent>(); if (ev != null) ev.check();
        var arrow = o.Get<ArrowEvent>(); if (arrow != null) arrow.check();
        var skill = o.Get<SkillController>(); if (skill != null) skill.check();
        var hp = o.Get<HPController>(); if (hp != null) hp.check();
        var ai = o.Get<AIController>(); if (ai != null) ai.check();
        var monster = o.Get<MonsterController>(); if (monster != null) monster.check();
        var eat = o.GetInChildren<EatController>(includeInactive: true); if (eat != null) eat.check();
    }
}
