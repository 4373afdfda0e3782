using Quiver.Client.Config;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Client.Ui;

namespace Quiver.Client.Lobby.Exchange;

/// <summary>
/// One personal reward of the beast panel: the kills the player must reach, the reward's icon and count, and one
/// of three looks: claimed, claimable (a claim button) or below its target (a mask and a note).
/// </summary>
public class NianShouPersonReward : Behaviour
{
    public SmallIdRecord rewardRow = new();
    public NianShouActivityPanel? panel;
    public bool haveReceived;
    public bool haveAchieved;

    /// <summary>The root sprite draws the gradient's top colour; "shade", a sprite fading in downwards, lays the bottom colour over it.</summary>
    public SpriteWidget? background, shade, innerBackground, icon;
    public SceneObject? piece, mask, receiveBtn;
    public TextWidget? kill, killNum, description, numLabel;

    static readonly Color ClaimedTop = Rgb(255, 186, 79), ClaimedBottom = Rgb(240, 149, 58), OpenTop = Rgb(211, 33, 33), OpenBottom = Rgb(134, 20, 20);

    bool _found;

    protected override void OnCreate() => InitComponents();

    public void InitComponents()
    {
        _found = true;
        background = Object.Get<SpriteWidget>();
        shade = ChildPath.Get<SpriteWidget>(Transform, "shade");
        innerBackground = ChildPath.Get<SpriteWidget>(Transform, "bg1/Sprite");
        icon = ChildPath.Get<SpriteWidget>(Transform, "Sprite");
        piece = ChildPath.Obj(Transform, "piece");
        kill = ChildPath.Get<TextWidget>(Transform, "condition/kill");
        killNum = ChildPath.Get<TextWidget>(Transform, "condition/kill/killNum");
        mask = ChildPath.Obj(Transform, "mask");
        description = ChildPath.Get<TextWidget>(Transform, "description");
        receiveBtn = ChildPath.Obj(Transform, "receiveBtn");
        numLabel = ChildPath.Get<TextWidget>(Transform, "numLabel");
        var caption = ChildPath.Get<TextWidget>(Transform, "receiveBtn/Label");
        if (caption != null) caption.Text = EventText.Text("xmas_login_claim_reward");
        var button = receiveBtn != null ? receiveBtn.Get<Button>() : null;
        if (button != null) button.SetOnClick(() => OnclickAcheive(null));
    }

    public void SetData(SmallIdRecord row, bool received, NianShouActivityPanel owner)
    {
        rewardRow = row;
        haveReceived = received;
        panel = owner;
        haveAchieved = owner.nianshouData.personalKillNum >= row.targetKills;
    }

    /// <summary>The caption's x by the number of digits of the target, so "Kills" and the number stay centred together.</summary>
    public static float CaptionX(int target) => target switch
    {
        < 10 => 10f,
        < 100 => 4f,
        < 1000 => -8f,
        < 10000 => -18f,
        _ => 10f,
    };

    public void InitUi()
    {
        // A cell made under a hidden page is created only when the page shows: find its widgets now.
        if (!_found) InitComponents();
        if (kill != null)
        {
            kill.Text = EventText.Text("5v5_kill_score");
            kill.Transform.LocalPosition = new System.Numerics.Vector3(CaptionX(rewardRow.targetKills), 0f, 0f);
        }
        if (killNum != null) killNum.Text = rewardRow.targetKills.ToString(CultureInfo.InvariantCulture);
        var pair = rewardRow.rewardText.Split(':');
        int propId = 0;
        if (pair.Length > 0) CsvCells.TryWhole(pair[0], out propId);
        var props = PropDicDataManager.Instance;
        var row = props != null ? props.getPropDicItemOfKey(propId) : new PropTableRow { iconSprite = PropDicDataManager.UnknownIcon };
        if (icon != null) PropIcon.Show(icon, row);
        // The count as the table writes it: a leading zero stays.
        if (numLabel != null) numLabel.Text = "x" + (pair.Length > 1 ? pair[1] : "");
        if (piece != null) piece.SetActive(row.propType == PropTableRow.TypePiece);
        bool claimable = haveAchieved && !haveReceived;
        if (receiveBtn != null) receiveBtn.SetActive(claimable);
        if (description != null) description.Object.SetActive(!claimable);
        if (mask != null) mask.SetActive(!claimable);
        if (background != null) background.Color = haveReceived ? ClaimedTop : OpenTop;
        if (shade != null) shade.Color = haveReceived ? ClaimedBottom : OpenBottom;
        if (innerBackground != null) innerBackground.Color = haveReceived ? Rgb(255, 210, 135) : Rgb(239, 197, 181);
        var number = haveReceived ? Rgb(187, 54, 54) : Rgb(255, 203, 116);
        if (kill != null) kill.Color = number;
        if (killNum != null) killNum.Color = number;
        if (numLabel != null) numLabel.Color = haveReceived ? Rgb(166, 83, 47) : Rgb(103, 32, 0);
        if (description == null) return;
        if (haveReceived)
        {
            description.Text = EventText.Text("card_reward_collected");
            description.Color = Rgb(76, 22, 22);
        }
        else if (!haveAchieved)
        {
            description.Text = EventText.Text("not_reach_target");
            description.Color = Rgb(255, 203, 116);
        }
    }

    public void OnclickAcheive(SceneObject? clicked) => NianShouRewardClaim.Request(rewardRow, "reward_not_exist", GetReward);

    public void GetReward(HttpResponse response)
    {
        if (!NianShouRewardClaim.Granted(response, out var result)) return;
        NianShouRewardClaim.Report("TKE_NIAN_SHOU_PERSONAL_REWARD", rewardRow);
        EventText.Tip("get_email_reward_success");
        NianShouRewardClaim.ApplyProps(result);
        haveReceived = true;
        InitUi();
        NianShouRewardClaim.MirrorBeastPoints();
    }

    static Color Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);

}
