/*
 * Fills and drives one reward row whose widgets are looked up once, in the constructor. SetData
 * stores the award and fills the row. SetState then picks the mark that shows, and without a
 * server state it compares the stored award with the player's login days, so SetData has to run
 * before it. A click on the claim button sends the award's day count, and the answer comes back
 * through RecvData. That pays the reward, updates the player's stored holiday data, notifies
 * listeners and, while the panel still exists, starts the matching animation.
 */
using Quiver.Client.Config;
using Quiver.Client.Lobby.Main;
using Quiver.Client.Net;
using Quiver.Client.Platform;
using Quiver.Client.Player;
using static Quiver.Client.Net.NetEndpoints;

namespace Quiver.Client.Lobby.Holiday;

/// <summary>
/// One reward for the total login days: gold, diamonds or a hero skin (portrait, HP, skills), the days it needs
/// and its claimed, claimable or unreachable look. Its claim button claims it and plays the payment.
/// </summary>
public sealed class TotalRewardItem
{
    public readonly SceneObject rootObject;
    public readonly Transform rootTransform;
    public readonly TextWidget? nameLabel;
    public readonly TextWidget? dayLabel;
    public readonly SceneObject? claimButton;
    public readonly SceneObject? claimedMark;
    public readonly SceneObject? disabledMark;
    public readonly SceneObject? heroGroup;
    public readonly SceneObject? goldGroup;
    public readonly SceneObject? diamondGroup;
    public readonly SpriteWidget? portrait;
    public readonly TextWidget? hpLabel;
    public readonly TextWidget? countLabel;
    /// <summary>
    /// Keeps three entries in slot order. A widget that is not found is stored as null, so the
    /// index still matches the slot: index 0 is "skillicon1", index 2 is "skillicon3".
    /// </summary>
    public readonly List<SpriteWidget?> skillIcons = new();
    /// <summary>
    /// Null until SetData runs. Until then the fallback in SetState counts the reward as not
    /// reached, and a claim sends 0 as its day count.
    /// </summary>
    public TotalLoginAward? award;
    public readonly SceneObject? tips;
    /// <summary>
    /// Created once from RecvData, so each claim passes the same delegate to the network client.
    /// </summary>
    readonly HttpCallback _onReply;

    public TotalRewardItem(Transform root)
    {
        rootObject = root.Object;
        rootTransform = root;
        nameLabel = HolidayUi.Find<TextWidget>(root, "name");
        dayLabel = HolidayUi.Find<TextWidget>(root, "label_day");
        claimButton = HolidayUi.Find(root, "button_ok");
        claimedMark = HolidayUi.Find(root, "button_complete");
        disabledMark = HolidayUi.Find(root, "button_disable");
        heroGroup = HolidayUi.Find(root, "hero");
        goldGroup = HolidayUi.Find(root, "gold");
        diamondGroup = HolidayUi.Find(root, "diamond");
        portrait = HolidayUi.Find<SpriteWidget>(root, "hero/herosprite");
        hpLabel = HolidayUi.Find<TextWidget>(root, "hero/hps");
        countLabel = HolidayUi.Find<TextWidget>(root, "count");
        tips = HolidayUi.Find(root, "tips");
        HolidayUi.Show(tips, false);
        for (int i = 1; i <= 3; i++) skillIcons.Add(HolidayUi.Find<SpriteWidget>(root, "hero/skills/skillicon" + i));
        _onReply = RecvData;
        HolidayUi.OnClick(claimButton, OnClickGet);
        HolidayUi.OnPress(heroGroup, OnPressHero);
    }

    /// <summary>
    /// The tips follow the press flag: a call with true shows them and a call with false hides them
    /// again, which is why the constructor starts them hidden.
    /// </summary>
    public void OnPressHero(SceneObject pressed, bool down) => HolidayUi.Show(tips, down);

