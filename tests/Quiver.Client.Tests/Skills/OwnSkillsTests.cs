/*
 * Guards against state shared between fighters that come from one template. The hero's values are
 * noted first, then the bot learns skills, is hit and fades a grass tile, and the hero must be
 * unchanged. After that the roles turn: the hero learns a skill the bot already has, and
 * SkillManager's reset clears the hero alone. A collection or field shared by the copies would
 * break one of the two halves.
 */
using System.Numerics;
using Quiver.Client.Battle.Skills;
using Quiver.Client.Core;
using Quiver.Client.Tests.Actors;
using Quiver.Engine;

namespace Quiver.Client.Tests.Skills;

/// <summary>Fighters copied from one template: what one learns, takes or fades is its own.</summary>
[Collection("engine")]
public class OwnSkillsTests
{
    [Fact]
    public void A_bot_s_skills_hits_and_faded_grass_leave_the_hero_untouched_and_the_hero_s_pick_still_counts()
    {
        using var arena = new ActorArena();
        var hero = arena.Hero();
        var bot = arena.Bot();
        var heroSkills = hero.Get<SkillController>()!;
        var botSkills = bot.Get<SkillController>()!;
        var heroLearned = heroSkills.m_currentSkillList.Keys.ToArray();
        float heroHit = hero.hit, heroBase = hero.baseHit, heroDefence = hero.defence, botBase = bot.baseHit;
        // The hero must not know this skill yet, or the later pick would be a repeat and prove
        // nothing about its effect.
        Assert.DoesNotContain((int)SkillType.Ability_AddHit1, heroLearned);

        botSkills.switchSkillType((int)SkillType.Ability_AddHit1, SkillSource.eLevel, false);
        botSkills.switchSkillType((int)SkillType.Ability_AddDefence1, SkillSource.eLevel, false);
        botSkills.switchSkillType(140, SkillSource.eLevel, false);
        bot.Hitted(new Vector3(0f, 90f, 0f), 10f);
        bot.fadedGrassTiles["3_4"] = new SceneObject("tile");
        arena.Host.StepFrames(2);
        // Read back from the bot's learned row, so the expected gain follows the skill table and
        // not a number fixed here.
        float botHit = bot.hit, added = botSkills.m_currentSkillList[(int)SkillType.Ability_AddHit1].value1;
        Assert.True(added > 0f);
        Assert.Equal(botBase + added, bot.baseHit);
        Assert.NotEmpty(bot.m_decList);

        Assert.Equal(heroLearned, heroSkills.m_currentSkillList.Keys);
        Assert.Equal((heroHit, heroBase, heroDefence), (hero.hit, hero.baseHit, hero.defence));
        Assert.Empty(hero.m_decList);
        Assert.Empty(hero.fadedGrassTiles);
        Assert.False(hero.isBeingPushed);

        // The same skill picked by the hero after the bot has it: it takes effect, on the hero alone.
        heroSkills.switchSkillType((int)SkillType.Ability_AddHit1, SkillSource.eLevel, false);
        Assert.Contains((int)SkillType.Ability_AddHit1, heroSkills.m_currentSkillList.Keys);
        Assert.Equal(heroBase + added, hero.baseHit);
        Assert.True(hero.hit > heroHit);
        // The bot's hit was noted before the hero's pick, so a gain leaking the other way shows
        // here.
        Assert.Equal(botHit, bot.hit);

        // The match start's reset forgets the hero's skills, not the bot's.
        SkillManager.Instance!.reset();
        Assert.Empty(heroSkills.m_currentSkillList);
        Assert.Contains((int)SkillType.Ability_AddHit1, botSkills.m_currentSkillList.Keys);
        Assert.NotSame(heroSkills.Random, botSkills.Random);
    }
}
