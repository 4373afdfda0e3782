using Quiver.Client.Config;
using Quiver.Client.Lobby.Heroes;
using Quiver.Client.Lobby.Main;
using Quiver.Client.Net;
using Quiver.Client.Platform;
using Quiver.Client.Player;
using Quiver.Client.Ui;
using static Quiver.Client.Ui.PanelWidgets;

namespace Quiver.Client.Lobby.Mail;

/// <summary>What the open delete question is about.</summary>
public enum DeleteMode
{
    deleteOneEmail = 0,
    deleteAllEmail = 1,
}

/// <summary>
/// The inbox: the stored mail as rows beside the open mail's text and rewards. Opening a mail marks it read;
/// a reward is collected and mail deleted through the server. Replies act on the mail ids their request carried,
/// whatever is open when they arrive: on the stored mailbox by id, and on the inbox shown then (this one, one
/// opened since, or none once the player has left it). Every change is stored at once.
/// </summary>
public class EmailPanel : Behaviour
{
    public const string TemplatePath = "UIPanels/EmailPanel";
    public const string FirstReadEvent = "TKE_FIRST_READ_EMAIL";
    public const string RewardEvent = "TKE_EMAIL_REWARD_RECEIVED";
    public const int MaxRewardCells = 4;
    public static readonly Vector3 FirstRowPosition = new(13f, 243f, 0f);
    public const float RowStep = 100f;

    public List<EmailRecord> emails = new();
    public List<EmailUiItem> rows = new();
    public EmailUiItem? readingEmailItem;
    public DeleteMode deleteMode = DeleteMode.deleteOneEmail;

    SceneObject? _title, _delete, _rewardArea, _accept, _collected, _question, _falseScrollBar, _scroll;
    TextWidget? _titleLabel, _contentLabel, _questionLabel, _goldLabel, _diamondLabel;

    protected override void OnCreate() => InitPanelComponents();

    protected override void OnFirstFrame()
    {
        // The inbox shows its own purses: the lobby's would peek out behind them (also when the inbox opens from
        // a fetch reply rather than from the lobby's button).
        var lobby = Lobby();
        if (lobby != null) lobby.hideGoldAndDiamondUI();
        InitEmailList();
    }

    static LoginPanelManager? Lobby()
    {
        return LoginPanelManager.FindOpen();
    }

    public void InitPanelComponents()
    {
        _titleLabel = Label("TitleBg/panelTitle");
        _goldLabel = Label("TitleBg/Num_gold/gold_label");
        _diamondLabel = Label("TitleBg/Num_diamond/diamond_label");
        _scroll = Find("emailBg/emailList/ScrowView");
        _title = Find("emailBg/ContentBg/emailTitle");
        _contentLabel = Label("emailBg/ContentBg/Content");
        _delete = Find("emailBg/ContentBg/deleteButton");
        _accept = Find("emailBg/ContentBg/acceptButton");
        _collected = Find("emailBg/ContentBg/haveAccept");
        _rewardArea = Find("emailBg/ContentBg/RewardBg");
        _question = Find("deleteTip");
        _questionLabel = Label("deleteTip/TextBg/Label");
        _falseScrollBar = Find("falseScrollBar");
        SetText("TitleBg/panelTitle", Text("mail_box"));
        SetText("emailBg/deleteAllButton/Label", Text("delete_all"));
        SetText("emailBg/ContentBg/acceptButton/Label", Text("firstpay_get_reward"));
        SetText("emailBg/ContentBg/haveAccept/Label", Text("card_reward_collected"));
        SetText("deleteTip/ok_button/Label", Text("button_confirm"));
        SetText("deleteTip/cancel_button/Label", Text("button_cancel"));
        Bind("RetrunButton", CloseThis);
        Bind("emailBg/deleteAllButton", OnClickDeleteAll);
        Bind("emailBg/ContentBg/deleteButton", OnClickDelete);
        Bind("emailBg/ContentBg/acceptButton", OnClickAccept);
        Bind("deleteTip/ok_button", OnClickSureDelete);
        Bind("deleteTip/cancel_button", OnClickCancelDelete);
    }

