/*
 * Binds one achievement row to a progress record and runs its reward claim. Creation looks up the
 * widgets and wires the claim button; RefreshItem then joins the record to its table entry, adds a
 * reward cell and draws the row by the record's state. A click sends a request, and its reply
 * comes back through a stored callback that updates the record, the prop store and the user's
 * purses. The record's state field alone decides which widgets show, so code that changes it must
 * call RefreshAchieveData afterwards.
 */
using Quiver.Client.Config;
using Quiver.Client.Lobby.Main;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Client.Ui;
using static Quiver.Client.Ui.PanelWidgets;

namespace Quiver.Client.Lobby.Mail;

/// <summary>
/// One achievement row bound to a progress record: name, description, "progress/target" while under way, the
/// first reward, the claim button once completed and the finished mark once claimed. A granted claim marks the
/// record claimed, applies the props and the coin and diamond counts, and redraws the row.
/// </summary>
public class AchieveItem : Behaviour
{
    public const string TemplatePath = "UIPanels/AchieveItem";
    public const string RewardItemPath = "UIPanels/RewardItem";
    const string ClaimSuccessTip = "achievement_claim_success";
    const string ClaimFailedTip = "achievement_claim_failed";

    public SceneObject? rewardItemsRoot;
    public TextWidget? achieveLabel;
    public TextWidget? achieveDesc2;
    public TextWidget? finishedLabel;
    public SceneObject? rewardItemTemplate;
    public SceneObject? getRewardButton;
    public TextWidget? progressLabel;
    public SpriteWidget? finishedSprite;
    public AchievementRecord? achieveDicItem;
    public AchievementVarItem? achieveVarItem;
    public List<RewardPropData> rewardList = new();

    /// <summary>
    /// Created on the first claim and reused, so each later claim of this row passes the same
    /// delegate.
    /// </summary>
    HttpCallback? _claimReply;

    protected override void OnCreate() => InitView();

    /// <summary>
    /// Must run before RefreshItem: a widget or template still null is skipped there without an
    /// error, which leaves that part of the row undrawn.
    /// </summary>
    public void InitView()
    {
        rewardItemsRoot = Node("RewardItems");
        achieveLabel = Widget<TextWidget>("AchieveLabel/achieveLabel");
        achieveDesc2 = Widget<TextWidget>("AchieveLabel/achieveDesc");
        finishedLabel = Widget<TextWidget>("AchieveLabel/finishedLabel");
        rewardItemTemplate = Assets.Load<SceneObject>(RewardItemPath);
        getRewardButton = Node("GetRewardButton");
        progressLabel = Widget<TextWidget>("Progress");
        finishedSprite = Widget<SpriteWidget>("finishedSprite");
        var button = getRewardButton != null ? getRewardButton.Get<Button>() : null;
        if (button != null) button.SetOnClick(() =>
        {
            AudioManager.ButtonSound();
            GetAchievementRewardLogic(getRewardButton);
        });
    }

    /// <summary>
    /// Keeps a reference to the caller's record, not a copy, so a granted claim also changes the
    /// state the caller sees.
    /// </summary>
    public void RefreshItem(AchievementVarItem varDataItem)
    {
        achieveVarItem = varDataItem;
        achieveDicItem = AchievementDicDataManger.getPropDicItemOfKey(varDataItem.achievementId);
        GlobalConfig.log("varDataItem.achievementId" + varDataItem.achievementId.ToString(CultureInfo.InvariantCulture));
        if (achieveDicItem == null)
        {
            // Without its table record the row has nothing to draw: it stays as the template has it.
            GlobalConfig.logError("achieveDicItem== nullachieveDicItem== nullachieveDicItem== null");
            return;
        }
        rewardList = achieveDicItem.parseRewards();
        // The count check guards rewardList[0]; an achievement with no rewards gets no cell but is
        // still drawn below.
        if (rewardItemsRoot != null && rewardItemTemplate != null && rewardList.Count > 0)
        {
            var cell = Widgets.AttachCopy(rewardItemsRoot, rewardItemTemplate);
            cell.Transform.LocalPosition = new Vector3(-415f, 10f, 0f);
            var reward = cell.Get<RewardItem>();
            if (reward != null) reward.SetPropGirdItem(rewardList[0]);
        }
        RefreshAchieveData();
    }

