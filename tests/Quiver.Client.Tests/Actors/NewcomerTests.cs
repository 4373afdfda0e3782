using System.Numerics;
using Quiver.Client.Battle.Actors;
using Quiver.Client.Battle.World;
using Quiver.Client.Config;

namespace Quiver.Client.Tests.Actors;

/// <summary>What the first arena's table bots (group B) do to a level-1 newcomer, from the shipped tables.</summary>
[Collection("engine")]
public class NewcomerTests
{
    // Ten seconds beside one bot, five units apart, after the spawn's invincibility: on the median of twelve set-ups
    // the newcomer keeps part of its one life (125 HP), time to answer or walk away. The table's first rows used to
    // gave 1-second shots spread 4 degrees from bots of levels 3 to 5: about 290 on the median, 150 for the middle tier.
    [Theory]
    [InlineData(AILevel.Middle)]
    [InlineData(AILevel.Heigh)]
    public void Ten_seconds_within_reach_of_a_first_arena_bot_take_less_than_a_newcomers_life_on_the_median(AILevel tier)
    {
        var taken = new List<float>();
        for (int seed = 1; seed <= 12; seed++)
        {
            using var arena = new ActorArena(seed: seed);
            var bot = BotTests.SetUpBot(arena, tier, playerLevel: 1, group: 2, ArenaType.eLow);
            var hero = arena.Values.player!;
            var hp = hero.Get<HPController>()!;
            arena.Host.StepSeconds(2.9f);
            // Enough HP to count all ten seconds' damage.
            hp.MaxHP = hp.HP = 100000f;
            for (int i = 0; i < 10 * 30; i++)
            {
                bot.Transform.Position = hero.Transform.Position + new Vector3(5f, 0f, 0f);
                arena.Host.Step(1f / 30f);
            }
            taken.Add(100000f - hp.HP);
        }
        var sorted = taken.Order().ToList();
        float median = (sorted[5] + sorted[6]) / 2f;
        Assert.True(median < HPController.MAXHPINIT, $"{tier} bots took {string.Join(", ", taken)}: median {median}");
    }
}
