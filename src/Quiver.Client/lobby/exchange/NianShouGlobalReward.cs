/*
 * Takes one reward box from its data to a granted claim. SetData only stores state and InitUI
 * draws it, so a caller needs both, in that order. A click passes through OnClickBox either to the
 * panel's reward display or to NianShouRewardClaim, whose reply returns to
 * GetReward(HttpResponse). A granted reply updates the owned props, marks the box received and
 * redraws it.
 */
using Quiver.Client.Net;
using Quiver.Client.Player;

namespace Quiver.Client.Lobby.Exchange;

/// <summary>
/// One server-wide reward box on the beast panel's kill bar: its target in large units, reached or not, opened or
/// not, glowing and pulsing while it can be claimed. A click claims a claimable box and otherwise shows its reward.
/// </summary>
public class NianShouGlobalReward : Behaviour
{
    public SmallIdRecord rewardRow = new();
    public NianShouActivityPanel? panel;
    public bool received;
    public bool reached;

    public SceneObject? noReceiveIcon, haveReceiveIcon, boxeffect;
    public SpriteWidget? progressPoint;
    public TextWidget? progressNum;
    /// <summary>The closed box's animation: a pulse that runs only while the box can be claimed.</summary>
    public Tween? animator;

    public bool Claimable => reached && !received;

    bool _found;

    protected override void OnCreate() => InitComponent();

    public void InitComponent()
    {
        _found = true;
        noReceiveIcon = ChildPath.Obj(Transform, "noReceivePanel/noReceiveIcon");
        haveReceiveIcon = ChildPath.Obj(Transform, "haveReceiveIcon");
        boxeffect = ChildPath.Obj(Transform, "boxeffect");
        progressPoint = ChildPath.Get<SpriteWidget>(Transform, "progressPoint");
        progressNum = ChildPath.Get<TextWidget>(Transform, "progressNum");
        animator = noReceiveIcon != null ? noReceiveIcon.Get<ScaleTween>() : null;
        // Both icons get the handler because InitUI shows one at a time; a claimed box thus still
        // answers a click with its reward.
        foreach (var box in new[] { noReceiveIcon, haveReceiveIcon })
        {
            var button = box != null ? box.Get<Button>() : null;
            if (button != null) button.SetOnClick(() => OnClickBox(null));
        }
    }

    public void SetData(SmallIdRecord row, bool claimed, NianShouActivityPanel owner)
    {
        rewardRow = row;
        received = claimed;
        panel = owner;
        // Computed only here, so later kills count after another SetData. The target itself
        // suffices: 500 kills reach a target of 500.
        reached = owner.nianshouData.allKillNum >= row.targetKills;
    }

    /// <summary>The target in large units: ten thousands in Chinese, millions otherwise, the remainder dropped.</summary>
    public string GetTargetNum() =>
        (rewardRow.targetKills / (EventText.IsChinese() ? 10000 : 1000000)).ToString(CultureInfo.InvariantCulture);

    public void InitUI()
    {
        // Data can arrive before OnCreate has run, so the widgets are looked up now.
        if (!_found) InitComponent();
        if (haveReceiveIcon != null) haveReceiveIcon.SetActive(received);
        if (noReceiveIcon != null) noReceiveIcon.SetActive(!received);
        if (animator != null)
        {
            // The Enabled test lets a redraw leave a running pulse alone instead of rewinding it.
            if (Claimable && !animator.Enabled)
            {
                animator.Rewind();
                animator.Run();
            }
            else if (!Claimable)
            {
                animator.Enabled = false;
                // A pulse stopped midway would leave the box at an odd size.
                animator.Object.Transform.LocalScale = Vector3.One;
            }
        }
        if (boxeffect != null) boxeffect.SetActive(Claimable);
        if (progressPoint != null) progressPoint.SpriteName = reached ? "arrivalPoint" : "noArrivalPoint";
        if (progressNum != null) progressNum.Text = GetTargetNum() + EventText.Text("nianshou_measure_unit");
    }

    public void OnClickBox(SceneObject? clicked)
    {
        if (Claimable) GetReward();
        else ShowReward();
    }

    public void ShowReward()
    {
        if (panel != null) panel.ShowGlobalReward(rewardRow, Object);
    }

    /// <summary>
    /// The callback type selects the HttpResponse overload, not this method again.
    /// </summary>
    public void GetReward() => NianShouRewardClaim.Request(rewardRow, "get_not_open", GetReward);

    public void GetReward(HttpResponse response)
    {
        // Without a grant, received stays false, so the box can be clicked again.
        if (!NianShouRewardClaim.Granted(response, out var result)) return;
        NianShouRewardClaim.Report("TKE_NIAN_SHOU_GLOBAL_REWARD", rewardRow);
        if (panel != null)
        {
            var items = NianShouActivityPanel.ParseItems(rewardRow.rewardText);
            panel.ShowGetRewardEffect(items, items);
        }
        NianShouRewardClaim.ApplyProps(result);
        // Must precede InitUI, which reads it through Claimable to stop the pulse and hide the
        // glow.
        received = true;
        InitUI();
        // Runs after ApplyProps because it reads the owned point count which that call may
        // replace.
        NianShouRewardClaim.MirrorBeastPoints();
    }
}
