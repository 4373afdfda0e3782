using Quiver.Client.Battle.Actors;
using Quiver.Client.Battle.Match;
using Quiver.Client.Battle.Skills;
using Quiver.Client.Core;
using Quiver.Client.Tests.Match;
using Quiver.Engine;

namespace Quiver.Client.Tests.Actors;

/// <summary>A headless battle with the real fighter templates: the local hero and bots made the way a match makes them.</summary>
public sealed class ActorArena : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly GameValues Values;

    public ActorArena(bool online = false, ModeType mode = ModeType.eOneUnlimited, bool firstGame = false, int seed = 5)
    {
        Host = HeadlessHost.Start(seed);
        Values = MatchFixture.Scene(Host, mode, online, firstGame);
        Values.GameUI!.Active = true;
        AIManager.Instance!.onStart();
        SkillManager.Instance!.initCSV();
    }

    /// <summary>The local fighter, created and started.</summary>
    public PlayerEvent Hero()
    {
        var o = Values.createPlayer(false)!;
        Host.Step();
        return o.Get<PlayerEvent>()!;
    }

    /// <summary>A bot of the tier, created and started.</summary>
    public PlayerEvent Bot(AILevel tier = AILevel.Common)
    {
        var ai = AIManager.Instance!;
        var list = tier == AILevel.Heigh ? ai.m_heighList : tier == AILevel.Middle ? ai.m_middleList : ai.m_commonList;
        var o = ai.createAI(tier, list)!;
        Host.Step();
        return o.Get<PlayerEvent>()!;
    }

    public void Dispose() => Host.Dispose();
}
