using Quiver.Client.Config;
using Quiver.Client.Lobby.Mail;
using Quiver.Client.Player;
using Quiver.Client.Ui;

namespace Quiver.Client.Lobby.Main;

/// <summary>
/// The start panel's passive parts: the currency labels and bar, the red dots of the skin, shop and mail buttons,
/// the running-activity badges of the mode buttons, the row of side buttons, the texts rewritten on a language
/// change, and the per-frame update that drives them and the nickname report.
/// </summary>
public partial class LoginPanelManager
{
    public const string TimeActivityBadgePath = "Container/unlock/TimerActivity/TeamBtnLabel/activityIng";
    public const string Team5v5ButtonPath = "Container/unlock/5v5_button";
    public const string Team5v5BadgePath = Team5v5ButtonPath + "/5v5_label/activityIng";
    public const string BattleRoyaleBadgePath = "Container/unlock/BattleRoyale_button/BattleRoyale_label/activityIng";
    /// <summary>Side buttons stand this far apart in their row.</summary>
    public const float SideButtonStep = 90f;

    public TextWidget? goldLabel, diamondLabel;
    /// <summary>The shop entry's red dot; a panel without one has none.</summary>
    public SpriteWidget? m_sprShopRedDot;
    /// <summary>The mail button with its red dot.</summary>
    public SceneObject? emailIcon;
    /// <summary>The side buttons kept in one row behind the first; none when the panel has no such row.</summary>
    public List<SceneObject>? buttons;
    public float layoutTimer;
    public TextWidget? timeActivityInfo, timeActivityInfo2, timeActivityTitle;
    public SceneObject? timeActivityLock, timeActivityTime, timeActivityBtn;
    public SceneObject? startLabel, offlineLabel;
    public TextWidget? nianShouMarkLabel, teamBtnLabel, howtoUnlockLabel, m_labelBattleRoyaleTitle;
    public SceneObject? activityButton;
    public TextWidget? currentScore, bestScore;
    public TextWidget? limtedArcDesc, battleArcDesc;

    int _shownCoins = -1, _shownDiamonds = -1;
    bool _labelPartsFound;

    // The parts of the start panel this file writes, looked up once at the first frame.
    void FindLabelParts()
    {
        _labelPartsFound = true;
        if (goldLabel == null) goldLabel = Label("home_gold/Label");
        if (diamondLabel == null) diamondLabel = Label("home_diamond/Label");
        if (emailIcon == null) emailIcon = Find("emailButton");
        if (startLabel == null) startLabel = Find(OnlineButtonPath + "/StartLabel");
        if (offlineLabel == null) offlineLabel = Find(OfflineButtonPath + "/StartLabel");
        // The desktop start panel offers only the online, offline and 5v5 starts: it has no timed-solo or battle
        // royale button, so their badge descriptions are not written here.
        if (limtedArcDesc == null) limtedArcDesc = OptionalLabel(TimeActivityBadgePath + "/Label");
        if (battleArcDesc == null) battleArcDesc = OptionalLabel(BattleRoyaleBadgePath + "/Label");
        // The 5v5 team lobby's button under the two starts.
        if (timeActivityBtn == null) timeActivityBtn = Find(Team5v5ButtonPath);
        if (timeActivityBtn != null) Bind(Team5v5ButtonPath, OnTimeActivityBtn);
    }

    TextWidget? OptionalLabel(string path) => LabelOf(Optional(path));

    protected override void OnFrame()
    {
        if (!_labelPartsFound) FindLabelParts();
        if (inputItem == null && !_nickNameBound) initNickNameInput();
        ShowActivityTitle(null);
        layoutTimer += GameTime.Delta;
        if (layoutTimer > 0.5f)
        {
            if (buttons != null && buttons.Count > 1) LayOutSideButtons();
            // The settings panel over the lobby flips the same sound switch.
            RefreshSound();
            layoutTimer = 0f;
        }
        if (inputItem != null && inputItem.IsFocused) ReportedNickName();
        refreshCurrencyLabels();
        OnFrameSyncWait();
    }

    /// <summary>The per-frame part of the wait for the user-data synchronisation (kept with the count-downs).</summary>
    partial void OnFrameSyncWait();

