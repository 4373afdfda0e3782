using Quiver.Client.Battle.End;
using Quiver.Client.Battle.Hud;
using Quiver.Client.Battle.Match;
using Quiver.Client.Config;
using Quiver.Client.Lobby.Main;
using Quiver.Client.Lobby.Ranked;
using Quiver.Client.Net;
using Quiver.Client.Platform;
using Quiver.Client.Player;
using Quiver.Client.Ui;
using static Quiver.Client.Ui.PanelWidgets;

namespace Quiver.Client.Lobby.Mail;

/// <summary>
/// The ranked match result: WIN or LOSE, the kills, the change of the ranked score and of the coins, the new
/// segment with its progress (and an effect on promotion to a higher tier), today's gold against the daily limit,
/// the own side's players (the local one first) and the way home. The settlement fills it right after it is built;
/// the two info buttons open the reward-info popup, which the next touch event closes.
/// </summary>
public class QualifyingOverPanelComponent : Behaviour
{
    public const string TemplatePath = "UIPanels/TeamQualifyingOverPanel";

    public TextWidget? _title;
    public List<QualifyingOverPlayerIconComponent> _playerIconList = new();
    public TextWidget? _teamKilledNumber;
    public TextWidget? _myKilledNumber;
    public TextWidget? _sorceChange;
    public TextWidget? _sorce;
    public TextWidget? _money;
    public SpriteWidget? _segmentIcon;
    public SpriteWidget? _sorceProgressBar;
    public TextWidget? _segment;
    public MoreGameComponent? _moreGameComponent;
    public SceneObject? _rewardInfoNode;
    public SceneObject? _segmentParticle;
    public SceneObject? _scoreChangeNode, _segmentNode, _loadingNode;
    public SceneObject? _glodInfoNode, _glodMaxInfoNode;
    public TextWidget? _curLable, _maxLabel;
    public SceneObject? _goldNode, _DiamondNode, _backNode, _againNode, _rewardInfoButtonNode, _rewardMaxInfoButtonNode;
    public bool rewardInfoShown;

    readonly BusListener _onTouch = new();

    // Without the language texts a tier shows no name, only its sub-level.
    static string TierText(string id) { var language = LanguageManager.Instance; return language != null ? language.getLanguageByTID(id) : ""; }

    protected override void OnCreate()
    {
        _title = Widget<TextWidget>("bg/title/Label_Title");
        _teamKilledNumber = Widget<TextWidget>("bg/kills/team/value");
        _myKilledNumber = Widget<TextWidget>("bg/kills/mine/value");
        _scoreChangeNode = Node("bg/scoreChange");
        _sorceChange = Widget<TextWidget>("bg/scoreChange/value");
        _money = Widget<TextWidget>("bg/gold/change/value");
        _segmentNode = Node("bg/segment");
        _segmentIcon = Widget<SpriteWidget>("bg/segment/icon");
        _segmentParticle = Node("bg/segment/glow");
        _segment = Widget<TextWidget>("bg/segment/name");
        _sorce = Widget<TextWidget>("bg/segment/score");
        _sorceProgressBar = Widget<SpriteWidget>("bg/segment/bar/fill");
        _loadingNode = Node("bg/loading");
        _goldNode = Node("bg/gold");
        _DiamondNode = Node("bg/diamond");
        _glodInfoNode = Node("bg/gold/today");
        _curLable = Widget<TextWidget>("bg/gold/today/current");
        _maxLabel = Widget<TextWidget>("bg/gold/today/max");
        _rewardInfoButtonNode = Node("bg/gold/today/info");
        _glodMaxInfoNode = Node("bg/gold/full");
        _rewardMaxInfoButtonNode = Node("bg/gold/full/info");
        _rewardInfoNode = Node("rewardInfo");
        _backNode = Node("bg/backHome");
        _againNode = Node("bg/again");
        _playerIconList.Clear();
        var players = Transform.Child("bg/players");
        if (players != null)
            foreach (var child in players.Children)
            {
                var icon = child.Object.Get<QualifyingOverPlayerIconComponent>();
                if (icon != null) _playerIconList.Add(icon);
            }
        // The promoted-game card is on the single player's end panel only, not on the team's.
        var card = Object.OptionalChild("bg/moreGame");
        _moreGameComponent = card != null ? card.Get<MoreGameComponent>() : null;

        Bind(_backNode, OnClickBackHome);
        Bind(_rewardInfoButtonNode, OnClickRewardInfo);
        Bind(_rewardMaxInfoButtonNode, OnClickRewardMaxInfo);
        // A touch anywhere while the popup is open lands on its shade.
        Bind(Node("rewardInfo/shade"), () => EventDispatch.instance.dispatchEvent(GameEventId.eEventOnTouch));
        rewardInfoShown = false;
    }

    protected override void OnFirstFrame()
    {
        _onTouch.Listen(GameEventId.eEventOnTouch, onTouchCloseRewardInfo);
        KxTK.eventOfGameOver();
    }

    protected override void OnDestroyed()
    {
        _onTouch.Drop();
    }

