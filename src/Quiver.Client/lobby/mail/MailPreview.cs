using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Lobby.Mail;

/// <summary>
/// The inbox over the start screen for looking at it: "Main/Inbox" (three mails, the reward mail open),
/// "Main/InboxEmpty", "Main/InboxDelete" (the delete-all question) and "Main/LimitedBoard" (the limited-time
/// board filled with nine players, the local one ninth), "Main/TipsSingle" and "Main/TipsDouble" (the common
/// question's two layouts) and "Main/ReturnGame".
/// </summary>
public sealed class MailPreview : Behaviour
{
    public string show = "";
    int _frames;

    protected override void OnFrame()
    {
        _frames++;
        if (_frames == 1)
        {
            // A fresh profile would go to the tutorial; the preview stays in the lobby.
            var user = UserDataManager.Instance;
            if (user != null) user.setIsFirstGame();
        }
        if (show is "TipsSingle" or "TipsDouble" or "ReturnGame")
        {
            if (_frames == 3) ShowDialog(show);
            return;
        }
        if (show == "LimitedBoard")
        {
            if (_frames == 3) ShowLimitedBoard();
            return;
        }
        if (_frames == 3)
        {
            if (show != "InboxEmpty") StoreSamples();
            else LocalEmailManager.SaveEmail(new List<EmailRecord>());
            UIPanelManager.openPanel(UIPanelId.UI_EmailPanel);
        }
        if (_frames != 6) return;
        var panelObject = UIPanelManager.findOpenPanel(UIPanelId.UI_EmailPanel);
        var panel = panelObject != null ? panelObject.Get<EmailPanel>() : null;
        if (panel == null) return;
        if (show == "Inbox" && panel.rows.Count > 1) panel.rows[1].OnClickRead();
        if (show == "InboxDelete") panel.OnClickDeleteAll();
    }

    static void ShowDialog(string which)
    {
        if (which == "ReturnGame") { UIPanelManager.openPanel(UIPanelId.UI_Team5V5Return); return; }
        var record = UIPanelManager.openPanel(UIPanelId.UI_CommonTips);
        var tips = record != null ? record.panelObject.Get<CommonTips>() : null;
        if (tips == null) return;
        if (which == "TipsSingle")
        {
            tips.SetTips(TipsButtonLayout.SINGLE_BUTTON, LanguageText.Of("gems_not_enough_desc"), null);
            tips.SetSingleButtonText(LanguageText.Of("not_enough_button_buy"));
            return;
        }
        tips.SetTips(TipsButtonLayout.DOUBLE_BUTTON, LanguageText.Of("coins_not_enough_desc"), null);
        tips.SetDoubleButtonText(LanguageText.Of("button_cancel"), LanguageText.Of("not_enough_button_buy"));
    }

    static void ShowLimitedBoard()
    {
        var values = GameValues.Instance;
        var ranks = RankManager.Instance;
        // The rank router registers the board templates when it sets up a battle screen.
        if (ranks != null) { ranks.initView(); ranks.clearAllView(); }
        var template = Assets.Load<SceneObject>(RankManager.LimitedBoardPath);
        if (values == null || values.UIRoot == null || template == null) return;
        var board = Widgets.AttachCopy(values.UIRoot, template).Get<LimitedManager>();
        if (board == null) return;
        board.initView();
        var temp = TempNetData.Instance;
        if (temp != null) temp.entityId = 9;
        string[] names = { "Rowan", "Kestrel", "Ivy", "Thorn", "Wren", "Moss", "Ash", "Fern", "You" };
        board.receivedRows = new List<BattleResultRow>();
        for (int i = 0; i < names.Length; i++)
            board.receivedRows.Add(new BattleResultRow { entityId = i + 1, rank = i + 1, name = names[i], score = 900 - 95 * i });
        board.sortList();
        board.showRankView();
    }

    static void StoreSamples()
    {
        long now = LocalEmailManager.DateTimeToMilliseconds();
        const long day = 86_400_000;
        var mails = new List<ServerEmail?>
        {
            new ServerEmail { id = 1, title = "Welcome to Quiver", body = "Thanks for joining the arena. Good luck out there!", expireTime = now + 30 * day, language = 10, languages = "10" },
            new ServerEmail { id = 2, title = "Season gift", body = "A little something for your bow arm: coins, gems and a flame token.", attachment = "401:500,402:20,601:3", expireTime = now + 6 * day, language = 10, languages = "10" },
            new ServerEmail { id = 3, title = "Maintenance notice", body = "The servers rest tonight for an hour.", state = 2, expireTime = now + 5 * 3_600_000L, language = 10, languages = "10" },
        };
        LocalEmailManager.GetNewEmailData(null, mails, "");
    }

    public static void Register()
    {
        foreach (var name in new[] { "Inbox", "InboxEmpty", "InboxDelete", "LimitedBoard", "TipsSingle", "TipsDouble", "ReturnGame" })
        {
            var shown = name;
            SceneCatalog.Register(FirstScene.Name + "/" + shown, scene =>
            {
                FirstScene.Build(scene);
                scene.Root("mail preview").Add<MailPreview>().show = shown;
            }, "the start screen with the inbox over it (" + shown + ")");
        }
    }
}