    /// <summary>The shown side buttons one step apart behind the first; hidden ones keep their place and take no slot.</summary>
    public void LayOutSideButtons()
    {
        if (buttons == null || buttons.Count < 2) return;
        var anchor = buttons[0];
        if (anchor == null) return;
        var origin = anchor.Transform.LocalPosition;
        int k = 1;
        for (int i = 1; i < buttons.Count; i++)
        {
            var b = buttons[i];
            if (b == null || !b.Active) continue;
            b.Transform.LocalPosition = origin + new Vector3(SideButtonStep * k, 0f, 0f);
            k++;
        }
    }

    /// <summary>Coins from the purse, diamonds from the stored count; a label is written only when its figure changed.</summary>
    public void refreshCurrencyLabels()
    {
        var user = UserDataManager.Instance;
        int coins = user != null ? user.CoinNum : 0;
        int diamonds = NativeDataManager.getDiamondNum(0);
        if (coins != _shownCoins && goldLabel != null)
        {
            _shownCoins = coins;
            goldLabel.Text = coins.ToString(CultureInfo.InvariantCulture);
        }
        if (diamonds != _shownDiamonds && diamondLabel != null)
        {
            _shownDiamonds = diamonds;
            diamondLabel.Text = diamonds.ToString(CultureInfo.InvariantCulture);
        }
    }

    void RefreshCounters()
    {
        if (!_labelPartsFound) FindLabelParts();
        refreshCurrencyLabels();
    }

    /// <summary>Shows the currency bar again, its labels rewritten.</summary>
    public void showGoldAndDiamondUI()
    {
        Show(Find("home_gold"), true);
        Show(Find("home_diamond"), true);
        _shownCoins = _shownDiamonds = -1;
        RefreshCounters();
    }

    public void hideGoldAndDiamondUI()
    {
        Show(Find("home_gold"), false);
        Show(Find("home_diamond"), false);
    }

    /// <summary>The start screen's manager while the start panel is open; none otherwise.</summary>
    public static LoginPanelManager? FindOpen() => UIPanelManager.FindOpen<LoginPanelManager>(UIPanelId.UI_Start);

    /// <summary>Shows or hides the open start screen's purses (nothing while it is not open).</summary>
    public static void ShowLobbyPurses(bool shown)
    {
        var lobby = FindOpen();
        if (lobby == null) return;
        if (shown) lobby.showGoldAndDiamondUI();
        else lobby.hideGoldAndDiamondUI();
    }

    /// <summary>The skin button's red dot follows the catalogue's new marks.</summary>
    public void NewRefreshSkinRed(object? argument)
    {
        var heroes = HeroSkinManager.Instance;
        Show(skinButtonRedot, heroes != null && heroes.hasNewHero());
    }

    /// <summary>The shop dot: a new skin the player lacks, in a tab whose new mark was not seen yet.</summary>
    public void refreshShopRedDot(object? argument = null)
    {
        if (m_sprShopRedDot == null) return;
        var user = UserDataManager.Instance;
        bool due = false;
        foreach (var row in ConditionManager.getSkinConfigItem())
        {
            if (row.isNew != 1 || (user != null && user.getIsUnlockSkinId(row.id)) || !NativeDataManager.isShowNewSkinTab(row.tab)) continue;
            due = true;
            break;
        }
        m_sprShopRedDot.Enabled = due;
    }

    /// <summary>The mail dot (a new mail flagged, or any unread one), kept by the mail button itself.</summary>
    public void RefreshEmailRedot(object? argument)
    {
        var button = emailIcon != null ? emailIcon.Get<UIStartEmailButtonController>() : null;
        if (button != null) button.RefreshMark();
    }

