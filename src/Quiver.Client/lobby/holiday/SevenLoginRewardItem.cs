/*
 * Runs one day's cell of the seven-day login panel, from showing its prize to claiming it and
 * playing the reward. OnCreate finds the child widgets and binds the clicks; SetRewardData must
 * then store the day's record before SetReceiveSate can choose the buttons, because without a
 * record that method does nothing. A claim click sends the day number, and RecvSevenData checks
 * the reply, writes the new totals into the shared user, prop and login-record stores, marks the
 * day and picks the animation by reward type. That order matters for coins and diamonds: their
 * count-up runs from the number still on the panel's label to the total just stored.
 */
using Quiver.Client.Config;
using Quiver.Client.Lobby.Activity;
using Quiver.Client.Lobby.Main;
using Quiver.Client.Lobby.Shop;
using Quiver.Client.Net;
using Quiver.Client.Platform;
using Quiver.Client.Player;
using Quiver.Client.Ui;
using static Quiver.Client.Net.NetEndpoints;

namespace Quiver.Client.Lobby.Holiday;

/// <summary>
/// One day of the seven-day login panel: its prize (gold, diamonds, egg coins or a hero with its skills), whether
/// it is not yet reached, claimable or claimed, its claim with the prize animation, and for a claimed egg-coin day
/// the way to the egg gacha.
/// </summary>
public class SevenLoginRewardItem : Behaviour
{
    /// <summary>
    /// Opaque yellow for the rising "+N" label; the fractions are 255, 235 and 4 out of 255.
    /// </summary>
    public static readonly Color AddedColour = new(1f, 0.9216f, 0.0157f, 1f);
    /// <summary>The days of the activity: a day's number runs from 1 to this.</summary>
    public const int DayCount = 7;

    public TextWidget? m_NameLbl;
    public SceneObject? m_ButtonOk;
    public SceneObject? m_ButtonComplete;
    public SceneObject? m_ButtonDisable;
    public SceneObject? m_RewardHeroObj;
    public SceneObject? m_RewardCoinObj;
    public SceneObject? m_RewardDiamondObj;
    public SpriteWidget? m_HeroIconSp;
    public TextWidget? m_HeroHpLbl;
    public TextWidget? m_CountLbl;
    public List<SpriteWidget?> m_SkillIcons = new();
    public SceneObject? m_ButtonTurn;
    public TextWidget? m_ButtonTurnLable;
    public SceneObject? m_SkillTipsObj;
    /// <summary>
    /// Null until SetRewardData runs. RecvSevenData takes the claimed day from here, not from the
    /// reply, so the record must still be the claimed day's when the answer arrives.
    /// </summary>
    public SevenLoginRewardRecord? m_RewardRecord;
    /// <summary>
    /// Made on the first claim and reused, so repeated clicks allocate no new delegate.
    /// </summary>
    HttpCallback? _onReply;
    /// <summary>
    /// One wait shared by both loops of LabelCountUpAnim. Forty count-up steps of 0.05 s take about
    /// 2 s, the same as the delay before RefreshLoginPanel.
    /// </summary>
    readonly WaitSeconds _tick = new(0.05f);

    protected override void OnCreate()
    {
        var t = Transform;
        m_NameLbl = HolidayUi.Find<TextWidget>(t, "name");
        m_ButtonOk = HolidayUi.Find(t, "button_ok");
        m_ButtonComplete = HolidayUi.Find(t, "button_complete");
        m_ButtonDisable = HolidayUi.Find(t, "button_disable");
        m_RewardHeroObj = HolidayUi.Find(t, "hero");
        m_RewardCoinObj = HolidayUi.Find(t, "gold");
        m_RewardDiamondObj = HolidayUi.Find(t, "diamond");
        m_HeroIconSp = HolidayUi.Find<SpriteWidget>(t, "hero/herosprite");
        m_HeroHpLbl = HolidayUi.Find<TextWidget>(t, "hero/hps");
        m_CountLbl = HolidayUi.Find<TextWidget>(t, "count");
        m_ButtonTurn = HolidayUi.Find(t, "button_turn");
        m_ButtonTurnLable = HolidayUi.Find<TextWidget>(t, "button_turn/turnlabel");
        m_SkillTipsObj = HolidayUi.Find(t, "tips");
        HolidayUi.SetText(m_ButtonTurnLable, HolidayUi.Text("turn_to_niudan"));
        HolidayUi.Show(m_SkillTipsObj, false);
        m_SkillIcons = new List<SpriteWidget?>();
        // A missing icon is added as null, so list index 0 stays skillicon1, 1 stays skillicon2
        // and 2 stays skillicon3.
        for (int i = 1; i <= 3; i++) m_SkillIcons.Add(HolidayUi.Find<SpriteWidget>(t, "hero/skills/skillicon" + i));
        HolidayUi.OnClick(m_ButtonOk, OnGetRewardClick);
        HolidayUi.OnClick(m_ButtonTurn, TurnToEggActivity);
        HolidayUi.OnPress(m_RewardHeroObj, OnPressHero);
    }

