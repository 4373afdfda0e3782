using Quiver.Client.Lobby.Shop;
using Quiver.Client.Player;
using Quiver.Client.Ui;

namespace Quiver.Client.Lobby.Holiday;

// The payment shown: gold or gems fly from the claimed box or item to the counter, the counter counts up from
// the old balance to the new one over about 1.5 s, then a "+N" rises over it.
public partial class ChristmasPanel
{
    public const float CountUpSeconds = 1.5f;

    public IEnumerator RewardTweenAni(ChristmasRewardResult data, Transform fromTrans)
    {
        if (data.rewardType == (int)RewardType.Hero) yield break;
        bool diamonds = data.rewardType == (int)RewardType.Diamond;
        var target = HolidayUi.Find(Transform, diamonds ? "MoveContainer/Num_diamond/diamond_sprite" : "MoveContainer/Num_gold/gold_sprite");
        var template = Assets.Load<SceneObject>(diamonds ? StorePanelManager.DiamondAnimPath : StorePanelManager.GoldAnimPath);
        var parent = HolidayUi.Find(Transform, "AnimPanel");
        float total = 0f;
        if (template != null && parent != null && fromTrans != null)
        {
            var copy = Widgets.AttachCopy(parent, template);
            copy.Transform.Position = fromTrans.Position;
            int n = Math.Min(data.amount, copy.Transform.ChildCount);
            for (int i = 0; i < n; i++)
            {
                var move = copy.Transform.GetChild(i).Object.Get<TransformTween>();
                if (move != null) total = Math.Max(total, move.Duration + move.Delay);
            }
            FlyIcons.Launch(copy, target != null ? target.Transform : null, Math.Max(0, n));
            copy.Destroy(total + 0.2f);
        }
        if (total > 0f) yield return Wait.Seconds(total);
        else yield return null;
        StartRoutine(CountUpNumAni(data));
    }

    /// <summary>Steps per count-up: the frames of 1.5 s at this frame's length, at least one for a positive amount.</summary>
    public static (int steps, int add) CountUpSteps(int count, float frame)
    {
        int runCounts = frame > 0f ? (int)(CountUpSeconds / frame) : 1;
        // A first frame longer than 1.5 s gives no step at all: a positive amount still takes one.
        if (runCounts < 1) runCounts = 1;
        if (count > runCounts) return (runCounts, count / runCounts);
        return (count, 1);
    }

    public IEnumerator CountUpNumAni(ChristmasRewardResult data)
    {
        bool diamonds = data.rewardType == (int)RewardType.Diamond;
        var lbl = diamonds ? diamondLabel : goldLabel;
        var user = UserDataManager.Instance;
        int stored = user == null ? 0 : diamonds ? user.DiamondNum : user.CoinNum;
        // The label still shows the balance before the payment; one that is no number counts from that balance.
        int currentNum2 = lbl != null && int.TryParse(lbl.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var shown) ? shown : stored - data.amount;
        int tempNum = 0;
        float timer = CountUpSeconds;
        var (runCounts, runAdd) = CountUpSteps(data.amount, GameTime.Delta);
        int remainder = runCounts > 0 ? data.amount % runCounts : 0;
        while (timer >= 0f && tempNum < runCounts)
        {
            yield return null;
            tempNum++;
            currentNum2 += runAdd;
            HolidayUi.SetText(lbl, currentNum2.ToString(CultureInfo.InvariantCulture));
            if (remainder > 0 && tempNum == runCounts - 1)
            {
                currentNum2 += remainder;
                HolidayUi.SetText(lbl, currentNum2.ToString(CultureInfo.InvariantCulture));
            }
            timer -= GameTime.Delta;
        }
        if (user != null) HolidayUi.SetText(lbl, (diamonds ? user.DiamondNum : user.CoinNum).ToString(CultureInfo.InvariantCulture));
        PlayAddNumAnimation(data);
    }

    public void PlayAddNumAnimation(ChristmasRewardResult data)
    {
        var popup = HolidayUi.Find(Transform, data.rewardType == (int)RewardType.Diamond ? "MoveContainer/Num_diamond/diamond" : "MoveContainer/Num_gold/gold");
        if (popup == null) return;
        HolidayUi.SetText(HolidayUi.Find<TextWidget>(popup.Transform, "Number"), data.amount.ToString(CultureInfo.InvariantCulture));
        UiTweens.PlayRisingGain(popup);
    }

    public IEnumerator DelayHideSkinTarget()
    {
        yield return null;
        HolidayUi.Show(HolidayUi.Find(Transform, "MoveContainer2/skin"), false);
    }
}
