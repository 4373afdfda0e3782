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

// Least form: the lobby subsystem replaces this file; it keeps the calls of the update notice.
/// <summary>
/// The start panel: currencies, the settings, notice, skin, more and sound buttons, and the two start
/// buttons. An online start shows the loading panel and comes back to this screen until the online battle
/// arrives; an offline start shows it briefly and opens the arena.
/// </summary>
[StandIn("Lobby")]
public class LoginPanelManager : Behaviour
{
    public const string LoadingPanelPath = "UIPanels/LoadingPanel";
    public const float LoadingSeconds = 1.5f;

    SceneObject? _loading;
    int _shownCoins = -1, _shownDiamonds = -1;

    protected override void OnFirstFrame()
    {
        // Skins earned by play are owned before the lobby shows its marks.
        ConditionManager.checkSkinIsUnlock();
        Bind("Container/onlineButton", () => OnStartButton(true));
        Bind("Container/offlineButton", () => OnStartButton(false));
        Bind("setButton", () => UIPanelManager.openPanel(UIPanelId.UI_SettingPanel));
        Bind("noticeButtonContainer/noticeButton", () => OnNoticeButton(null));
        Bind("SkinButton", () => UIPanelManager.openPanel(UIPanelId.UI_ChooseSkinPanel));
        Bind("moreButton", () => UIPanelManager.openPanel(UIPanelId.UI_MoreGames));
        Bind("firstChargeButton", () => UIPanelManager.openPanel(UIPanelId.UI_FirstCharge));
        Bind("home_gold/goldButton", () => UIPanelManager.openPanel(UIPanelId.UI_GlodCoinStore));
        Bind("home_diamond/diamondButton", () => UIPanelManager.openPanel(UIPanelId.UI_DiamondStore));
        Bind("soundButton", OnSoundButton);
        RefreshCounters();
        RefreshSound();
        var notices = NoticeManager.Instance;
        if (notices != null && !Platform.NativeBridge.isNetworkAvailable()) notices.noticePending = false;
        var updates = UpdateTipsManager.Instance;
        if (updates != null) updates.OnStart();
    }

    // The account synchronisation answers after the panel has opened: the counters follow the purse, not the first frame.
    protected override void OnFrame() => RefreshCounters();

    void Bind(string path, Action action) => ButtonBinding.Bind(Transform, path, action);

    /// <summary>How often the user data asked this panel to refresh its parts (read by tests of the callers).</summary>
    internal int refreshes;

    // The account synchronisation refreshes these parts of the lobby; the arena choice, the locks, the 5v5 entry,
    // the seven-day record and the summer event are not on this start panel yet.
    public void updateChangeAreanLeftRightButton() => refreshes++;
    public void updateUILockState() => refreshes++;
    public void Check5V5() => refreshes++;
    public void RefreshSevenDayRecord() => refreshes++;
    public void RefreshSummer() => refreshes++;

    /// <summary>Asks the notice manager to fetch and show the lobby's notices.</summary>
    public void OnNoticeButton(SceneObject? clicked)
    {
        var notices = NoticeManager.Instance;
        if (notices != null) notices.requestNotices();
    }

    void OnStartButton(bool online)
    {
        var values = GameValues.Instance;
        if (values != null) values.OnNet = online;
        NativeDataManager.setOnline(online);
        if (_loading != null) return;
        var template = Assets.Load<SceneObject>(LoadingPanelPath);
        var root = values != null ? values.UIRoot : null;
        if (template == null || root == null) return;
        _loading = Widgets.AttachCopy(root, template);
        var card = _loading.Get<LoadingPanelManager>();
        if (card != null) card.setOffline(!online);
        // Offline the arena is ready at once: the card shows briefly and the match begins.
        if (online) CallLater(nameof(BackFromLoading), LoadingSeconds);
        else CallLater(nameof(EnterOfflineMatch), OfflineLoadingSeconds);
    }

    public const float OfflineLoadingSeconds = 0.5f;

    public void EnterOfflineMatch()
    {
        BackFromLoading();
        StartOfflineMatch();
    }

    /// <summary>An offline match: solo mode on a fresh map, then the match session's start (the tutorial in the first game).</summary>
    public static void StartOfflineMatch()
    {
        var mode = SceneRegistry.getModeManager();
        if (mode != null) mode.modeType = ModeType.eOneUnlimited;
        var battle = BattleManager.Instance;
        if (battle != null) battle.resetReward();
        var values = GameValues.Instance;
        if (values != null) values.OnNet = false;
        NativeDataManager.setOnline(false);
        MapRandomer.randomMapId();
        MonsterManager.MonsterInit();
        { var weights = SkillManager.Instance; if (weights != null) weights.updateWeightCSV(); }
        UIPanelManager.popAllPanels();
        var user = UserDataManager.Instance;
        if (user == null || !user.getIsFirstGame()) MapRandomer.randomMap();
        if (values == null) return;
        values.playAgain();
        if (values.quitGameBtn != null) values.quitGameBtn.Active = true;
        if (values.rankObject != null) values.rankObject.Active = true;
    }

    public void BackFromLoading()
    {
        if (_loading != null) _loading.Destroy();
        _loading = null;
    }

    void OnSoundButton()
    {
        var sound = SoundManager.Instance;
        if (sound != null) sound.changeSound();
        RefreshSound();
    }

    void RefreshSound()
    {
        var sound = SoundManager.Instance;
        var icon = Transform.AtPath("soundButton/icon");
        var sprite = icon != null ? icon.Object.Get<SpriteWidget>() : null;
        if (sprite != null && sound != null) sprite.SpriteName = sound.getSound() ? "voice" : "mute";
    }

    void RefreshCounters()
    {
        var user = UserDataManager.Instance;
        int coins = user != null ? user.CoinNum : 0, diamonds = user != null ? user.DiamondNum : 0;
        if (coins != _shownCoins)
        {
            _shownCoins = coins;
            SetText("home_gold/Label", coins.ToString("N0", CultureInfo.InvariantCulture));
        }
        if (diamonds != _shownDiamonds)
        {
            _shownDiamonds = diamonds;
            SetText("home_diamond/Label", diamonds.ToString("N0", CultureInfo.InvariantCulture));
        }
    }

    void SetText(string path, string text)
    {
        var t = Transform.AtPath(path);
        var label = t != null ? t.Object.Get<TextWidget>() : null;
        if (label != null) label.Text = text;
    }
}
