using System.Globalization;
using Quiver.Client.Battle.Match;
using Quiver.Client.Battle.World;
using Quiver.Client.Config;
using Quiver.Client.Core;
using Quiver.Client.Player;
using Quiver.Client.Ui;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Lobby.Main;

/// <summary>The lobby panel's creation hook and start routine.</summary>
public partial class LoginPanelManager
{
    readonly EventCallback _onStartGuide, _onIdUiUpdate, _onNianShouMark, _onSkinRedDot;
    /// <summary>The skin button's red dot ("SkinButton/skin/redotnew"): shown while any hero is new.</summary>
    public SceneObject? skinButtonRedot;

    public LoginPanelManager()
    {
        _onStartGuide = _ => CallLater(nameof(OnOfflineButton), GuideStartSeconds);
        _onIdUiUpdate = _ => onIdUiUpdate();
        _onNianShouMark = _ => refreshNianShouMark();
        _onSkinRedDot = NewRefreshSkinRed;
    }

    // Subscribed at creation: the start panel opens in the bootstrap's start-up, before the first frame, so the
    // failed registration of a fresh profile (answered by the network client's per-frame update) finds us listening.
    protected override void OnCreate()
    {
        KxFightTkManager.HandleFightTkOnStart();
        EventDispatch.instance.addEventListener(GameEventId.eEventStartGuide, _onStartGuide);
        EventDispatch.instance.addEventListener(GameEventId.eEventUpdateIdUI, _onIdUiUpdate);
        EventDispatch.instance.addEventListener(GameEventId.eEventRefreshNianShouMark, _onNianShouMark);
        EventDispatch.instance.addEventListener(GameEventId.eEventRefreshSkinShopRedDot, _onSkinRedDot);
    }

    protected override void OnDestroyed()
    {
        EventDispatch.instance.removeEventListener(GameEventId.eEventStartGuide, _onStartGuide);
        EventDispatch.instance.removeEventListener(GameEventId.eEventUpdateIdUI, _onIdUiUpdate);
        EventDispatch.instance.removeEventListener(GameEventId.eEventRefreshNianShouMark, _onNianShouMark);
        EventDispatch.instance.removeEventListener(GameEventId.eEventRefreshSkinShopRedDot, _onSkinRedDot);
    }

    /// <summary>The player agreed to data collection for ads: the ad layers are told.</summary>
    static void OnDataConsent(bool agreed)
    {
        if (!agreed) return;
        AdMediation.setConsent(true);
        NativeBridge.informAdDataConsent(true);
    }

    protected override void OnFirstFrame()
    {
        // The data-use consent host; before consent was ever given it carries our handler of the answer.
        QelGDPRUtils.Initialize();
        var consent = QelGDPRUtils.Instance;
        if (StoredSettings.ReadInt("GDPR_HAD_AGREED", 0) == 0 && consent != null) consent.onAgreeCallBack = OnDataConsent;
        // Skins earned by play are owned before the lobby shows its marks.
        ConditionManager.checkSkinIsUnlock();
        var user = UserDataManager.Instance;
        currentArena = user != null ? (int)user.getArenaType() : 1;
        FindArenaParts();
        skinButtonRedot = Find("SkinButton/skin/redotnew");
        EventDispatch.instance.dispatchEvent(GameEventId.eEventRefreshSkinShopRedDot);
        Bind(OnlineButtonPath, () => OnStartButton(true));
        Bind(OfflineButtonPath, OnOfflineButton);
        Bind("Container/buttonLeft", OnButtonLeft);
        Bind("Container/buttonRight", OnButtonRight);
        Bind("setButton", () => UIPanelManager.openPanel(UIPanelId.UI_SettingPanel));
        Bind("noticeButtonContainer/noticeButton", () => OnNoticeButton(null));
        Bind("SkinButton", () => UIPanelManager.openPanel(UIPanelId.UI_ChooseHeroPanel));
        Bind("moreButton", () => UIPanelManager.openPanel(UIPanelId.UI_MoreGames));
        Bind("firstChargeButton", () => UIPanelManager.openPanel(UIPanelId.UI_FirstCharge));
        Bind("home_gold/goldButton", () => UIPanelManager.openPanel(UIPanelId.UI_GlodCoinStore));
        Bind("home_diamond/diamondButton", () => UIPanelManager.openPanel(UIPanelId.UI_DiamondStore));
        Bind("soundButton", OnSoundButton);
        var age = AgeManager.Instance;
        if (age != null && currentArena >= minArena && currentArena <= maxArena) age.arenaType = (ArenaType)currentArena;
        updateChangeAreanLeftRightButton();
        updateUILockState();
        if (currentArena < maxArena && NativeDataManager.getArenaUnlockRight(currentArena + 1)) Show(rightAction, true);
        refreshNianShouMark();
        RefreshBestScore();
        RefreshCounters();
        RefreshSound();
        var notices = NoticeManager.Instance;
        if (notices != null && !Platform.NativeBridge.isNetworkAvailable()) notices.isFirstNoticeReply = false;
        var updates = UpdateTipsManager.Instance;
        if (updates != null) updates.OnStart();
        refreshes = 0;
    }
}
