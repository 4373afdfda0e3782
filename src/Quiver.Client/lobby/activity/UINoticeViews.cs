using Quiver.Client.Net;
using Quiver.Client.Ui;

namespace Quiver.Client.Lobby.Activity;

/// <summary>The button of a text or picture notice: shown in button mode 2, opening a web link or jumping to a panel.</summary>
public abstract class UINoticeButtonView : Behaviour
{
    public SceneObject? btnObj;
    public TextWidget? btnLabel;
    public int panelId;

    protected abstract NoticeContent? Content { get; }

    public void ShowButton(bool received)
    {
        var content = Content;
        if (content == null) return;
        if (!content.showsButton())
        {
            if (btnObj != null) btnObj.SetActive(false);
            return;
        }
        if (btnObj != null) btnObj.SetActive(true);
        if (btnLabel != null) btnLabel.Text = content.buttonTextForLabel();
        var button = btnObj != null ? btnObj.Get<Button>() : null;
        if (received)
        {
            if (button != null) button.IsEnabled = false;
            if (btnLabel != null) btnLabel.Text = LanguageText.Of("card_reward_collected");
            return;
        }
        if (button == null) return;
        if (content.linkType == 2) button.SetOnClick(() => onLinkClick(btnObj));
        else if (content.linkType == 3) button.SetOnClick(() => onJumpClick(btnObj));
    }

    /// <summary>Opens the notice's link in the system browser; only http and https addresses open.</summary>
    public void onLinkClick(SceneObject? clicked)
    {
        var content = Content;
        if (content != null && !content.openLink()) GlobalConfig.log("notice link not opened");
    }

    public void onJumpClick(SceneObject? clicked)
    {
        var content = Content;
        if (content != null) UINoticePanel.JumpToConcretePanel(content.jumpTarget);
    }

    protected override void OnCreate()
    {
        btnObj = UiPaths.Node(Transform, "btnObj");
        btnLabel = UiPaths.Get<TextWidget>(Transform, "btnObj/Label");
        FindView();
    }

    /// <summary>Finds the view's own part beside the button.</summary>
    protected abstract void FindView();

    /// <summary>Shows the notice's own part; its button follows in button mode 2.</summary>
    protected abstract void ShowView(NoticeContent content);

    protected override void OnFirstFrame()
    {
        var content = Content;
        if (content == null) return;
        ShowView(content);
        if (content.buttonMode == 2) ShowButton(false);
    }
}

/// <summary>A text notice: its body and the optional button.</summary>
public class UINoticeTextPanel : UINoticeButtonView
{
    public NoticeContent? textContent;
    public TextWidget? content;

    protected override NoticeContent? Content => textContent;

    protected override void FindView() => content = UiPaths.Get<TextWidget>(Transform, "content");

    protected override void ShowView(NoticeContent notice)
    {
        if (content != null) content.Text = notice.textForLabel();
    }
}

/// <summary>A picture notice: the picture "Image/" + its name (a name outside the resource rules shows none) and the optional button.</summary>
public class UINoticeImgPanel : UINoticeButtonView
{
    public NoticeContent? imgContent;
    public TextureWidget? img;

    protected override NoticeContent? Content => imgContent;

    protected override void FindView() => img = UiPaths.Get<TextureWidget>(Transform, "img");

    protected override void ShowView(NoticeContent notice)
    {
        if (img == null) return;
        string? path = notice.imagePath();
        img.Texture = path != null ? Assets.Load<Texture>(path) : null;
        if (path == null && !string.IsNullOrEmpty(notice.imageName)) GlobalConfig.log("notice picture name refused");
        img.Object.SetActive(true);
    }
}

/// <summary>An activity notice: its icon, text lines and award rows, keyed by award id.</summary>
public class UINoticeActivePanel : Behaviour
{
    public const float RowSpacing = 96f;

    public SceneObject? gridObj;
    public SpriteWidget? icon;
    public readonly List<TextWidget> textList = new();
    public NoticeActivity? activeContent;
    public int panelId;
    public readonly Dictionary<int, UINoticeAwardItem> awardItemList = new();

    protected override void OnCreate()
    {
        gridObj = UiPaths.Node(Transform, "scroll/grid");
        icon = UiPaths.Get<SpriteWidget>(Transform, "icon");
        textList.Clear();
        for (int i = 0; ; i++)
        {
            // The lines are numbered from 0 up: the first missing number ends them.
            var line = UiPaths.Optional<TextWidget>(Transform, "lines/line" + i.ToString(CultureInfo.InvariantCulture));
            if (line == null) break;
            textList.Add(line);
        }
    }

