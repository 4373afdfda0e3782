/*
 * Turns one accepted season-reward reply into an opening box, a staged reveal and updated player
 * data. OnCliclBox sends the request, and the answer comes back through the callback registered in
 * the first frame. OnSeasonReward gathers the gold, diamond and hero objects while they are
 * hidden, spaces them in a row by their final count, and leaves it to the ShowItems routine to
 * turn them on in turn. HideBox runs on its own timer beside that routine.
 */
using Quiver.Client.Battle.Match;
using Quiver.Client.Config;
using Quiver.Client.Net;
using Quiver.Client.Player;

namespace Quiver.Client.Lobby.Ranked;

/// <summary>
/// The reward page of the ranked season settlement: one closed box; a click claims the season reward, and the first
/// accepted reply opens the box, reveals the coins, diamonds and granted heroes one after another, unlocks the heroes
/// and stores the new totals and score. The server decides every amount; a refused claim shows the close button.
/// </summary>
public class QualifyingSeasonRewardPanelComponent : Behaviour
{
    public const float ItemY = -40f;
    public float _intervals = 0.4f;
    public float _hideBoxTime = 0.6f;
    public SceneObject? _particleNode;
    public SceneObject? _boxNode;
    public SceneObject? _goldNode;
    public SceneObject? _diamondNode;
    public TextWidget? _glod;
    public TextWidget? _diamond;
    public ClipPlayer? _boxAnimationComponent;
    public SceneObject? _normalHeroCardPrefab;
    public SceneObject? _superHeroCardPrefab;
    public SceneObject? _closeButtonNode;
    public QualifyingInfoPanelComponent? _qualifyingInfoPanelComponent;
    /// <summary>
    /// Row n - 1 holds the x places for n items, so the row at index k must have k + 1 entries;
    /// ItemX indexes it without a further check.
    /// </summary>
    static readonly int[][] _itemPositions =
    {
        new[] { 0 },
        new[] { -200, 200 },
        new[] { -350, 0, 350 },
        new[] { -480, -160, 160, 480 },
    };
    bool _boxOpened;
    RankedSeasonRewardCallback? _onReward;
    bool _bound;

    public bool BoxOpened => _boxOpened;

    protected override void OnFirstFrame()
    {
        var net = RankedTeamNet.getRankedTeamNet();
        // The delegate is kept in a field so that OnDestroyed takes out the same one that was
        // added here.
        RankedListeners.Add(net.getSeasonRewardCallback(), net.setSeasonRewardCallback, _onReward ??= OnSeasonReward);
        _bound = true;
    }

    protected override void OnDestroyed()
    {
        // A page that never reached its first frame has registered nothing, so there is nothing to
        // take out.
        if (!_bound || _onReward == null) return;
        var net = RankedTeamNet.getRankedTeamNet();
        RankedListeners.Remove(net.getSeasonRewardCallback(), net.setSeasonRewardCallback, _onReward);
    }

    /// <summary>Every click asks again; only the first accepted reply opens the box.</summary>
    public void OnCliclBox()
    {
        if (_particleNode != null) RankedTeamNet.getRankedTeamNet().requestSeasonReward();
    }

    public void OnClickClose()
    {
        if (_qualifyingInfoPanelComponent != null) _qualifyingInfoPanelComponent.RemoveSelf();
    }