    public void SetData(TotalLoginAward row)
    {
        award = row;
        HolidayUi.Show(heroGroup, row.rewardType == (int)ChristmasPanel.RewardType.Hero);
        HolidayUi.Show(diamondGroup, row.rewardType == (int)ChristmasPanel.RewardType.Diamond);
        HolidayUi.Show(goldGroup, row.rewardType == (int)ChristmasPanel.RewardType.Coin);
        HolidayUi.SetText(dayLabel, ChristmasPanel.Format(HolidayUi.Text("nyear_login_addupcount_desc"), row.loginCount));
        // The gold branch is also the fallback: a type that is none of the three gets the gold
        // name and the amount, though all three groups above stay hidden.
        if (row.rewardType == (int)ChristmasPanel.RewardType.Hero) ShowHero(row.skinId);
        else if (row.rewardType == (int)ChristmasPanel.RewardType.Diamond) ShowDiamond(row.amount);
        else ShowGold(row.amount);
    }

    public void ShowGold(int count)
    {
        HolidayUi.SetText(nameLabel, HolidayUi.Text("Golden"));
        HolidayUi.SetText(countLabel, count.ToString(CultureInfo.InvariantCulture));
    }

    public void ShowDiamond(int count)
    {
        HolidayUi.SetText(nameLabel, HolidayUi.Text("result_reward_diamond"));
        HolidayUi.SetText(countLabel, count.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Looks the skin up in the table held by the open panel. With no panel the lookup gets a null
    /// table, and callers have to handle a null result.
    /// </summary>
    static SkinConfigItem? Skin(int skinId)
    {
        var panel = ChristmasPanel.Instance;
        return SkinConfigItem.OfId(panel != null ? panel.skinListCoinfigData : null, skinId);
    }

    public void ShowHero(int skinId)
    {
        var skin = Skin(skinId);
        // An unknown skin leaves the labels, portrait and icons as they were; SetData has already
        // shown the hero group by then.
        if (skin == null)
        {
            GlobalConfig.logWarning("holiday total reward: skin " + skinId + " is not in the skin table");
            return;
        }
        var panel = ChristmasPanel.Instance;
        HeroSkillSlots.ShowHero(skin, nameLabel, portrait, hpLabel, countLabel, skillIcons, tips, panel != null ? panel.skillConfigItem : null);
    }

    /// <summary>
    /// A given state decides alone, and a viewState outside the three compared values hides all
    /// three objects. A null state switches to the login-day comparison, which can show the claim
    /// button or the disabled mark but not the claimed one.
    /// </summary>
    public void SetState(TotalRewardState? state)
    {
        if (state != null)
        {
            HolidayUi.Show(claimedMark, state.viewState == (int)ChristmasPanel.RewardState.Geted);
            HolidayUi.Show(claimButton, state.viewState == (int)ChristmasPanel.RewardState.CanGet);
            HolidayUi.Show(disabledMark, state.viewState == (int)ChristmasPanel.RewardState.UnableGet);
            return;
        }
        var user = UserDataManager.Instance;
        var data = user != null && user.ChristmasRecvData != null ? user.ChristmasRecvData.data : null;
        // Any missing link in the stored data counts as 0 days. For an award that needs 7 days, a
        // progress of 5 shows the disabled mark and a progress of 7 shows the claim button.
        int loginDays = data != null && data.userState != null ? data.userState.progress : 0;
        bool reached = award != null && loginDays >= award.loginCount;
        HolidayUi.Show(claimedMark, false);
        HolidayUi.Show(claimButton, reached);
        HolidayUi.Show(disabledMark, !reached);
    }

    /// <summary>Hands a claim to the network client on every click; the item does not block a second one.</summary>
    public void OnClickGet(SceneObject? clicked)
    {
        var content = UserDeviceContent.OfUser("userId");
        // The claim names the award by its required days, not by a row index: a 7-day award sends
        // 7.
        content.put("opType", award != null ? award.loginCount : 0);
        content.put("channelId", NoticeManager.channelIdOfName());
        content.put("hardId", NativeBridge.getDeviceIdWithPlatform());
        content.put("type", 1);
        var net = NetManager.Instance;
        if (net != null) net.call(HttpTaskType.HttpTaskType_ChristmasActivityGetReward, content, "", _onReply);
    }

    /// <summary>The claim's reply: paid and stored even when the panel closed meanwhile; animated only while it lives.</summary>
    public void RecvData(HttpResponse r)
    {
        var reply = HolidayReplies.ReadClaim(r, "total");
        // A reply that ReadClaim turns into null ends here: nothing is paid or stored, and no
        // update event goes out.
        if (reply == null) return;
        if (reply.code == 0)
        {
            ChristmasPanel.AddReward(reply.data);
            var user = UserDataManager.Instance;
            var stored = user != null && user.ChristmasRecvData != null ? user.ChristmasRecvData.data : null;
            // Replaced before ResolveServerData and the event, so whatever reads the stored states
            // from there on sees this claim. A reply without totalRewards keeps the old states.
            if (stored != null && reply.data != null && reply.data.totalRewards != null) stored.totalRewards = reply.data.totalRewards;
            ChristmasPanel.ResolveServerData();
            EventDispatch.instance.dispatchEvent(GameEventId.eEventChristmasUpdate, null);
            var panel = ChristmasPanel.Instance;
            if (panel != null && rootObject != null)
            {
                panel.RefreshTotalRewards();
                if (reply.data != null && reply.data.rewardType == (int)ChristmasPanel.RewardType.Hero)
                {
                    HeroFlyIn(panel, reply.data.skinId);
                    // The hero path leaves here with the one event sent above; other rewards, and
                    // claims whose panel has closed, go on to the second event below.
                    return;
                }
                if (reply.data != null) panel.StartRoutine(panel.RewardTweenAni(reply.data, rootTransform));
            }
            EventDispatch.instance.dispatchEvent(GameEventId.eEventChristmasUpdate, null);
            return;
        }
        // Any code other than 0 skips the payment and the stored states, but listeners are still
        // told to update.
        HolidayReplies.ClaimRefused(reply, "total");
        EventDispatch.instance.dispatchEvent(GameEventId.eEventChristmasUpdate, null);
    }

    /// <summary>
    /// Flies a copy of the hero card from this row to the panel's skin spot. The target is shown
    /// first and hidden again when the flight ends.
    /// </summary>
    void HeroFlyIn(ChristmasPanel panel, int skinId)
    {
        // The hero is already owned: the reply's reward was paid before the fly-in.
        var target = HolidayUi.Find(panel.Transform, "MoveContainer2/skin");
        HolidayUi.Show(target, true);
        var template = HolidayUi.Find(panel.Transform, "scaleContainer/hero_ani");
        var parent = HolidayUi.Find(panel.Transform, "AnimPanel");
        if (template == null || parent == null) return;
        var copy = Widgets.AttachCopy(parent, template);
        copy.Name = "heroAnim";
        copy.Transform.Position = rootTransform.Position;
        // The row's own award decides which skin the card shows; the reply's skin id is used only
        // when no award was set.
        var skin = Skin(award != null ? award.skinId : skinId);
        if (skin != null) HeroSkillSlots.FillCard(copy.Transform, skin, panel.skillConfigItem);
        copy.SetActive(true);
        var fly = copy.Get<PositionTween>();
        if (fly == null) fly = copy.Add<PositionTween>();
        fly.WorldSpace = true;
        fly.From = rootTransform.Position;
        // Without a target both ends are this row's position, so the card stays in place, and the
        // end handler still removes it.
        fly.To = target != null ? target.Transform.Position : rootTransform.Position;
        // The copied template may bring its own tween with handlers attached; clearing them leaves
        // only the cleanup added below.
        fly.Finished.Clear();
        fly.Finished.Add(() =>
        {
            copy.Destroy();
            HolidayUi.Show(target, false);
        });
        fly.Rewind();
        fly.Run();
    }
}