    public void RefreshPanel(bool stillLoading, bool won, int teamKills, int myKills, int scoreChange, int coinChange)
    {
        if (!stillLoading)
        {
            Show(_scoreChangeNode, true);
            Show(_segmentNode, true);
            Show(_loadingNode, false);
        }
        Set(_title, won ? "WIN" : "LOSE");
        Set(_teamKilledNumber, Dec(teamKills));
        Set(_myKilledNumber, Dec(myKills));
        Set(_sorceChange, Dec(scoreChange));
        Set(_money, Dec(coinChange));
    }

    /// <summary>
    /// Shows the segment of the new score. Runs before the settlement stores the new score, so the stored one is
    /// still the score before the match, against which a promotion is judged. A score below 1 or in no tier of
    /// the segment table (or before the table arrives) leaves the segment display as it is.
    /// </summary>
    public void RefreshSegment(int newScore)
    {
        if (newScore < 1) return;
        var seg = QualifyingDataManager.GetSegment(newScore);
        if (seg.kind == RankedSegmentKind.NONE) return;
        var tier = (RankTier)(int)seg.kind;
        RankStanding.Show(newScore, seg, TierText, _sorce, _segmentIcon, _sorceProgressBar, _segment);
        KxTK.TKEventOfValue("TKE_QUALIFYING_RANK_PER_BATTLE", "段位:" + RankTierInfo.rankTierNameAlias1(tier) + Dec(seg.level));
        var user = UserDataManager.Instance;
        int stored = user != null ? user.QualifyingScore : 0;
        if (stored >= 1)
        {
            var old = QualifyingDataManager.GetSegment(stored);
            if ((int)seg.kind > (int)old.kind) Show(_segmentParticle, true);
        }
    }

    /// <summary>
    /// Puts the local player's row first (the list is reordered in place) and fills one icon per row while both last,
    /// with the row's kills (the board's rows carry them as points).
    /// </summary>
    public void RefreshPlayerIcon(List<BattleResultRow>? rows)
    {
        if (rows == null) return;
        var temp = TempNetData.Instance;
        long me = temp != null ? temp.entityId : 0;
        for (int i = 1; i < rows.Count; i++)
        {
            if (rows[i] == null || rows[i].entityId != me) continue;
            (rows[0], rows[i]) = (rows[i], rows[0]);
        }
        var skins = new Dictionary<int, SkinConfigItem>();
        foreach (var skin in ConditionManager.getSkinConfigItem())
            if (skin != null) skins[skin.id] = skin;
        for (int i = 0; i < rows.Count && i < _playerIconList.Count; i++)
        {
            var row = rows[i];
            if (row == null || !skins.TryGetValue(row.skinId, out var skin)) continue;
            var icon = _playerIconList[i];
            if (icon != null) icon.Refresh(GameUtil.charNameOfString(skin.resId), row.nameForLabel(), row.points);
        }
    }

    public void RefreshGlodLimit()
    {
        var gifts = GameOverGiftManager.Instance;
        if (gifts == null) { onGoldLimitResult(false); return; }
        gifts.requestIfOverLimit(onGoldLimitResult);
    }

    public void onGoldLimitResult(bool overLimit)
    {
        if (!IsAlive) return;
        Show(_glodInfoNode, !overLimit);
        Show(_glodMaxInfoNode, overLimit);
        var battle = BattleManager.Instance;
        Set(_curLable, Dec(battle != null ? battle.TodayTotalReward : 0));
        Set(_maxLabel, "/" + Dec(battle != null ? battle.RewardMax : 0));
    }

    public void RefreshMoreGame()
    {
        if (_moreGameComponent == null) return;
        string text = NativeBridge.getResultCardData();
        if (string.IsNullOrEmpty(text)) return;
        if (!Json.TryRead<MoreGameRecord>(text, out var record) || record == null)
        {
            GlobalConfig.log("ranked result: the promoted-game card does not read");
            return;
        }
        if (NativeBridge.alwaysFalse(record.pkg_name ?? "") || NativeBridge.isInnerPushAppInstalled(record.toJson())) return;
        _moreGameComponent.Object.SetActive(true);
        _moreGameComponent.Refresh(record);
    }

    public void OnClickBackHome()
    {
        AudioManager.ButtonSound();
        MatchResultPanel.LeaveEndForStart();
        AdsManager.showOpenScreenAds(2);
        QualifyingDataManager.CurClientStatus = QualifyingDataManager.NONE;
    }

    public void OnClickRewardInfo() => showRewardInfo(true);

    public void OnClickRewardMaxInfo() => showRewardInfo(true);

    public void showRewardInfo(bool shown)
    {
        rewardInfoShown = shown;
        Show(_rewardInfoNode, shown);
    }

    public void onTouchCloseRewardInfo(object? argument)
    {
        if (rewardInfoShown) showRewardInfo(false);
    }

    static void Bind(SceneObject? o, Action action)
    {
        var b = o != null ? o.Get<Button>() : null;
        if (b != null) b.SetOnClick(action);
    }

    SceneObject? Node(string path) => UiPaths.Node(Transform, path);

    T? Widget<T>(string path) where T : Component => UiPaths.Get<T>(Transform, path);
}