    /// <summary>
    /// The skill tip is up only while the hero is held: the press sends true and letting go sends
    /// false.
    /// </summary>
    public void OnPressHero(SceneObject pressed, bool down) => HolidayUi.Show(m_SkillTipsObj, down);

    /// <summary>A count text as a number, 0 when missing, empty or not a number.</summary>
    public static int ParseCount(string? text) => SevenLoginRewardRecord.CountOf(text);

    /// <summary>
    /// Looks the panel up on each call instead of keeping it, since a reply or a delayed refresh
    /// can come after it closed; callers must handle null.
    /// </summary>
    static UISevenLoginPanel? OpenPanel()
    {
        return UIPanelManager.FindOpen<UISevenLoginPanel>(UIPanelId.UI_SevenLoginActivity);
    }

    /// <summary>
    /// The groups are shown by which fields of the record are filled, while the texts in RefreshUI
    /// follow rewardType, so a record needs both to agree. The buttons are left alone;
    /// SetReceiveSate sets them.
    /// </summary>
    public void SetRewardData(SevenLoginRewardRecord record)
    {
        m_RewardRecord = record;
        HolidayUi.Show(m_RewardHeroObj, !string.IsNullOrEmpty(record.skinId));
        HolidayUi.Show(m_RewardDiamondObj, ParseCount(record.diamondCount) > 0);
        // Coins and egg coins share this group, so either count above 0 shows it.
        HolidayUi.Show(m_RewardCoinObj, ParseCount(record.coinCount) > 0 || ParseCount(record.gameCoinCount) > 0);
        // Egg coins use the gold group; its picture says which coin the day gives.
        bool eggCoins = record.rewardType == "4";
        HolidayUi.Show(HolidayUi.Find(Transform, "gold/coin"), !eggCoins);
        HolidayUi.Show(HolidayUi.Find(Transform, "gold/eggcoin"), eggCoins);
        RefreshUI();
    }

    /// <summary>
    /// Writes name and count by the record's reward type. The count stays the text that came in the
    /// record, escaped so that markup characters in it show as plain characters.
    /// </summary>
    public void RefreshUI()
    {
        if (m_RewardRecord == null) return;
        switch (m_RewardRecord.rewardType)
        {
            case "1":
                HolidayUi.SetText(m_NameLbl, HolidayUi.Text("Golden"));
                HolidayUi.SetText(m_CountLbl, Markup.Escape(m_RewardRecord.coinCount ?? ""));
                break;
            case "2":
                HolidayUi.SetText(m_NameLbl, HolidayUi.Text("result_reward_diamond"));
                HolidayUi.SetText(m_CountLbl, Markup.Escape(m_RewardRecord.diamondCount ?? ""));
                break;
            case "4":
                HolidayUi.SetText(m_NameLbl, HolidayUi.Text("result_reward_7Day_gameCoinNum"));
                HolidayUi.SetText(m_CountLbl, Markup.Escape(m_RewardRecord.gameCoinCount ?? ""));
                break;
            // Type "3" lands here with any unknown or missing type. A missing skinId parses to 0,
            // and if the table has no such skin RefreshHeroItem only warns.
            default:
                RefreshHeroItem(ParseCount(m_RewardRecord.skinId));
                break;
        }
    }

    public void RefreshHeroItem(int skinId)
    {
        // The lookup comes before any widget is written, so an unknown skin leaves the cell's
        // earlier texts and icons as they were.
        var skin = ConditionManager.getSkinItemConfig(skinId);
        if (skin == null)
        {
            GlobalConfig.logWarning("seven-day login: skin " + skinId + " is not in the skin table");
            return;
        }
        HeroSkillSlots.ShowHero(skin, m_NameLbl, m_HeroIconSp, m_HeroHpLbl, m_CountLbl, m_SkillIcons, m_SkillTipsObj,
            CsvTableManager.loadSkillTable(CsvTableManager.SkillPath));
    }