    public void InitEmailList()
    {
        emails = LocalEmailManager.GetLocalEmail();
        var template = Assets.Load<SceneObject>(EmailUiItem.TemplatePath);
        if (emails.Count > 0 && template != null && _scroll != null)
        {
            for (int i = 0; i < emails.Count; i++)
            {
                var row = Widgets.AttachCopy(_scroll, template);
                row.Name = "emailUiItem" + i.ToString(CultureInfo.InvariantCulture);
                row.Transform.LocalPosition = RowPosition(i);
                var item = row.Get<EmailUiItem>();
                if (item == null) item = row.Add<EmailUiItem>();
                item.curEmailData = emails[i];
                item.panel = this;
                rows.Add(item);
            }
        }
        ChangeToNoEmailSelect();
        RefreshFalseScoll();
        RefreshCoinAndDiamondNum();
    }

    static Vector3 RowPosition(int i) => FirstRowPosition + new Vector3(0f, -RowStep * i, 0f);

    public void ChangeToNoEmailSelect()
    {
        Show(_title, false);
        Show(_delete, false);
        Show(_rewardArea, false);
        Show(_accept, false);
        Show(_collected, false);
        if (_contentLabel != null) _contentLabel.Text = Text(emails.Count == 0 ? "empty_email_box" : "select_an_email");
    }

    public void RefreshFalseScoll() => Show(_falseScrollBar, rows.Count < 5);

    public void ResetEmailList()
    {
        for (int i = 0; i < rows.Count; i++) rows[i].Transform.LocalPosition = RowPosition(i);
    }

    public void RefreshCoinAndDiamondNum()
    {
        PanelWidgets.ShowBalances(_goldLabel, _diamondLabel);
    }

    public void SaveCurEmail() => LocalEmailManager.SaveEmail(emails);

    /// <summary>Opens a row's mail: called by the row when it is clicked.</summary>
    public void OpenRow(EmailUiItem row)
    {
        if (ReferenceEquals(row, readingEmailItem)) return;
        row.ChangeToReading();
        if (readingEmailItem != null) readingEmailItem.ChangeToNoReading();
        readingEmailItem = row;
        if (row.curEmailData != null) RefreshEmailContent(row.curEmailData);
    }