    /// <summary>The reward callback of every row: the reply names the award, and only that row changes.</summary>
    public void ShowButton(int awardId, bool received)
    {
        if (awardItemList.TryGetValue(awardId, out var row) && row != null) row.ShowButton(received);
    }
}

/// <summary>One award of an activity notice: up to its slots' rewards, and the receive or collected button.</summary>
public class UINoticeAwardItem : Behaviour
{
    public readonly List<SpriteWidget> itemSpriteList = new();
    public readonly List<TextWidget> itemNumList = new();
    public TextWidget? btnLabel, haveReceiveBtnLabel;
    public SceneObject? receiveBtnObj, haveReceiveBtnObj;
    public UINoticePanel? noticePanel;
    public UINoticeActivePanel? noticeActivePanel;
    public NoticeActivity? activeContent;
    public NoticeAwardEntry? activeItemContent;
    public int panelId;

    protected override void OnCreate()
    {
        itemSpriteList.Clear();
        itemNumList.Clear();
        for (int i = 0; ; i++)
        {
            // The slots are numbered from 0 up: the first missing number ends them.
            var slot = Object.OptionalChild("slot" + i.ToString(CultureInfo.InvariantCulture));
            if (slot == null) break;
            var sprite = UiPaths.Get<SpriteWidget>(slot.Transform, "icon");
            var count = UiPaths.Get<TextWidget>(slot.Transform, "count");
            if (sprite != null) itemSpriteList.Add(sprite);
            if (count != null) itemNumList.Add(count);
        }
        receiveBtnObj = UiPaths.Node(Transform, "receiveBtn");
        btnLabel = UiPaths.Get<TextWidget>(Transform, "receiveBtn/label");
        haveReceiveBtnObj = UiPaths.Node(Transform, "haveReceiveBtn");
        haveReceiveBtnLabel = UiPaths.Get<TextWidget>(Transform, "haveReceiveBtn/label");
    }

    public void Init()
    {
        var award = activeItemContent;
        int types = award != null && award.rewardTypes != null ? award.rewardTypes.Count : 0;
        for (int i = 0; i < types; i++)
        {
            if (i >= itemNumList.Count || i >= itemSpriteList.Count || award!.rewardCounts == null || i >= award.rewardCounts.Count) continue;
            itemNumList[i].Text = award.rewardCounts[i].ToString(CultureInfo.InvariantCulture);
            itemSpriteList[i].SpriteName = award.rewardTypes![i] switch { 1 => "gold", 2 => "diamond", _ => "" };
            itemSpriteList[i].Object.SetActive(true);
            // The slot holding the sprite shows with it.
            var slot = itemSpriteList[i].Transform.Parent;
            if (slot != null) slot.Object.SetActive(true);
        }
        if (btnLabel != null) btnLabel.Text = LanguageText.Of("firstpay_get_reward");
        if (haveReceiveBtnLabel != null) haveReceiveBtnLabel.Text = LanguageText.Of("card_reward_collected");
    }

    protected override void OnFirstFrame()
    {
        if (noticePanel != null && noticeActivePanel != null && activeItemContent != null && activeContent != null)
            noticePanel.NoticeReceiveReward(activeItemContent.id, "3", activeContent.id, 2, panelId, noticeActivePanel.ShowButton);
        var button = receiveBtnObj != null ? receiveBtnObj.Get<Button>() : null;
        if (button != null) button.SetOnClick(() =>
        {
            AudioManager.ButtonSound();
            onReceiveClick(receiveBtnObj);
        });
    }

    public void onReceiveClick(SceneObject? clicked)
    {
        if (noticePanel == null || noticeActivePanel == null || activeItemContent == null || activeContent == null) return;
        noticePanel.fromObj = clicked;
        noticePanel.cOrD = activeItemContent.currencyType;
        noticePanel.NoticeReceiveReward(activeItemContent.id, "3", activeContent.id, 1, panelId, noticeActivePanel.ShowButton);
    }

    public void ShowButton(bool received)
    {
        if (receiveBtnObj != null) receiveBtnObj.SetActive(!received);
        if (haveReceiveBtnObj != null) haveReceiveBtnObj.SetActive(received);
    }
}
