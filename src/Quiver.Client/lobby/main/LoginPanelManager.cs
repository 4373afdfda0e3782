using Quiver.Client.Battle.End;
using Quiver.Client.Battle.Match;
using Quiver.Client.Battle.Skills;
using Quiver.Client.Battle.World;
using Quiver.Client.Config;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Client.Ui;

namespace Quiver.Client.Lobby.Main;

/// <summary>
/// The start panel: the arena between its arrows (a locked arena shows its rule and progress instead of the
/// start buttons), currencies, the settings, notice, skin, more and sound buttons, and the two start buttons.
/// The offline start plays a solo match in the chosen arena at once; the online start registers for an online
/// match once a nickname is typed. On a fresh profile the user data's tutorial event starts the offline match
/// by itself half a second later.
/// </summary>
public partial class LoginPanelManager : Behaviour
{
    public const string LoadingPanelPath = "UIPanels/LoadingPanel";
    /// <summary>Delay between the tutorial event and the offline start it triggers.</summary>
    public const float GuideStartSeconds = 0.5f;
    public const string UnlockedPath = "Container/unlock";
    public const string OfflineButtonPath = UnlockedPath + "/offlineButton";
    public const string OnlineButtonPath = UnlockedPath + "/onlineButton";

    /// <summary>The arena cursor (an arena value, 1 to 4): the arena of the next match.</summary>
    public int currentArena = 1;
    public int minArena = 1;
    public int maxArena = 4;
    public readonly List<SceneObject> arenaTitles = new();
    public readonly List<SceneObject> arenaIcons = new();
    public SceneObject? shownArenaTitle, shownArenaIcon;
    public SceneObject? unlockobj, lockobj, buttonLeft, buttonRight, rightAction, nianShouMark, offlineButton;
    public TextWidget? lockConditionLabel, nextArenaUnlockSkillLabel, label_arenaname, bestScoreLabel;

    bool _offlineStarted;
    void FindArenaParts()
    {
        arenaTitles.Clear();
        arenaIcons.Clear();
        for (int i = 1; i <= 4; i++)
        {
            string n = i.ToString(CultureInfo.InvariantCulture);
            var title = Transform.Child("Container/titleBG/title_bg" + n);
            if (title != null) arenaTitles.Add(title.Object);
            var icon = Transform.Child("Container/arena/arena_icon" + n);
            if (icon != null) arenaIcons.Add(icon.Object);
        }
        buttonLeft = Find("Container/buttonLeft");
        buttonRight = Find("Container/buttonRight");
        rightAction = Find("Container/buttonRight/rightAction");
        offlineButton = Find(OfflineButtonPath);
        nianShouMark = Find(OnlineButtonPath + "/StartLabel/activityIng");
        if (lockobj != null)
        {
            var con = lockobj.Transform.Child("lock_con");
            lockConditionLabel = con != null ? con.Object.Get<TextWidget>() : null;
        }
    }

    // Every node the start panel's template builds is looked up by its path there and logs a miss when it is gone,
    // so a renamed node fails loudly instead of leaving a dead button.
    SceneObject? Find(string path) => Transform.Child(path)?.Object;

    /// <summary>A part the start panel's template does not build; each use says why its absence is normal.</summary>
    SceneObject? Optional(string path) => Transform.OptionalChild(path)?.Object;

    static void Show(SceneObject? o, bool shown) => PanelWidgets.Show(o, shown);

    // ---- arena choice ----

    static string ArenaName(int arena)
    {
        var age = AgeManager.Instance;
        var language = LanguageManager.Instance;
        if (age == null || language == null || arena < 0 || arena >= age.arenaTids.Length) return "";
        return language.getLanguageByTID(age.getArenaTidByType(arena));
    }

    static string Text(string id) => LanguageText.Of(id);

