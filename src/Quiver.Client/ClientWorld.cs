using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Quiver.Engine;

namespace Quiver.Client;

/// <summary>
/// The client state that lives for one engine world, reset in this one place each time the engine starts a
/// world (<see cref="EngineRuntime.WorldStarting"/>), so two worlds in one process see nothing of each other.
/// Managers (singletons) already belong to their world; these are the class-level values. A new settable
/// class-level value is reset here, or marked <see cref="ProcessWideAttribute"/> when it holds for the whole
/// process (endpoints, switches, tunables, test seams); ClientWorldTests fails on one that is neither.
/// </summary>
public static class ClientWorld
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "Registers the client's own reset, and names its caches of server data, before any client code runs.")]
    internal static void RegisterOnLoad()
    {
        EngineRuntime.WorldStarting += Reset;
        StoredSettings.KeepAsServerCaches(NativeDataManager.ServerCacheKeys());
    }

    /// <summary>Puts every class-level value of one world back to its start value.</summary>
    public static void Reset()
    {
        // core
        GameScreen.Reset();
        EventDispatch.instance.ResetForTests();
        EventDispatch.RaiseTouchOnPress(EngineRuntime.Current);
        BattleConstants.toxicSmogList = null;
        BattleRoyaleZoneSchedule.startRadius = 90;
        BattleRoyaleZoneSchedule.secondValue = 0;
        BattleRoyaleZoneSchedule.zoneList = null;
        ActivityConsts.curActivityId = 0;
        ActivityConsts.openedAtLogin = 0;
        KxLightManager.instance = null;
        KxLightManager.Cur_Light_Type2 = KxLightManager.PurpleSprite;

        // shop
        Lobby.Shop.KxPayData.list = null;

        // config, net, player
        FlagMarkStore.ResetForTests();
        FlagMarkStore.sevenLoginRequested = false;
        SceneRegistry.ResetForTests();
        CsvTableManager.ResetForTests();
        ProtocolStats.ResetForTests();
        NativeDataManager.testPlayerDefault = false;

        // battle
        RankedTeamNet.ResetForTests();
        UITimeController.TIME = 30;
        RankTierInfo.qualifyingUserCount = 0;
        RankTierInfo.setSeasonValue(0);
        GameOverController.sideSize = 5;
        Rank5V5Manager.activityRowOffset = new System.Numerics.Vector3(0f, -36f, 0f);
        Rank5V5Manager.noActivityHeightDelta = -72;
        Rank5V5Manager.activityShown = false;
        GameOverController.activityId = 0;
        GameOverController.changeScore = 0;
        GameOverController.scoreLimit = 0;
        GameOverController.finalScore = 0;
        GameOverController.ResetWorld();
        GuideManager.guideStep = GuideStep.None;
        GuideManager.wudi = false;
        MapRandomer.mapSize = 60f;
        SkillManager.SkillObject = null;
        ExplodedSystem.instance = null;
        Broadcast.instance = null;
        BattleStartNet.isCanSendMsg = true;
        GuideManager.wudi = false;
        ArrowController.Random = RandomSource.Shared;

        // ui
        UIPanelManager.loadingPanel = null;
        MainAnchor.instance = null;
        AudioPlayer.instance = null;
        lock (TipsManager.ShownTips) TipsManager.ShownTips.Clear();

        // lobby
        BuyHeroActivitiesDataManager.HeroID = BuyHeroActivitiesDataManager.DefaultHeroId;
        BuyHeroActivitiesDataManager.IsInitiative = false;
        BuyHeroActivitiesDataManager.ProductCode = BuyHeroActivitiesDataManager.DefaultProductCode;
        BuyHeroActivitiesDataManager.Price = "";
        BuyHeroActivitiesDataManager.remainingSeconds = 0;
        BuyHeroActivitiesDataManager.isOpenFlag = false;
        BoxEggActivityVarSystem.clear();
        BoxEggActivityVarSystem.boxIsActive = 0;
        AllActivityVarSystem.clear();
        BoxLimitDicManager.clear();
        BoxEggActivityDicDataManager.clear();
        LocalEmailManager.reset();
        AchievementDicDataManger.clear();
        QualifyingDataManager.CurClientStatus = QualifyingDataManager.NONE;
        QualifyingDataManager.RoomId = 0;
        QualifyingDataManager.TeamId = "";
        QualifyingDataManager.IsSeasonReward = false;
        QualifyingDataManager.IsReceiveNet = false;
        QualifyingDataManager.WinKilledNumber = 0;
        QualifyingDataManager.OpenTime = 0;
        QualifyingDataManager.CountDownTime = 0;
        QualifyingDataManager.StartMatchTime = 0;
        QualifyingDataManager.ForgetSaved();
        NianShouDataManager.activityData = null;
        NianShouDataManager.killNianShouUi = null;
        NianShouDataManager.nianShouKill = 0;
        NianShouDataManager.bigDragonDead = false;
        NianShouDataManager.clearRewardTables();
        ConditionManager.ResetWorld();
        ConditionManager.skinConfigList = null;
        ConditionManager.offNSBeatNum = 0;
        ConditionManager.onLineBeatNum = 0;
        ConditionManager.offLineBeatNum = 0;
        ConditionManager.onLineAboveMeBeatNum = 0;
        ConditionManager.offLineAboveMeBeatNum = 0;
        Team5v5Manager.LastJoin = null;
        Team5v5Manager.m_strFromTeamId = "";
        Team5v5Manager.m_strFromUserId = "";
        GIFAni.atlasCache.Clear();

        // platform
        AdsManager.ResetForTests();
        AdsManager.insertScreenValidTimeNew = -1;
        AdsManager.insertScreenAdOverTimeNew = -1;
        AdsManager.insertScreenIntervalNew = -1;
        AdsManager.insertScreenValidTime = 30;
        AdsManager.insertScreenInterval = 2;
        AdsManager.insertScreenAdOverTime = 180;
        AdsManager.isNewPlayer = false;
        AdsManager.touTiaoRatio = 0;
        AdsManager.playToutiaoThisTime = false;
        AdsManager.sawNewDay = false;
        AdsManager.startGameTime = 0;
        AdsManager.curVideoChannel = AdsManager.AdChannelId.ID_EngineVideo;
        AdsManager.curInsertChannel = AdsManager.AdChannelId.ID_InsertScreen;
        AdChannelRouter.interstitialPrepared = false;
        AdMediation.ResetForTests();
        AdMediation.Player = null;
        QelGDPRUtils.ResetForTests();
        ShareUtils.m_builder = null;
#if DEBUG
        ClassEDC.ResetForTests();
#endif
        KxAdMessage.instance = null;
#if DEBUG
        AdScene.instance = null;
#endif
        ArrowController.TEST_JI_GUANG_QIANG_TIME = 30;
        WMSDKUtils.ResetForTests();
        PurchaseFlow.paymentResults.Clear();
        KxCdnManager.cdnLogicAvailable = false;
        KxCdnManager.setCdnData(new KxCdnData());
        KxTK.ResetForTests();
        KxTK.instance = null;
        AndroidNativeUtils.LastCall = null;
        AndroidNativeUtils.CallCount = 0;
        AndroidNativeUtils.Operations.Clear();
        AndroidNativeUtils.resultCardForTests = null;
        PurchaseFlow.productListText = "";
        PurchaseFlow.productListsReceived = 0;
        ChannelHelper.tuiaDobberEnabled = false;
        ConsumeTimeTracker.ResetForTests();
        AdVideoTracker.ResetForTests();
    }
}
