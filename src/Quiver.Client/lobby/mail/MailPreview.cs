/*
 * Builds sample scenes over the lobby, one for each name that Register enters. OnFrame counts
 * frames and picks the scene by the name in show: most of the setup runs on frame 3, and steps
 * that need a panel already on screen wait for a later frame. Dialogs, ranked results and the
 * inbox open through UIPanelManager, while the limited board, season rewards and achievements are
 * attached straight to the UI root. The scenes write sample values into the shared managers and
 * the mailbox, which the views then read.
 */
using Quiver.Client.Battle.Hud;
using Quiver.Client.Battle.Match;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Client.Ui;

namespace Quiver.Client.Lobby.Mail;

/// <summary>
/// The inbox over the start screen for looking at it: "Main/Inbox" (three mails, the reward mail open),
/// "Main/InboxEmpty", "Main/InboxDelete" (the delete-all question) and "Main/LimitedBoard" (the limited-time
/// board filled with nine players, the local one ninth), "Main/TipsSingle" and "Main/TipsDouble" (the common
/// question's two layouts), "Main/ReturnGame", "Main/RankedWin" (a promotion), "Main/RankedLose" (at the daily
/// coin limit), "Main/SeasonRewards" (five season reward rows) and "Main/Achievements" (rows in progress,
/// claimable and claimed).
/// </summary>
public sealed class MailPreview : ShownPreview
{
    /// <summary>
    /// Frames seen so far, counting the current one. The steps test it for equality, so each runs
    /// once; a step tied to a frame that has passed would never run.
    /// </summary>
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
        // Each group returns by itself, because whatever gets past these branches is treated as an
        // inbox scene and opens the mail panel.
        if (show is "TipsSingle" or "TipsDouble" or "ReturnGame")
        {
            if (_frames == 3) ShowDialog(show);
            return;
        }
        if (show is "RankedWin" or "RankedLose" or "SeasonRewards")
        {
            if (_frames == 3) { if (show == "SeasonRewards") ShowSeasonRewards(); else ShowRankedResult(show == "RankedWin"); }
            if (_frames == 20 && show == "RankedLose") ShowGoldLimitReached();
            return;
        }
        if (show == "Achievements")
        {
            if (_frames == 3) ShowAchievements();
            return;
        }
        if (show == "LimitedBoard")
        {
            if (_frames == 3) ShowLimitedBoard();
            return;
        }
        // The mailbox is filled or emptied before the panel opens, since the panel reads it just
        // once, in InitEmailList on its first frame.
        if (_frames == 3)
        {
            if (show != "InboxEmpty") StoreSamples();
            else LocalEmailManager.SaveEmail(new List<EmailRecord>());
            UIPanelManager.openPanel(UIPanelId.UI_EmailPanel);
        }
        // The panel opened on frame 3 builds its rows on its own first frame, so clicks wait until
        // frame 6. Earlier, rows could still be empty and OnClickDeleteAll would return without
        // asking, as it does for an empty list.
        if (_frames != 6) return;
        var panel = UIPanelManager.FindOpen<EmailPanel>(UIPanelId.UI_EmailPanel);
        if (panel == null) return;
        // Goes through the row's own click, so the mail is also marked read, reported and saved as
        // it would be for a player. Index 1 is the second row, hence the count check.
        if (show == "Inbox" && panel.rows.Count > 1) panel.rows[1].OnClickRead();
        if (show == "InboxDelete") panel.OnClickDeleteAll();
    }

    static void ShowDialog(string which)
    {
        if (which == "ReturnGame") { UIPanelManager.openPanel(UIPanelId.UI_Team5V5Return); return; }
        var tips = UIPanelManager.Open<CommonTips>(UIPanelId.UI_CommonTips);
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
        // A battle board: shown over the arena, not over the lobby's buttons.
        var start = UIPanelManager.findOpenPanel(UIPanelId.UI_Start);
        if (start != null) start.SetActive(false);
        var board = Widgets.AttachCopy(values.UIRoot, template).Get<LimitedManager>();
        if (board == null) return;
        board.initView();
        var temp = TempNetData.Instance;
        // Has to equal the entityId of the row named "You": that name has index 8, and rows get i
        // + 1, which is 9.
        if (temp != null) temp.entityId = 9;
        string[] names = { "Rowan", "Kestrel", "Ivy", "Thorn", "Wren", "Moss", "Ash", "Fern", "You" };
        board.receivedRows = new List<BattleResultRow>();
        // Scores fall by 95 a row, from 900 for "Rowan" to 900 - 95 * 8 = 140 for "You", so the
        // local player has the lowest. The list must be complete before sortList and showRankView
        // run.
        for (int i = 0; i < names.Length; i++)
            board.receivedRows.Add(new BattleResultRow { entityId = i + 1, badge = i + 1, name = names[i], score = 900 - 95 * i });
        board.sortList();
        board.showRankView();
    }

    /// <summary>
    /// Seven ascending lists that ShowRankedResult hands to the qualifying parser. The sample
    /// scores are chosen against them: a win goes from 560, between 450 and 600 in the second list,
    /// to 812, just past the 800 that starts the third. A loss goes from 1130 to 1118, both between
    /// 1000 and 1200. Changing these numbers can undo the promotion.
    /// </summary>
    const string SampleSegments = "[[1,100,200],[300,450,600],[800,1000,1200],[1400,1650,1900],[2200,2500,2800],[3200,3600],[4000]]";

    static void ShowRankedResult(bool won)
    {
        QualifyingDataManager.ParseQualifyingRankData(SampleSegments);
        var user = UserDataManager.Instance;
        // The score before the match. RefreshPanel below is given the new score minus this one:
        // 812 - 560 = 252 for a win, 1118 - 1130 = -12 for a loss.
        if (user != null) user.QualifyingScore = won ? 560 : 1130;
        var battle = BattleManager.Instance;
        // A loss puts today's total at the maximum, 1000 of 1000, to match the limit shown later;
        // a win leaves 660 to go.
        if (battle != null) { battle.TodayTotalReward = won ? 340 : 1000; battle.RewardMax = 1000; }
        var temp = TempNetData.Instance;
        // Matches the third row below, "You". That row's points, 6 or 1, are repeated in the
        // RefreshPanel call and should be changed together with it.
        if (temp != null) temp.entityId = 3;
        var rows = new List<BattleResultRow>
        {
            new() { entityId = 1, name = "Rowan", points = 4, skinId = 11 },
            new() { entityId = 2, name = "Kestrel", points = 2, skinId = 13 },
            new() { entityId = 3, name = "You", points = won ? 6 : 1, skinId = 1 },
            new() { entityId = 4, name = "Ivy", points = 3, skinId = 117 },
            new() { entityId = 5, name = "Thorn", points = 0, skinId = 129 },
        };
        var view = UIPanelManager.Open<QualifyingOverPanelComponent>(UIPanelId.UI_QualifyingSettlement);
        if (view == null) return;
        int newScore = won ? 812 : 1118;
        view.RefreshMoreGame();
        view.RefreshSegment(newScore);
        view.RefreshPanel(false, won, won ? 15 : 9, won ? 6 : 1, newScore - (user != null ? user.QualifyingScore : 0), won ? 120 : 0);
        view.RefreshGlodLimit();
        view.RefreshPlayerIcon(rows);
    }

    static void ShowGoldLimitReached()
    {
        // Looks for the settlement opened on frame 3 and does not open another, so nothing happens
        // if it has been closed by frame 20.
        var view = UIPanelManager.FindOpen<QualifyingOverPanelComponent>(UIPanelId.UI_QualifyingSettlement);
        if (view != null) view.onGoldLimitResult(true);
    }

    static void ShowSeasonRewards()
    {
        var template = Assets.Load<SceneObject>(RankedTemplates.RewardCellPath);
        var frame = PreviewFrame("season rewards", "ranked_reward_list", 780, 680);
        if (frame == null || template == null) return;
        static SeasonRewardItem Coins(string n) => new() { type = "1", coinCount = n };
        static SeasonRewardItem Gems(string n) => new() { type = "2", diamondCount = n };
        var entries = new[]
        {
            new SeasonRewardEntry { number = 1, rewards = new() { Coins("500") } },
            new SeasonRewardEntry { number = 2, rewards = new() { Coins("1000"), Gems("20") } },
            new SeasonRewardEntry { number = 3, rewards = new() { Coins("2000"), Gems("50"), new() { type = "3", skinId = "13" } } },
            new SeasonRewardEntry { number = 4, rewards = new() { Coins("3000"), Gems("80"), new() { type = "3", skinId = "117" }, new() { type = "4", skinId = "150" } } },
            new SeasonRewardEntry { number = 5, rewards = new() { Coins("5000"), Gems("120"), new() { type = "4", skinId = "129" } } },
        };
        // Cells stand 115 apart, at heights 226, 111, -4, -119 and -234, which keeps five of them
        // roughly centred in the frame. The tier is i + 1, the same as the entry's number.
        for (int i = 0; i < entries.Length; i++)
        {
            var cell = Widgets.AttachCopy(frame, template);
            cell.Transform.LocalPosition = new System.Numerics.Vector3(0f, 226f - 115f * i, 0f);
            var item = cell.Get<QualifyingItem>();
            if (item != null) item.SetData(entries[i], RankTierInfo.rankTierKey((RankTier)(i + 1)));
        }
    }

    /// <summary>A dialog frame in the house look (dim, title ribbon, close button) over the lobby; returns its "bg".</summary>
    static SceneObject? PreviewFrame(string name, string titleId, float w, float h)
    {
        // Null when there is no UI root to hang the frame on; both callers then show nothing.
        var values = GameValues.Instance;
        if (values == null || values.UIRoot == null) return null;
        var holder = new SceneObject(name);
        holder.Transform.SetParent(values.UIRoot.Transform, false);
        var bg = UiLook.Frame(holder, titleId, w, h, 30);
        // The frame is not on the panel stack, so its close button destroys the holder itself, and
        // with it the rows the callers attached under "bg". The binding comes after UiLook.Frame
        // because the path runs through the "bg" made there.
        ButtonBinding.Bind(holder.Transform, "bg/Return", holder.Destroy);
        return bg;
    }

    static void ShowAchievements()
    {
        var template = Assets.Load<SceneObject>(AchieveItem.TemplatePath);
        var frame = PreviewFrame("achievements", "achievements_title", 1040, 560);
        if (frame == null || template == null) return;
        // One record for each state, 1 to 3, in the order in progress, claimable, claimed. The
        // rows stand at heights 150, 0 and -150.
        var records = new[]
        {
            new AchievementVarItem { achievementId = 1, progress = "7", state = 1 },
            new AchievementVarItem { achievementId = 2, progress = "50", state = 2 },
            new AchievementVarItem { achievementId = 3, progress = "5", state = 3 },
        };
        for (int i = 0; i < records.Length; i++)
        {
            var row = Widgets.AttachCopy(frame, template);
            row.Transform.LocalPosition = new System.Numerics.Vector3(0f, 150f - 150f * i, 0f);
            var item = row.Get<AchieveItem>();
            if (item != null) item.RefreshItem(records[i]);
        }
    }

    /// <summary>
    /// Passes the samples through GetNewEmailData, the same merge a fetch reply uses, so they reach
    /// the mailbox as server mail would.
    /// </summary>
    static void StoreSamples()
    {
        // Expiry times count from now in milliseconds, so the time left looks the same on every
        // run: 30 days, 6 days and 5 hours. A day is 24 * 3,600,000 = 86,400,000.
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
        // These names must match the strings tested in OnFrame; one without a branch there would
        // open the inbox with the sample mails.
        foreach (var name in new[] { "Inbox", "InboxEmpty", "InboxDelete", "LimitedBoard", "TipsSingle", "TipsDouble", "ReturnGame", "RankedWin", "RankedLose", "SeasonRewards", "Achievements" })
            RegisterShown<MailPreview>("mail preview", name, "the start screen with the inbox over it (" + name + ")");
    }
}
