/*
 * Drives one day box of the strip. The constructor looks up the box's parts, some by names that
 * carry the day number, and hides the tip and the effect. SetData then fills the tip and date from
 * the configured row, SetState picks the look from the resolved server state, and PlayOpen
 * switches straight to the open look after a successful claim.
 */
using Quiver.Client.Player;

namespace Quiver.Client.Lobby.Holiday;

/// <summary>One day's box on the holiday login strip: its date, open, claimable or locked look, and the reward tip while pressed.</summary>
public sealed class DayRewardItem
{
    public static readonly Color PastPlate = new(131f / 255f, 176f / 255f, 244f / 255f, 1f);
    public static readonly Color FuturePlate = new(168f / 255f, 168f / 255f, 168f / 255f, 1f);

    public readonly SceneObject rootObject;
    public readonly Transform rootTransform;
    public readonly int dayIndex;
    public readonly SceneObject? openBox;
    public readonly SceneObject? disableBox;
    public readonly SceneObject? closeBox;
    public readonly SceneObject? openEffect;
    public DailyLoginAwardRow? award;
    public readonly TextWidget? dateLabel;
    public readonly SpriteWidget? datePlate;
    public readonly SceneObject? tips;
    public readonly TextWidget? tipCount;
    public readonly SpriteWidget? tipSprite;

    public DayRewardItem(Transform root, int day)
    {
        rootObject = root.Object;
        rootTransform = root;
        dayIndex = day;
        string i = day.ToString(CultureInfo.InvariantCulture);
        openBox = HolidayUi.Find(root, "reward_box" + i + "_open");
        disableBox = HolidayUi.Find(root, "reward_box" + i + "_disable");
        closeBox = HolidayUi.Find(root, "reward_box" + i + "_close");
        openEffect = HolidayUi.Find(root, "reward_box" + i + "_fx");
        dateLabel = HolidayUi.Find<TextWidget>(root, "reward_time");
        datePlate = HolidayUi.Find<SpriteWidget>(root, "reward_time/sprite");
        tips = HolidayUi.Find(root, "tips");
        tipCount = HolidayUi.Find<TextWidget>(root, "tips/reward_coin");
        tipSprite = HolidayUi.Find<SpriteWidget>(root, "tips/sprite");
        HolidayUi.Show(tips, false);
        HolidayUi.Show(openEffect, false);
        HolidayUi.OnPress(rootObject, OnPress);
    }

    public void OnPress(SceneObject pressed, bool down) => HolidayUi.Show(tips, down);

    public void SetData(DailyLoginAwardRow row)
    {
        award = row;
        // Only diamonds get the gem; any other type, a hero included, shows the coin.
        if (tipSprite != null) tipSprite.SpriteName = row.rewardType == (int)ChristmasPanel.RewardType.Diamond ? "gem" : "coin";
        HolidayUi.SetText(tipCount, row.amount.ToString(CultureInfo.InvariantCulture));
        HolidayUi.SetText(dateLabel, ChristmasPanel.DateText(row.date, "MM-dd"));
        var user = UserDataManager.Instance;
        var data = user != null && user.ChristmasRecvData != null ? user.ChristmasRecvData.data : null;
        int curDay = data != null && data.userState != null ? data.userState.currentDay : 0;
        // Today counts as past: with curDay 7, box 7 gets PastPlate and box 8 gets FuturePlate.
        // Without activity data curDay is 0, so the boxes, numbered from 1, all get FuturePlate.
        if (datePlate != null) datePlate.Color = dayIndex > curDay ? FuturePlate : PastPlate;
    }

    /// <summary>
    /// Shows at most one of the three looks. A missing state counts as UnableGet; a viewState
    /// outside the three tested here, such as OverTime, hides them all.
    /// </summary>
    public void SetState(DayRewardState? state)
    {
        int s = state != null ? state.viewState : (int)ChristmasPanel.RewardState.UnableGet;
        HolidayUi.Show(openBox, s == (int)ChristmasPanel.RewardState.Geted);
        HolidayUi.Show(disableBox, s == (int)ChristmasPanel.RewardState.UnableGet);
        HolidayUi.Show(closeBox, s == (int)ChristmasPanel.RewardState.CanGet);
    }

    /// <summary>
    /// Changes only what is visible, not the stored state, so a later SetState decides the look
    /// again. That call does not touch the effect object, which stays shown after this.
    /// </summary>
    public void PlayOpen()
    {
        HolidayUi.Show(openEffect, true);
        var frames = HolidayUi.On<FrameAnimation>(openEffect);
        if (frames != null) frames.Restart();
        HolidayUi.Show(openBox, true);
        HolidayUi.Show(disableBox, false);
        HolidayUi.Show(closeBox, false);
    }
}