    public void RefreshEmailContent(EmailRecord mail)
    {
        Show(_title, true);
        Show(_delete, true);
        Show(_rewardArea, mail.hasAttachment);
        Show(_accept, mail.hasAttachment && !mail.rewardTaken);
        Show(_collected, mail.hasAttachment && mail.rewardTaken);
        if (_titleLabel != null) _titleLabel.Text = Text("mail_box");
        var title = _title != null ? _title.Get<TextWidget>() : null;
        if (title != null) title.Text = mail.titleForLabel();
        if (_contentLabel != null) _contentLabel.Text = mail.bodyForLabel();
        if (!mail.hasAttachment || _rewardArea == null) return;

        var pieces = mail.attachment.Split(',');
        var props = PropDicDataManager.Instance;
        for (int k = 1; k <= MaxRewardCells; k++)
        {
            var cell = Find("emailBg/ContentBg/RewardBg/Reward" + k.ToString(CultureInfo.InvariantCulture));
            if (cell == null) continue;
            if (k > pieces.Length) { cell.SetActive(false); continue; }
            var parts = pieces[k - 1].Split(':');
            string count = parts.Length > 1 ? parts[1] : "";
            // A piece that is no prop id shows the placeholder, which refuses the claim.
            int propId = int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) ? id : -1;
            var row = props != null && propId >= 0 ? props.getPropDicItemOfKey(propId) : new PropTableRow { propId = propId, iconSprite = PropDicDataManager.UnknownIcon };
            cell.SetActive(true);
            var sprite = CellWidget<SpriteWidget>(cell, "Sprite");
            bool unknown = row.iconSprite == PropDicDataManager.UnknownIcon;
            if (sprite != null) PropIcon.Show(sprite, row);
            var propNum = CellPart(cell, "propNum");
            var pieceNum = CellPart(cell, "pieceNum");
            var pieceIcon = CellPart(cell, "pieceIcon");
            bool piece = row.propType == PropTableRow.TypePiece;
            Show(pieceNum, piece);
            Show(pieceIcon, piece);
            Show(propNum, !piece && !unknown);
            var numLabel = CellWidget<TextWidget>(cell, piece ? "pieceNum" : "propNum");
            if (numLabel != null) numLabel.Text = LabelText.Escape(count);
            float size = piece || unknown || row.propType == PropTableRow.TypeWhole ? 115f : 92f;
            if (sprite != null) sprite.Size = new Vector2(size, size);
        }
    }

    static T? CellWidget<T>(SceneObject cell, string name) where T : Component
    {
        var part = CellPart(cell, name);
        return part != null ? part.Get<T>() : null;
    }

    static SceneObject? CellPart(SceneObject cell, string name)
    {
        var t = cell.Transform.Child(name);
        return t != null ? t.Object : null;
    }

    // ---- collecting ----

    public void OnClickAccept()
    {
        if (!NativeBridge.isNetworkAvailable()) { Tip("no_network_connection"); return; }
        var mail = readingEmailItem != null ? readingEmailItem.curEmailData : null;
        if (mail == null) return;
        if (isHaveWeiZhi() || CompareVersion(Quiver.Engine.App.Version, mail.minClientVersion) < 0)
        {
            Tip("email_reward_update_client");
            return;
        }
        var content = new JsonBuilder();
        content.put("version", Quiver.Engine.App.Version);
        content.put("mailID", mail.id);
        content.put("channelID", LocalEmailManager.GetCurChanneliD());
        int mailId = mail.id;
        var net = NetManager.Instance;
        if (net != null) net.call(NetEndpoints.HttpTaskType.HttpTaskType_Get_Email_Reward, content, "", r => GetRewardLogic(r, mailId));
    }

    /// <summary>True when a shown reward cell shows the placeholder icon, or the reward area is hidden.</summary>
    public bool isHaveWeiZhi()
    {
        if (_rewardArea == null || !_rewardArea.Active) return true;
        for (int k = 1; k <= MaxRewardCells; k++)
        {
            var cell = Find("emailBg/ContentBg/RewardBg/Reward" + k.ToString(CultureInfo.InvariantCulture));
            if (cell == null || !cell.Active) continue;
            var sprite = CellWidget<SpriteWidget>(cell, "Sprite");
            if (sprite != null && sprite.SpriteName == PropDicDataManager.UnknownIcon) return true;
        }
        return false;
    }

    /// <summary>1 without a required version, else the two versions' digits (dots removed) read as numbers, subtracted.</summary>
    public static int CompareVersion(string client, string required)
    {
        if (string.IsNullOrEmpty(required)) return 1;
        return (int)Math.Clamp(Digits(client) - Digits(required), int.MinValue, int.MaxValue);
    }

    // A version that is no number counts as 0: a mail asking for one refuses nobody, a client without one is refused.
    static long Digits(string? version) =>
        long.TryParse((version ?? "").Replace(".", "", StringComparison.Ordinal), NumberStyles.None, CultureInfo.InvariantCulture, out var v) ? v : 0;

    /// <summary>The reward reply of the mail <paramref name="mailId"/> (the one the request named).</summary>
    public void GetRewardLogic(HttpResponse? r, int mailId)
    {
        if (r == null || string.IsNullOrEmpty(r.text)) return;
        if (!Json.TryRead<EmailRewardReply>(r.text, out var reply) || reply == null) return;
        switch (reply.code)
        {
            case -1008: Tip("email_not_exist"); return;
            case -1009: Tip("email_reward_update_client"); return;
            case -1010: Tip("reward_not_exist"); return;
            case 0: break;
            default: return;
        }
        var data = reply.data;
        KxTK.TKEventOfValue(RewardEvent, (data != null ? data.mailId : mailId).ToString(CultureInfo.InvariantCulture));
        LocalEmailManager.UpdateStoredMail(mailId, m => m.rewardTaken = true);
        var inbox = ShownInbox();
        Tip("get_email_reward_success");
        ApplyRewards(data, inbox);
        if (inbox != null) inbox.ShowRewardTaken(mailId);
    }

    /// <summary>The inbox on the panel stack now: this one while it is open, else one opened since, else none.</summary>
    static EmailPanel? ShownInbox() => UIPanelManager.FindOpen<EmailPanel>(UIPanelId.UI_EmailPanel);

    /// <summary>Marks the shown mail of that id collected (the mailbox already holds the mark).</summary>
    void ShowRewardTaken(int mailId)
    {
        var mail = FindMail(mailId);
        if (mail != null) mail.rewardTaken = true;
        if (readingEmailItem != null && readingEmailItem.curEmailData != null)
        {
            RefreshEmailContent(readingEmailItem.curEmailData);
            readingEmailItem.RefrshEmailUi();
        }
        foreach (var row in rows) if (ReferenceEquals(row.curEmailData, mail)) row.RefrshEmailUi();
    }

    EmailRecord? FindMail(int id)
    {
        foreach (var mail in emails) if (mail.id == id) return mail;
        return null;
    }

    static void ApplyRewards(EmailRewardData? data, EmailPanel? inbox)
    {
        var store = PropVarDataManger.Instance;
        var user = UserDataManager.Instance;
        if (data == null || store == null) return;
        store.RefreshAllPropStr(data.gainedProps);
        // An empty grant text grants nothing; it is no malformed text.
        var gained = (string.IsNullOrEmpty(data.gainedProps) ? null : store.GetPropItemsFromPropStr(data.gainedProps)) ?? new List<PropAmount>();
        var table = PropDicDataManager.Instance;
        var heroes = HeroSkinManager.Instance;
        foreach (var prop in gained)
        {
            if (table == null) break;
            var row = table.getPropDicItemOfKey(prop.propId);
            if (row.propType == PropTableRow.TypeWhole && prop.propId != 0)
            {
                // Only a skin of the skin table is unlocked: a reply cannot make stored keys of its own.
                if (HeroSkinManager.getSkinItemConfig(prop.propId) == null) { GlobalConfig.logError("mail reward skin " + prop.propId.ToString(CultureInfo.InvariantCulture) + " is not in the skin table"); continue; }
                GlobalConfig.logError("vardItem.propIdvardItem.propId=====" + prop.propId.ToString(CultureInfo.InvariantCulture));
                if (user != null) user.setUnlockSkinId(prop.propId, 1);
                if (heroes != null) heroes.SetHeroSkinNew(prop.propId);
            }
            else if (row.propType == PropTableRow.TypePiece) SkinHeroPieceDicManager.MarkPieceSkinNew(heroes, prop.propId);
        }
        // An absent or empty inventory text leaves the owned props as they are.
        if (!string.IsNullOrEmpty(data.propInventory)) store.InitDataFromHttp40(data.propInventory);
        if (user == null) return;
        bool changed = store.TakeCoins(user);
        if (store.TakeDiamonds(user)) changed = true;
        if (changed)
        {
            EventDispatch.instance.dispatchEvent(GameEventId.eEventRefreshHomeGlodAndDiamond, null);
            if (inbox != null) inbox.RefreshCoinAndDiamondNum();
        }
        SetActivityScore(3, store.GetPropVarDataItemOfPropId(603));
        SetActivityScore(1, store.GetPropVarDataItemOfPropId(601));
    }

    static void SetActivityScore(int activityId, PropAmount? prop)
    {
        if (prop != null) AllActivityVarSystem.GetAllActivityVarItemOfKey(activityId).score = prop.propNum;
    }

    // ---- deleting ----

    public void OnClickDelete()
    {
        if (readingEmailItem == null) return;
        AskDelete(DeleteMode.deleteOneEmail, "whether_delete_this_email");
    }

    public void OnClickDeleteAll()
    {
        if (emails.Count == 0) return;
        AskDelete(DeleteMode.deleteAllEmail, "whether_delete_all_emails");
    }

    void AskDelete(DeleteMode mode, string question)
    {
        deleteMode = mode;
        if (_questionLabel != null) _questionLabel.Text = Text(question);
        Show(_question, true);
    }

    public void OnClickCancelDelete() => Show(_question, false);

    public void OnClickSureDelete()
    {
        if (!NativeBridge.isNetworkAvailable()) { Tip("no_network_connection"); return; }
        Show(_question, false);
        var ids = DeleteIds();
        var content = new JsonBuilder();
        content.put("mailIDs", GetDeleteEmailId());
        content.put("channelID", LocalEmailManager.GetCurChanneliD());
        var net = NetManager.Instance;
        if (net != null) net.call(NetEndpoints.HttpTaskType.HttpTaskType_Delete_Email, content, "", r => DeleteEmailLogic(r, ids));
    }

    List<int> DeleteIds()
    {
        var ids = new List<int>();
        if (deleteMode == DeleteMode.deleteAllEmail) foreach (var mail in emails) ids.Add(mail.id);
        else if (readingEmailItem != null && readingEmailItem.curEmailData != null) ids.Add(readingEmailItem.curEmailData.id);
        return ids;
    }

    /// <summary>The ids the delete request names: the open mail's, or every mail's in list order.</summary>
    public string GetDeleteEmailId()
    {
        var ids = DeleteIds();
        var texts = new string[ids.Count];
        for (int i = 0; i < ids.Count; i++) texts[i] = ids[i].ToString(CultureInfo.InvariantCulture);
        return string.Join(",", texts);
    }

    /// <summary>The delete reply: removes the mails the request named from the mailbox and from the inbox shown then.</summary>
    public void DeleteEmailLogic(HttpResponse? r, List<int> ids)
    {
        if (r == null || string.IsNullOrEmpty(r.text)) return;
        if (!Json.TryRead<EmailDeleteReply>(r.text, out var reply) || reply == null || reply.code != 0) return;
        LocalEmailManager.RemoveStoredMail(ids);
        var inbox = ShownInbox();
        if (inbox != null) inbox.RemoveRows(ids);
    }

    /// <summary>Takes the rows of these mails out of the shown list (the mailbox no longer holds them).</summary>
    void RemoveRows(List<int> ids)
    {
        for (int i = rows.Count - 1; i >= 0; i--)
        {
            var mail = rows[i].curEmailData;
            if (mail == null || !ids.Contains(mail.id)) continue;
            if (ReferenceEquals(rows[i], readingEmailItem)) readingEmailItem = null;
            rows[i].Object.Destroy();
            rows.RemoveAt(i);
        }
        emails.RemoveAll(m => ids.Contains(m.id));
        ResetEmailList();
        if (readingEmailItem == null) ChangeToNoEmailSelect();
        RefreshFalseScoll();
    }

    // ---- closing ----

    public void CloseThis()
    {
        UIPanelManager.popPanel();
        var lobby = Lobby();
        if (lobby != null) lobby.showGoldAndDiamondUI();
        var user = UserDataManager.Instance;
        if (user != null) user.TrySyncNewEamil();
    }

    /// <summary>
    /// The lobby's mail button: opens the inbox at once when nothing needs fetching, else after a fetch merged
    /// into the mailbox. A fetch that fails leaves the mailbox and opens nothing.
    /// </summary>
    public static void OpenInbox()
    {
        string need = LocalEmailManager.GetNeedEmailId();
        if (!LocalEmailManager.HaveNewEmail && need.Length == 0)
        {
            UIPanelManager.openPanel(UIPanelId.UI_EmailPanel);
            return;
        }
        var content = new JsonBuilder();
        var language = LanguageManager.Instance;
        content.put("langID", language != null ? language.getLanguageType() : LocalEmailManager.EnglishLanguage);
        content.put("recivetime", long.TryParse(LocalEmailManager.UpdateTime, NumberStyles.Integer, CultureInfo.InvariantCulture, out var since) ? since : 0L);
        content.put("mailIDs", need);
        content.put("channelID", LocalEmailManager.GetCurChanneliD());
        var net = NetManager.Instance;
        if (net != null) net.call(NetEndpoints.HttpTaskType.HttpTaskType_Get_Email_Data, content, "", FetchLogic);
    }

    /// <summary>The fetch reply: merged into the mailbox, then the inbox opens.</summary>
    public static void FetchLogic(HttpResponse? r)
    {
        if (r == null || string.IsNullOrEmpty(r.text)) return;
        if (!Json.TryRead<EmailListReply>(r.text, out var reply) || reply == null || reply.code != 0 || reply.data == null) return;
        var data = reply.data;
        if (!LocalEmailManager.GetNewEmailData(data.changedEmails, data.newEmails, data.emailIds)) return;
        LocalEmailManager.HaveNewEmail = false;
        LocalEmailManager.UpdateTime = data.updateTime.ToString(CultureInfo.InvariantCulture);
        EventDispatch.instance.dispatchEvent(GameEventId.eEventRefreshEmailRedot, null);
        UIPanelManager.openPanel(UIPanelId.UI_EmailPanel);
    }

    // ---- helpers ----

    static void Tip(string textId) =>
        TipsManager.showTextTip(textId);

    SceneObject? Find(string path) => UiPaths.Node(Transform, path);

    TextWidget? Label(string path) => UiPaths.Get<TextWidget>(Transform, path);

    void SetText(string path, string text)
    {
        var label = Label(path);
        if (label != null) label.Text = text;
    }

    void Bind(string path, Action action) => ButtonBinding.Bind(Transform, path, action);
}