    // Single-precision general format, invariant: seven significant digits, exponent form from ten million.
    static string Figure(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    /// <summary>Makes the arena's title and icon the visible ones.</summary>
    public void showArenaTitle(int arena)
    {
        int i = arena - 1;
        if (i < 0 || i >= arenaTitles.Count) return;
        Show(shownArenaTitle, false);
        shownArenaTitle = arenaTitles[i];
        Show(shownArenaTitle, true);
        if (i >= arenaIcons.Count) return;
        Show(shownArenaIcon, false);
        shownArenaIcon = arenaIcons[i];
        Show(shownArenaIcon, true);
    }

    /// <summary>Shows the cursor's arena: its start buttons when open, else its rule and the player's progress.</summary>
    public void updateUILockState()
    {
        refreshes++;
        showArenaTitle(currentArena);
        var age = AgeManager.Instance;
        bool open = currentArena == 1 || (age != null && currentArena <= (int)ArenaType.eDark && age.getArenaUnlock((ArenaType)currentArena));
        Show(unlockobj, open);
        Show(lockobj, !open);
        if (open || nextArenaUnlockSkillLabel == null) return;
        var user = UserDataManager.Instance;
        var data = user != null ? user.GetArenaData() : null;
        ArenaEntry? Entry(ArenaType a) => data != null ? data.EntryOf((int)a) : null;
        static float Kills(ArenaEntry? e) => e != null ? (float)e.onLineBeatNum + e.offLineBeatNum : 0f;
        string? line = null;
        switch (currentArena)
        {
            case 2:
                nextArenaUnlockSkillLabel.Text = Text("login_unlockHeighArenaDes");
                line = "[575454]" + Text("login_unlockHeighArenaCondition") + "   [-][35BF15]" + Figure(user != null ? user.getBestScore() : 0)
                    + "[-][575454]/" + GameOverController.arenaUnlockScore.ToString(CultureInfo.InvariantCulture) + "[-]";
                break;
            case 3:
                nextArenaUnlockSkillLabel.Text = Text("login_unlockHotArenaDes");
                line = "[575454]" + ArenaName(2) + " " + Text("login_unlockHotArenaCondition") + "   [-][35BF15]"
                    + Figure(Kills(Entry(ArenaType.eHeigh))) + "[-][575454]/200[-]";
                break;
            case 4:
                nextArenaUnlockSkillLabel.Text = Text("login_unlockDarkArenaDes");
                line = "[575454]" + ArenaName(3) + " " + Text("login_unlockHotArenaCondition") + "[-]   [35BF15]"
                    + Figure(Kills(Entry(ArenaType.eHot))) + "[-][575454]/300[-]";
                break;
        }
        if (line != null && lockConditionLabel != null) lockConditionLabel.Text = line;
    }

    /// <summary>Both arrows, except the left one at the first arena and the right one at the last; the arena's name.</summary>
    public void updateChangeAreanLeftRightButton()
    {
        refreshes++;
        Show(buttonLeft, currentArena != minArena);
        Show(buttonRight, currentArena != maxArena);
        if (label_arenaname != null) label_arenaname.Text = ArenaName(currentArena);
    }

    static void Click() => AudioManager.ButtonSound();

    public void OnButtonRight()
    {
        Click();
        if (currentArena == maxArena) return;
        if (NativeDataManager.getArenaUnlockRight(currentArena + 1))
        {
            NativeDataManager.setNewArenaUnlock(currentArena + 1);
            Show(rightAction, false);
        }
        currentArena++;
        if (currentArena < maxArena && NativeDataManager.getArenaUnlockRight(currentArena + 1)) Show(rightAction, true);
        if (currentArena == maxArena) Show(buttonRight, false);
        if (currentArena == minArena + 1) Show(buttonLeft, true);
        AfterMove();
        var user = UserDataManager.Instance;
        if (user != null && user.getArenaHeighFirstUnlock()) user.setArenaHeighFirstUnlock();
        refreshNianShouMark();
    }

    public void OnButtonLeft()
    {
        Click();
        if (currentArena == minArena) return;
        Show(rightAction, false);
        currentArena--;
        if (currentArena == minArena) Show(buttonLeft, false);
        if (maxArena == currentArena + 1) Show(buttonRight, true);
        AfterMove();
        refreshNianShouMark();
    }

    // The cursor is the next match's arena and the stored one.
    void AfterMove()
    {
        if (label_arenaname != null) label_arenaname.Text = ArenaName(currentArena);
        var age = AgeManager.Instance;
        if (age != null)
        {
            age.arenaType = (ArenaType)currentArena;
            var user = UserDataManager.Instance;
            if (user != null) user.setArenaType(age.arenaType);
        }
        updateUILockState();
    }

    /// <summary>The beast badge on the start button follows the stored arena (low or high) and the event.</summary>
    public void refreshNianShouMark()
    {
        if (nianShouMark == null) return;
        var user = UserDataManager.Instance;
        var arena = user != null ? user.getArenaType() : ArenaType.eLow;
        var data = NianShouDataManager.activityData;
        bool active = data != null && data.activityOpen == 1;
        nianShouMark.SetActive((arena == ArenaType.eLow || arena == ArenaType.eHeigh) && active);
    }

    void onIdUiUpdate()
    {
        RefreshBestScore();
        var user = UserDataManager.Instance;
        if (user != null) currentArena = (int)user.getArenaType();
        updateChangeAreanLeftRightButton();
        updateUILockState();
    }

    /// <summary>Height of the arena's name on its card over the card's own best-score line; 0 without that line.</summary>
    public const float ArenaNameOverBestLine = 22f;

    void RefreshBestScore()
    {
        var user = UserDataManager.Instance;
        // The best score is the player's best in any arena, so the card of every arena words it alike.
        if (bestScoreLabel != null)
            bestScoreLabel.Text = Text("bestscore") + (user != null ? user.getBestScore() : 0).ToString(CultureInfo.InvariantCulture);
        // Once the score line under the card shows the best score, the card's line would say it a second time just
        // above: the card keeps the arena's name alone, in its middle.
        bool lineShows = bestScore != null && bestScore.Object.Active;
        if (bestScoreLabel != null) bestScoreLabel.Object.SetActive(!lineShows);
        if (label_arenaname != null)
        {
            var at = label_arenaname.Transform.LocalPosition;
            label_arenaname.Transform.LocalPosition = new Vector3(at.X, lineShows ? 0f : ArenaNameOverBestLine, at.Z);
        }
    }

    void Bind(string path, Action action) => ButtonBinding.Bind(Transform, path, action);

    /// <summary>How often the panel's parts were refreshed since its start-up (read by tests of the callers).</summary>
    internal int refreshes;


    /// <summary>The map, the panels closed and the match begun (the tutorial stage in the first game).</summary>
    public static void BeginSoloMatch()
    {
        MapRandomer.randomMapId();
        MonsterManager.MonsterInit();
        // The skill weights and the experience table follow the mode and the arena.
        SkillManager.ReloadWeights();
        UIPanelManager.popAllPanels();
        var user = UserDataManager.Instance;
        if (user == null || !user.getIsFirstGame()) MapRandomer.randomMap();
        var root = SceneRegistry.getUIRootController();
        if (root != null)
        {
            Show(root.wifiGood, false);
            Show(root.wifibed, false);
            Show(root.wifioff, false);
        }
        var values = GameValues.Instance;
        if (values == null) return;
        values.playAgain();
        Show(values.quitGameBtn, true);
        Show(values.rankObject, true);
        if (values.rank5V5Object != null)
        {
            values.rank5V5Object.SetActive(false);
            Show(values.teamkilling5V5, false);
        }
    }

    /// <summary>An offline solo match without a lobby panel (the visual scenes and tests use it).</summary>
    public static void StartOfflineMatch()
    {
        var mode = SceneRegistry.getModeManager();
        if (mode != null) mode.setModeType(ModeType.eOneUnlimited);
        var battle = BattleManager.Instance;
        if (battle != null) battle.resetReward();
        var values = GameValues.Instance;
        if (values != null) values.OnNet = false;
        NativeDataManager.setOnline(false);
        BeginSoloMatch();
    }

    void OnSoundButton()
    {
        var sound = SoundManager.Instance;
        if (sound != null) sound.changeSound();
        RefreshSound();
    }

    SpriteWidget? _soundIcon;

    /// <summary>The sound button's icon from the stored switch, which the settings panel flips too.</summary>
    void RefreshSound()
    {
        var sound = SoundManager.Instance;
        if (_soundIcon == null)
        {
            var icon = Transform.Child("soundButton/icon");
            _soundIcon = icon != null ? icon.Object.Get<SpriteWidget>() : null;
        }
        if (_soundIcon != null && sound != null) _soundIcon.SpriteName = sound.getSound() ? "voice" : "mute";
    }
}