    /// <summary>
    /// Runs both on binding and after a granted claim, and returns early while either the table
    /// entry or the record is missing.
    /// </summary>
    public void RefreshAchieveData()
    {
        if (achieveDicItem == null || achieveVarItem == null) return;
        string name = LanguageText.Of(achieveDicItem.achieveName), desc = LanguageText.Of(achieveDicItem.achieveDesc);
        if (achieveLabel != null) achieveLabel.Text = name;
        if (achieveDesc2 != null) achieveDesc2.Text = desc;
        // Same text as achieveDesc2; Views shows one of the two labels at a time, depending on
        // whether the reward was claimed.
        if (finishedLabel != null) finishedLabel.Text = desc;
        // 1 is under way, 2 claimable, 3 claimed. Any other value updates the texts but leaves the
        // visibility of the widgets as it was.
        switch (achieveVarItem.state)
        {
            case 1: ShowProgressState(); break;
            case 2: ShowCanReceiveState(); break;
            case 3: ShowReceivedState(); break;
        }
    }

    public void ShowProgressState()
    {
        Views(claim: false, finished: false, progress: true);
        // Progress is text from the record, so it is escaped before it reaches the label, and null
        // becomes empty: "3" with target 10 gives "3/10", null gives "/10".
        if (progressLabel != null && achieveVarItem != null && achieveDicItem != null)
            progressLabel.Text = LabelText.Escape(achieveVarItem.progress ?? "") + "/" + achieveDicItem.targetValue.ToString(CultureInfo.InvariantCulture);
    }

    public void ShowCanReceiveState() => Views(claim: true, finished: false, progress: false);

    public void ShowReceivedState() => Views(claim: false, finished: true, progress: false);

    /// <summary>
    /// The name and description give way to the finished label and mark together, so a state never
    /// shows both sets.
    /// </summary>
    void Views(bool claim, bool finished, bool progress)
    {
        Show(getRewardButton, claim);
        Show(finishedSprite, finished);
        Show(progressLabel, progress);
        Show(finishedLabel, finished);
        Show(achieveLabel, !finished);
        Show(achieveDesc2, !finished);
    }

    /// <summary>Sends the claim; the button stays until a reply changes the state, so two clicks send two claims.</summary>
    public void GetAchievementRewardLogic(SceneObject? clicked)
    {
        if (achieveVarItem == null) return;
        var user = UserDataManager.Instance;
        var content = new JsonBuilder();
        // Without a user manager the request still goes out, with -1 as the user id.
        content.put("user", user != null ? user.UserId : -1);
        content.put("id", achieveVarItem.achievementId);
        content.put("activityId", ActivityConsts.curActivityId);
        if (_claimReply == null) _claimReply = GetAchievementBackCallLogic;
        var net = NetManager.Instance;
        if (net != null) net.call(NetEndpoints.HttpTaskType.HttpTaskType_Achievement_Prop, content, "", _claimReply);
    }

    /// <summary>
    /// A failed request or a text that is not a reply object counts as a reply without data: nothing changes and
    /// the row stays claimable. An absent or empty owned-prop text leaves the owned props as they are.
    /// </summary>
    public void GetAchievementBackCallLogic(HttpResponse response)
    {
        // The reply can arrive after the row was destroyed, when its widgets must not be touched.
        if (!IsAlive) return;
        if (!Json.TryRead<AchievementClaimReply>(response.isSuccess ? response.text : null, out var reply) || reply == null || reply.data == null)
        {
            GlobalConfig.log("achievement claim: no reply data");
            return;
        }
        var data = reply.data;
        // Only code 1 grants the claim; any other shows the failure tip and keeps the state, so
        // the button stays for another try.
        if (data.code != 1)
        {
            TipsManager.showTextTip(ClaimFailedTip);
            return;
        }
        TipsManager.showTextTip(ClaimSuccessTip);
        // Set before RefreshAchieveData, which reads it to swap the button for the finished mark.
        if (achieveVarItem != null) achieveVarItem.state = 3;
        var store = PropVarDataManger.Instance;
        if (store != null)
        {
            store.RefreshAllPropStr(data.addProps);
            if (!string.IsNullOrEmpty(data.ownedProps)) store.InitDataFromHttp40(data.ownedProps);
        }
        // Comes ahead of the null check below, so the row is redrawn as claimed even when the prop
        // store or user is missing.
        RefreshAchieveData();
        var user = UserDataManager.Instance;
        if (store == null || user == null) return;
        // Runs after both store updates, so the purses are synced from a store that already holds
        // the reply's props.
        store.SyncPurses(user);
    }


    SceneObject? Node(string path) => UiPaths.Node(Transform, path);

    T? Widget<T>(string path) where T : Component => UiPaths.Get<T>(Transform, path);
}