    /// <summary>State 0 not claimed, 1 claimed; a day past the current one is not yet reached.</summary>
    public void SetReceiveSate(int state, int currentDay)
    {
        // The three steps below run in order and later ones override earlier ones. With current
        // day 3, day 4 gets the disabled button, day 2 in state 0 the claim button, and day 2 in
        // state 1 the completed mark, unless one of the two special cases after them applies.
        if (m_RewardRecord == null) return;
        int d = ParseCount(m_RewardRecord.dayNumber);
        if (d > currentDay)
        {
            HolidayUi.Show(m_ButtonOk, false);
            HolidayUi.Show(m_ButtonDisable, true);
            HolidayUi.Show(m_ButtonTurn, false);
        }
        else if (state == 1)
        {
            // A claimed day never keeps the not-yet-reached mark the template starts with under its check.
            HolidayUi.Show(m_ButtonOk, false);
            HolidayUi.Show(m_ButtonDisable, false);
            HolidayUi.Show(m_ButtonComplete, true);
            HolidayUi.Show(m_ButtonTurn, false);
        }
        else if (state == 0)
        {
            HolidayUi.Show(m_ButtonOk, true);
            HolidayUi.Show(m_ButtonDisable, false);
            HolidayUi.Show(m_ButtonTurn, false);
        }
        // A claimed egg-coin day swaps the completed mark for the button that leads to the egg
        // gacha.
        if (state == 1 && m_RewardRecord.rewardType == "4")
        {
            HolidayUi.Show(m_ButtonOk, false);
            HolidayUi.Show(m_ButtonDisable, false);
            HolidayUi.Show(m_ButtonComplete, false);
            HolidayUi.Show(m_ButtonTurn, true);
        }
        var user = UserDataManager.Instance;
        // A hero the player already owns counts as completed whatever the state or the day, so
        // this check has to come last.
        if (m_RewardRecord.rewardType == "3" && user != null && user.getIsUnlockSkinId(ParseCount(m_RewardRecord.skinId)))
        {
            HolidayUi.Show(m_ButtonOk, false);
            HolidayUi.Show(m_ButtonDisable, false);
            HolidayUi.Show(m_ButtonComplete, true);
        }
    }

    /// <summary>Sends the day's claim on every click; the cell does not block a second one.</summary>
    public void OnGetRewardClick(SceneObject? clicked)
    {
        var content = UserDeviceContent.OfUser("userId");
        // The day goes out as the record's own text, or as an empty string when there is no
        // record.
        content.put("day", m_RewardRecord != null ? m_RewardRecord.dayNumber ?? "" : "");
        var net = NetManager.Instance;
        if (net == null) return;
        net.call(HttpTaskType.HttpTaskType_SevenLoginActivity, content, "", _onReply ??= RecvSevenData);
        // Never the address: logs hold no full request addresses.
        GlobalConfig.log("seven-day claim sent");
    }