    /// <summary>The running badge of every activity's mode button, with its description; the last item of a mode decides.</summary>
    public void ShowActivityTitle(object? argument)
    {
        var items = AllActivityVarSystem.GetAllActivityVarItem();
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (!item.isBattleOpen())
            {
                ShowTimeByMatchId(item.gameType, false);
                continue;
            }
            ShowTimeByMatchId(item.gameType, true);
            string? text = item.activityId switch
            {
                2 => "double_egg_activity",
                1 => "weekend_activity",
                3 => "new_year_activity_desc",
                _ => null,
            };
            if (text != null) SetActivityDescLb(item.gameType, text);
        }
    }

    /// <summary>Shows or hides the running badge of a mode button (3 timed solo, 5 5v5, 9 battle royale).</summary>
    public void ShowTimeByMatchId(int matchId, bool shown)
    {
        string? path = matchId switch
        {
            3 => TimeActivityBadgePath,
            5 => Team5v5BadgePath,
            9 => BattleRoyaleBadgePath,
            _ => null,
        };
        // Only the 5v5 button stands on the desktop start panel; the other badges have no button to sit on.
        if (path != null) Show(matchId == 5 ? Find(path) : Optional(path), shown);
    }

    /// <summary>The description under a mode button's badge; only the timed solo (3) and battle royale (9) have one.</summary>
    public void SetActivityDescLb(int matchId, string textId)
    {
        var label = matchId == 3 ? limtedArcDesc : matchId == 9 ? battleArcDesc : null;
        if (label == null) return;
        string text = Text(textId);
        if (!string.Equals(label.Text, text, StringComparison.Ordinal)) label.Text = text;
    }

    /// <summary>Every text of the panel again, in the language just chosen.</summary>
    public void updateLanguage()
    {
        if (!_labelPartsFound) FindLabelParts();
        updateTimeActivityTexts();
        if (inputItem != null) inputItem.Prompt = Text("inputname");
        SetCaption(startLabel, "battle_online_daluandou");
        if (nianShouMarkLabel != null) nianShouMarkLabel.Text = Text("nian_shou_going");
        SetCaption(offlineLabel, "offline_game");
        if (teamBtnLabel != null) teamBtnLabel.Text = Text("createroom_teamplay");
        // The championship button is not on the desktop start panel (it stays null there).
        if (activityButton != null) SetCaption(OptionalChild(activityButton, "TeamBtnLabel"), "championship_mode");
        var user = UserDataManager.Instance;
        int best = user != null ? user.getBestScore() : 0;
        if (best != 0 && user != null)
        {
            if (currentScore != null) currentScore.Text = Text("currentscore") + user.getFinalScore().ToString(CultureInfo.InvariantCulture);
            if (bestScore != null) bestScore.Text = Text("bestscore") + best.ToString(CultureInfo.InvariantCulture);
        }
        if (label_arenaname != null) label_arenaname.Text = ArenaName(currentArena);
        if (howtoUnlockLabel != null) howtoUnlockLabel.Text = Text("login_howtounlock");
        if (lockobj != null && lockobj.Active) updateUILockState();
        if (m_labelBattleRoyaleTitle != null) m_labelBattleRoyaleTitle.Text = Text("battle_royale_button_1");
        RefreshBestScore();
    }

    /// <summary>The fixed texts of the time-activity button.</summary>
    public void updateTimeActivityTexts()
    {
        if (timeActivityInfo != null) timeActivityInfo.Text = Text("activity_wait");
        if (timeActivityInfo2 != null) timeActivityInfo2.Object.SetActive(false);
        if (timeActivityTitle != null) timeActivityTitle.Text = Text("activity_5v5_title");
        // The timed button's lock and time plates are not on the desktop start panel (these stay null there).
        SetCaption(OptionalChild(timeActivityLock, "WaitLabel"), "activity_wait");
        SetCaption(OptionalChild(timeActivityTime, "TimeLabel"), "activity_time");
        // The desktop 5v5 button carries its title instead of the timed button's wait caption.
        SetCaption(OptionalChild(timeActivityBtn, "WaitLabel"), "activity_start_game");
    }

    // A child the template builds under a part that may itself be absent (a null part asks for nothing).
    static SceneObject? Child(SceneObject? under, string path) => under != null ? under.Transform.Child(path)?.Object : null;

    static SceneObject? OptionalChild(SceneObject? under, string path) => under != null ? under.Transform.OptionalChild(path)?.Object : null;

    // The label on the object or, for a holder like "StartLabel", the first one below it.
    static void SetCaption(SceneObject? holder, string textId)
    {
        if (holder == null) return;
        var label = holder.Get<TextWidget>();
        if (label == null) label = holder.GetInChildren<TextWidget>(true);
        if (label != null) label.Text = Text(textId);
    }
}