    public void OnSeasonReward(RankedSeasonRewardReply reply)
    {
        // A refusal returns before _boxOpened is set, so a later click can still bring an accepted
        // reply that opens the box.
        if (reply.code != 0 || reply.data == null)
        {
            if (_closeButtonNode != null) _closeButtonNode.SetActive(true);
            return;
        }
        if (_boxOpened) return;
        _boxOpened = true;
        var data = reply.data;
        if (_qualifyingInfoPanelComponent != null) _qualifyingInfoPanelComponent.StartShowNext();
        if (_boxAnimationComponent != null) _boxAnimationComponent.Play("open");
        // The default 0.6 s outlasts the 0.45 s "open" clip built in QualifyingSeasonTemplates, so
        // the open chest is seen before it goes.
        CallLater(nameof(HideBox), _hideBoxTime);
        if (_particleNode != null) _particleNode.SetActive(true);

        var rows = new Dictionary<string, SkinConfigItem>(StringComparer.Ordinal);
        // TryAdd keeps the first row when several share a resId; the lookup below goes by that
        // text, not by the numeric row id.
        foreach (var row in ConditionManager.getSkinConfigItem()) rows.TryAdd(row.resId, row);
        var skills = CsvTableManager.loadSkillTable(QualifyingHeroCellComponent.SkillTablePath);
        var items = new List<SceneObject>();
        var user = UserDataManager.Instance;
        if (data.coin > 0 && _goldNode != null)
        {
            _goldNode.SetActive(false);
            // The reply carries the new total, not the gain: a coin of 1500 with 1200 in the purse
            // shows 300. Without user data the whole total is shown.
            if (_glod != null) _glod.Text = (data.coin - (user != null ? user.CoinNum : 0)).ToString(CultureInfo.InvariantCulture);
            items.Add(_goldNode);
        }
        if (data.diamond > 0 && _diamondNode != null)
        {
            _diamondNode.SetActive(false);
            if (_diamond != null) _diamond.Text = (data.diamond - (user != null ? user.DiamondNum : 0)).ToString(CultureInfo.InvariantCulture);
            items.Add(_diamondNode);
        }
        if (!string.IsNullOrEmpty(data.skins))
        {
            // Each part is matched against resId as it stands. A part with no row, or whose row
            // has a tab other than 1 or 2, gets no card and is not unlocked here.
            foreach (var part in data.skins.Split(','))
            {
                if (!rows.TryGetValue(part, out var row)) continue;
                var template = row.tab == 1 ? _normalHeroCardPrefab : row.tab == 2 ? _superHeroCardPrefab : null;
                if (template == null) continue;
                var card = Widgets.AttachCopy(Object, template);
                var view = card.Get<QualifyingSeasonHeroCardComponent>();
                if (view != null)
                    view.Refresh(GameUtil.charNameOfString(row.resId), LanguageText.Of("skin_name_" + row.id.ToString(CultureInfo.InvariantCulture)), SkillIcons(row, skills), row.hp);
                items.Add(card);
                card.SetActive(false);
                if (user != null) user.setUnlockSkinId(row.id, 1);
            }
        }
        // Places are given only now because each x depends on the final count: gold and one hero
        // make two items, at -200 and 200.
        for (int i = 0; i < items.Count; i++)
        {
            var t = items[i].Transform;
            t.LocalPosition = new Vector3(ItemX(i, items.Count), ItemY, t.LocalPosition.Z);
        }
        StartRoutine(ShowItems(items));
        // The purse is written after the labels above were worked out from the old totals; stored
        // earlier, the differences would be lost.
        if (user != null)
        {
            // A total of 0 leaves the purse as it is; one below zero no purse holds, and the purse stays too.
            if (data.coin != 0) user.CoinNum = UserDataManager.AmountAfter("coin", data.coin, user.CoinNum);
            if (data.diamond != 0) user.DiamondNum = UserDataManager.AmountAfter("diamond", data.diamond, user.DiamondNum);
            // Unlike the coin and diamond totals, the score is stored as it came, 0 included.
            user.QualifyingScore = data.score;
        }
        // Sent after the new totals and score are stored, so a listener that reads the user data
        // finds the new values.
        EventDispatch.instance.dispatchEvent(GameEventId.eEventRefreshHomeGlodAndDiamond, null);
        EventDispatch.instance.dispatchEvent(GameEventId.eEventRefreshQualifyingOpenTime, null);
    }

    /// <summary>The x of item i of n: the table's places for one to four items; more are spread evenly across the same row.</summary>
    public static float ItemX(int i, int n)
    {
        if (n >= 1 && n <= _itemPositions.Length) return _itemPositions[n - 1][i];
        var row = _itemPositions[_itemPositions.Length - 1];
        float left = row[0], right = row[row.Length - 1];
        // For five items the step is 960 / 4 = 240, giving -480, -240, 0, 240 and 480. The table
        // has already answered n = 1, so the division never meets a zero divisor.
        return n <= 1 ? 0f : left + (right - left) * i / (n - 1);
    }

    /// <summary>
    /// Reads the row's semicolon-separated skill ids. Parts that are no number or have no table
    /// entry are dropped, so the list can be shorter than the text suggests, and the hero card
    /// hides the icons left over.
    /// </summary>
    static List<string> SkillIcons(SkinConfigItem row, Dictionary<int, SkillData> skills)
    {
        var names = new List<string>();
        if (string.IsNullOrEmpty(row.skills)) return names;
        foreach (var part in row.skills.Split(';'))
            if (int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id) && skills.TryGetValue(id, out var skill))
                names.Add(skill.icon);
        return names;
    }

    /// <summary>
    /// The box node also carries the button, so hiding it ends the claim clicks as well as the
    /// picture.
    /// </summary>
    public void HideBox()
    {
        if (_boxNode != null) _boxNode.SetActive(false);
    }

    public IEnumerator ShowItems(List<SceneObject> itemList)
    {
        if (itemList.Count == 0) { yield return null; yield break; }
        for (int i = 0; i < itemList.Count; i++)
        {
            // With the default interval, three items appear at about 0, 0.4 and 0.8 seconds, in
            // the order gold, diamond, heroes.
            if (itemList[i] != null) itemList[i].SetActive(true);
            yield return Wait.Seconds(_intervals);
        }
    }
}