    /// <summary>The claim's reply: the totals and the day are stored even when the panel closed meanwhile; widgets only while it lives.</summary>
    public void RecvSevenData(HttpResponse r)
    {
        GlobalConfig.log("返回数据" + (r != null ? r.text : ""));
        if (r == null || !r.isSuccess || string.IsNullOrEmpty(r.text)) return;
        if (!Json.TryRead<SevenLoginResponse>(r.text, out var reply) || reply == null)
        {
            GlobalConfig.logWarning("seven-day claim: the reply does not read");
            return;
        }
        // Any code but 0 is a refusal and returns before a total or the day's mark is touched.
        if (reply.code != 0)
        {
            HolidayUi.Tip(HolidayUi.Text("get_reward_failed") + " code:" + reply.code.ToString(CultureInfo.InvariantCulture));
            GlobalConfig.logWarning("seven-day claim refused: " + reply.message);
            return;
        }
        // The claim record holds the seven days and no more: a day outside them would grow it without bound, so
        // such a reply is refused before any of it is applied.
        int d = m_RewardRecord != null ? ParseCount(m_RewardRecord.dayNumber) : 0;
        if (d < 1 || d > DayCount)
        {
            GlobalConfig.logWarning("seven-day claim: day " + (m_RewardRecord?.dayNumber ?? "(none)") + " is not one of the seven; the reply is not applied");
            return;
        }
        // A reply without data still marks the day as claimed; the empty reward stands in so the
        // code below needs no null checks.
        var reward = reply.data ?? new SevenLoginReward();
        var user = UserDataManager.Instance;
        // The panel fills its counters once, when it opens, and the login chain opens the notices over it: a notice
        // reward claimed there moved the totals behind them, so the count-up below started from the old number and
        // floated the two rewards as one. The counters take the totals from before this claim first.
        if (IsAlive && OpenPanel() is { } open) open.RefreshUI();
        if (user != null)
        {
            // Skin ids come as a comma-separated list: "12,x,15" unlocks 12 and 15 and skips the
            // piece that is not a number.
            if (!string.IsNullOrEmpty(reward.skinIds))
                foreach (var piece in reward.skinIds.Split(','))
                    if (int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out int skin)) user.setUnlockSkinId(skin, true);
            // The reply carries the new balance, not the gain, so it replaces the purse instead of
            // being added. Zero or less leaves the purse as it is.
            if (reward.coinNum > 0) user.CoinNum = reward.coinNum;
            if (reward.diamondNum > 0) user.DiamondNum = reward.diamondNum;
        }
        var temp = TempNetData.Instance;
        if (temp != null)
        {
            // One character per day, '1' for claimed. Padding makes a short or missing record long
            // enough to index: "11" becomes "1100000", and claiming day 3 turns it into "1110000".
            var record = (temp.userSevenDrawRecord ?? "").PadRight(DayCount, '0').ToCharArray();
            record[d - 1] = '1';
            temp.userSevenDrawRecord = new string(record);
            temp.userSevenDrawLoginCount++;
        }
        bool alive = IsAlive;
        // Passing the claimed day as the current day keeps the not-yet-reached branch from being
        // taken.
        if (alive) SetReceiveSate(1, d);
        switch (reward.rewardType)
        {
            case 3:
                if (alive) PlayHeroRewardAnim(reward);
                break;
            case 4:
                // The break leaves only the switch, so the home refresh below still runs.
                if (reward.eggCoinNum < 1)
                {
                    GlobalConfig.log("当前收到 协议中扭蛋币的数量是============" + reward.eggCoinNum);
                    break;
                }
                GlobalConfig.log("当前是收到扭蛋的  类型 类型是 4 |||||||||||||||||||||||" + reward.eggCoinNum);
                var props = PropVarDataManger.Instance;
                if (props != null)
                {
                    var egg = props.GetPropVarDataItemOfPropId(PropVarDataManger.EggCoinPropId);
                    // The egg-coin count is also a new total: it overwrites the owned prop, or
                    // creates the entry when the player has none yet.
                    if (egg != null) egg.propNum = reward.eggCoinNum;
                    else props.PutPropItemData(new PropAmount { propId = PropVarDataManger.EggCoinPropId, propNum = reward.eggCoinNum });
                }
                EventDispatch.instance.dispatchEvent(GameEventId.eEventGetEggEffectRefresh, null);
                break;
            default:
                if (alive) OpreatCoinAndDiamondAnim(reward.rewardType, 0);
                break;
        }
        // Sent after the stores are written, so listeners that read them get the new totals.
        EventDispatch.instance.dispatchEvent(GameEventId.eEventRefreshHomeGlodAndDiamond, null);
        var lobby = LoginPanelManager.FindOpen();
        if (lobby != null) lobby.RefreshSevenDayRecord();
    }

    public void PlayHeroRewardAnim(SevenLoginReward reward)
    {
        var panel = OpenPanel();
        if (panel == null || m_RewardRecord == null) return;
        // Day 2 has its own hero template; any other day uses the day-7 one.
        var template = m_RewardRecord.dayNumber == "2" ? panel.m_HeroAniObj2 : panel.m_HeroAniObj7;
        if (template == null || Transform.Parent == null) return;
        // The copy hangs beside the cell under the same parent, then takes the cell's world
        // position. It is filled before being activated, so the card does not appear with the
        // template's content, and it goes after 1.5 s.
        var copy = SceneObject.Copy(template, Transform.Parent);
        copy.Transform.LocalScale = Vector3.One;
        copy.Transform.LocalRotation = Quaternion.Identity;
        copy.Transform.Position = Transform.Position;
        var skin = ConditionManager.getSkinItemConfig(ParseCount(m_RewardRecord.skinId));
        if (skin != null) HeroSkillSlots.FillCard(copy.Transform, skin, CsvTableManager.loadSkillTable(CsvTableManager.SkillPath));
        copy.SetActive(true);
        copy.Destroy(1.5f);
    }

    /// <summary>
    /// Type 1 flies coins to the coin counter; any other type is treated as diamonds. Does nothing
    /// when the panel has closed.
    /// </summary>
    public void OpreatCoinAndDiamondAnim(int rewardType, int amount)
    {
        var panel = OpenPanel();
        if (panel == null) return;
        bool coins = rewardType == 1;
        var target = coins ? panel.m_PlayerCoinSp : panel.m_PlayerDiamondSp;
        var template = Assets.Load<SceneObject>(coins ? StorePanelManager.GoldAnimPath : StorePanelManager.DiamondAnimPath);
        if (template != null)
        {
            var copy = Widgets.AttachCopy(panel.Object, template);
            copy.Transform.LocalPosition = Transform.LocalPosition;
            FlyIcons.Launch(copy, target != null ? target.Transform : null, copy.Transform.ChildCount);
            copy.Destroy(2f);
        }
        var user = UserDataManager.Instance;
        var label = coins ? panel.m_PlayerCoinLbl : panel.m_PlayerDiamondLbl;
        // The target is read from the user's purse, so the claim's total must be stored before
        // this call, while the label must still show the old number.
        if (label != null && user != null) StartRoutine(LabelCountUpAnim(label, coins ? user.CoinNum : user.DiamondNum));
        CallLater(nameof(RefreshLoginPanel), 2f);
    }

    /// <summary>
    /// Reads only a plain integer; a label such as "1,200" or an empty one counts as 0.
    /// </summary>
    static int Shown(TextWidget label) => int.TryParse(label.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;

    /// <summary>Counts the label up by a fortieth of the difference every 0.05 s (under 40 it waits for the panel refresh), then a "+N" rises.</summary>
    public IEnumerator LabelCountUpAnim(TextWidget label, int target)
    {
        int addCount = target - Shown(label);
        // Integer division: from 100 to 1100 the step is 25 and takes 40 ticks. From 100 to 199 it
        // is 2, so the loop ends at 200 and the line after it sets the exact 199.
        int addNumPer = addCount / 40;
        while (Shown(label) < target)
        {
            label.Text = (Shown(label) + addNumPer).ToString(CultureInfo.InvariantCulture);
            yield return _tick;
        }
        label.Text = target.ToString(CultureInfo.InvariantCulture);
        var copy = SceneObject.Copy(label.Object, label.Transform);
        copy.Transform.LocalPosition = label.Transform.LocalPosition;
        copy.Transform.LocalRotation = label.Transform.LocalRotation;
        copy.Transform.LocalScale = label.Transform.LocalScale * 0.8f;
        var added = copy.Get<TextWidget>();
        if (added != null)
        {
            added.Text = "+" + addCount.ToString(CultureInfo.InvariantCulture);
            added.Color = AddedColour;
        }
        // Starts 40 units below the label's position value and climbs 1 per tick until 25 below,
        // about 15 ticks or 0.75 s.
        copy.Transform.LocalPosition = label.Transform.LocalPosition - new Vector3(0f, 40f, 0f);
        while (copy.Transform.LocalPosition.Y < label.Transform.LocalPosition.Y - 25f)
        {
            copy.Transform.LocalPosition += new Vector3(0f, 1f, 0f);
            yield return _tick;
        }
        copy.Destroy();
    }

    /// <summary>
    /// Runs 2 s after the animation starts, so the panel is looked up again and may be gone by
    /// then.
    /// </summary>
    public void RefreshLoginPanel()
    {
        var panel = OpenPanel();
        if (panel != null) panel.RefreshUI();
    }

    public void TurnToEggActivity(SceneObject? clicked)
    {
        // Popped before the egg panel opens, so that the pop cannot fall on the new panel.
        UIPanelManager.popPanel();
        UIPanelManager.openPanel(UIPanelId.UI_ActivityEggPanel);
        KxTK.TKEvent("TKE_1220_LOGIN_NIU_CLICK");
    }

    /// <summary>
    /// Opens the egg panel only once a points reply reads. The scores are stored first, so they are
    /// already in place when the panel opens; a reply without scores opens nothing.
    /// </summary>
    public void ShowActivityPanelLogic(HttpResponse r)
    {
        var scores = ActivityPointsReply.ScoresOf(r);
        if (scores == null || scores.scores == null) return;
        AllActivityVarSystem.TakeScores(scores);
        UIPanelManager.openPanel(UIPanelId.UI_ActivityEggPanel);
        KxTK.TKEvent("TKE_1220_LOGIN_NIU_CLICK");
    }
}
