using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Quiver.Client.App;
using Quiver.Client.Battle.Actors;
using Quiver.Client.Battle.Companions;
using Quiver.Client.Battle.End;
using Quiver.Client.Battle.Hud;
using Quiver.Client.Battle.Match;
using Quiver.Client.Battle.Projectiles;
using Quiver.Client.Battle.Skills;
using Quiver.Client.Battle.World;
using Quiver.Client.Config;
using Quiver.Client.Lobby.Activity;
using Quiver.Client.Lobby.Holiday;
using Quiver.Client.Lobby.Mail;
using Quiver.Client.Lobby.Main;
using Quiver.Client.Lobby.Shop;
using Quiver.Client.Lobby.Teams;
using Quiver.Client.Net;
using Quiver.Client.Platform;
using Quiver.Client.Player;
using Quiver.Client.Ui;

namespace Quiver.Client;

/// <summary>
/// The client state that lives for one engine world, reset each time the engine starts a world
/// (<see cref="EngineRuntime.WorldStarting"/>), so two worlds in one process see nothing of each other.
/// Managers (singletons) already belong to their world; the class-level values are reset by their own class,
/// each registered once in <see cref="Resets"/>. A settable class-level value is reset by its class, or marked
/// <see cref="ProcessWideAttribute"/> when it holds for the whole process (endpoints, switches, tunables, test
/// seams); ClientWorldTests fails on one that is neither.
/// </summary>
public static class ClientWorld
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "Registers the client's own reset, and names its caches of server data and the keys it reads, before any client code runs.")]
    internal static void RegisterOnLoad()
    {
        EngineRuntime.WorldStarting += Reset;
        StoredSettings.KeepAsServerCaches(NativeDataManager.ServerCacheKeys());
        StoredSettings.NameKeysRead(StoredKeys.IsRead);
    }

    /// <summary>
    /// Every class that holds values of one world, by its own reset. A class with a new settable class-level
    /// value resets it in its own <c>ResetWorld</c> and is named here once.
    /// </summary>
    static Action[] Resets() =>
    [
        GameScreen.ResetWorld,
        PlayerPanelRequests.ResetWorld,
        SceneLightmaps.ResetWorld,
        EventDispatch.ResetWorld,
        BattleConstants.ResetWorld,
        BattleRoyaleZoneSchedule.ResetWorld,
        ActivityConsts.ResetWorld,
        KxLightManager.ResetWorld,
        KxPayData.ResetWorld,
        FlagMarkStore.ResetWorld,
        SceneRegistry.ResetWorld,
        CsvTableManager.ResetWorld,
        ProtocolStats.ResetWorld,
        NetManager.ResetWorld,
        NativeDataManager.ResetWorld,
        RankedTeamNet.ResetWorld,
        UITimeController.ResetWorld,
        RankTierInfo.ResetWorld,
        GameOverController.ResetWorld,
        MatchHeap.ResetWorld,
        ArenaTemplates.ResetWorld,
        ProjectileTemplates.ResetWorld,
        CompanionTemplates.ResetWorld,
        HpBarRegistry.ResetWorld,
        SyncDirtyFlags.ResetWorld,
        SlotMachine.ResetWorld,
        Rank5V5Manager.ResetWorld,
        GuideManager.ResetWorld,
        MapRandomer.ResetWorld,
        SkillManager.ResetWorld,
        ExplodedSystem.ResetWorld,
        Broadcast.ResetWorld,
        BattleStartNet.ResetWorld,
        ArrowController.ResetWorld,
        UIPanelManager.ResetWorld,
        MainAnchor.ResetWorld,
        AudioPlayer.ResetWorld,
        TipsManager.ResetWorld,
        BuyHeroActivitiesDataManager.ResetWorld,
        BoxEggActivityVarSystem.ResetWorld,
        AllActivityVarSystem.clear,
        BoxLimitDicManager.clear,
        BoxEggActivityDicDataManager.clear,
        LocalEmailManager.reset,
        AchievementDicDataManger.clear,
        QualifyingDataManager.ResetWorld,
        NianShouDataManager.ResetWorld,
        ConditionManager.ResetWorld,
        Team5v5Manager.ResetWorld,
        GIFAni.ResetWorld,
        ChristmasPanel.ResetWorld,
        AdsManager.ResetWorld,
        AdChannelRouter.ResetWorld,
        AdMediation.ResetWorld,
        QelGDPRUtils.ResetWorld,
        ShareUtils.ResetWorld,
#if DEBUG
        ClassEDC.ResetWorld,
#endif
        KxAdMessage.ResetWorld,
#if DEBUG
        AdScene.ResetWorld,
#endif
        WMSDKUtils.ResetWorld,
        PurchaseFlow.ResetWorld,
        KxCdnManager.ResetWorld,
        KxTK.ResetWorld,
        AnalyticsService.ResetWorld,
        AndroidNativeUtils.ResetWorld,
        ChannelHelper.ResetWorld,
        ConsumeTimeTracker.ResetWorld,
        AdVideoTracker.ResetWorld,
    ];

    /// <summary>Puts every class-level value of one world back to its start value.</summary>
    public static void Reset()
    {
        foreach (var reset in Resets()) reset();
    }
}
