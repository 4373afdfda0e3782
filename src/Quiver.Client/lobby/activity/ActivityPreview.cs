/*
 * Fills the client's shared stores with made-up data and opens one activity panel over the start
 * screen. Register lists the same class once per preview name, and OnFrame branches on show. Work
 * is spread by frame count: sample data goes in on frame 1, the panel opens on frame 3, and the
 * notice tab is picked on frame 6; the share panel alone waits for frame 10. Values written to
 * TempNetData, UserDataManager and NativeDataManager are not restored here.
 */
using Quiver.Client.Config;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Client.Ui;

namespace Quiver.Client.Lobby.Activity;

/// <summary>
/// Activity panels over the start screen for looking at them: "Main/NoticeText", "Main/NoticeImage" and
/// "Main/NoticeActivity" (three stored notices, the named one selected), "Main/NoticeEmpty" and "Main/SevenDay"
/// (day 1 claimed, days 2 and 3 claimable, the rest locked), "Main/Share" (the battle-royale rank share) and
/// "Main/OneDollar" (the summer offer on its third day), "Main/NewHero" and "Main/NetBad".
/// </summary>
public sealed class ActivityPreview : ShownPreview
{
    /// <summary>
    /// Raised before the tests in OnFrame, so the first call sees 1. Steps test for an exact
    /// number, so each runs once and is not retried if its panel or store is missing.
    /// </summary>
    int _frames;

    /// <summary>
    /// A raw string: each \n in the patch notes stays a backslash and an n, which the JSON reader
    /// turns into a line break. The image notice stands first here but has sortOrder 2.
    /// </summary>
    public const string SampleNotices = """
        {"code":0,"message":"","data":{"version":"12","notices":[
          {"id":31,"sortOrder":2,"spareText":"","spareNumber":0,"title":"Festival Gifts","content":{"id":1,"text":"","buttonMode":2,"buttonText":"Open the store","spareNumber1":0,"linkType":3,"url":"","jumpTarget":"Diamond_1","spareNumber2":0,"currencyType":0,"imageName":"notice_festival"},"activity":null},
          {"id":30,"sortOrder":1,"spareText":"","spareNumber":0,"title":"Patch Notes","content":{"id":2,"text":"Welcome back, archer!\nThis update brings the ranked season, two new heroes and a calmer Blaze Arena.\nThe daily coin limit is now shown on every result panel.","buttonMode":2,"buttonText":"Read more","spareNumber1":0,"linkType":2,"url":"https://quiver.example/news","jumpTarget":"","spareNumber2":0,"currencyType":0,"imageName":""},"activity":null},
          {"id":32,"sortOrder":3,"spareText":"","spareNumber":0,"title":"Login Rewards","content":null,"activity":{"id":7,"iconType":2,"lines":["Log in during the festival to collect your gifts.","Each gift can be collected once.","Ends on 10 January."],"awards":[
            {"id":1,"rewardTypes":[1],"rewardCounts":[300],"buttonText":"","currencyType":1},
            {"id":2,"rewardTypes":[1,2],"rewardCounts":[500,20],"buttonText":"","currencyType":2},
            {"id":3,"rewardTypes":[2],"rewardCounts":[50],"buttonText":"","currencyType":2}]}}]}}
        """;

    protected override void OnFirstFrame() => MarkPlayed();

    protected override void OnFrame()
    {
        _frames++;
        if (show == "Share")
        {
            if (_frames != 10) return;
            var share = UIPanelManager.Open<UISharePanel>(UIPanelId.UI_SharePanel);
            if (share == null) return;
            share.ShareContentType = ShareContentKind.SHARE_CONTENT_TYPE_RANK;
            share.setRankAndKill(3, 7);
            return;
        }
        if (show is "NewHero" or "NetBad")
        {
            if (_frames == 3) UIPanelManager.openPanel(show == "NewHero" ? UIPanelId.UI_NewHeroPanel : UIPanelId.UI_NetBadTips);
            return;
        }
        if (show == "OneDollar")
        {
            if (_frames == 1)
            {
                var temp = TempNetData.Instance;
                // The current reward of 60 is three steps of 20, still under the cap of 100.
                if (temp != null)
                    temp.summerActivity = new StoreItemRecord { startTime = "2026-07-01 00:00:00", endTime = "2026-08-31 23:59:59", rewardStep = 20, rewardCap = 100, oneDollarOpen = 1, buyCount = 2, currentReward = 60 };
            }
            if (_frames == 3) UIPanelManager.openPanel(UIPanelId.UI_OneDollarPanel);
            return;
        }
        if (show == "SevenDay")
        {
            if (_frames == 1) StoreSevenDay();
            if (_frames == 3) UIPanelManager.openPanel(UIPanelId.UI_SevenLoginActivity);
            return;
        }
        // Every show without a branch above ends up here, so a new preview name needs its own
        // branch or it opens the notices.
        if (_frames == 1)
        {
            Purse();
            NativeDataManager.SetNoticeJsonData(show == "NoticeEmpty" ? "" : SampleNotices);
        }
        if (_frames == 3) UIPanelManager.openPanel(UIPanelId.UI_NoticePanel);
        if (_frames != 6) return;
        var panel = UIPanelManager.FindOpen<UINoticePanel>(UIPanelId.UI_NoticePanel);
        if (panel == null) return;
        // Tabs are counted by the samples' sortOrder (text 1, image 2, activity 3), not by their
        // place in the JSON.
        int tab = show switch { "NoticeImage" => 1, "NoticeActivity" => 2, _ => 0 };
        // The count check leaves the panel as it opened when it has fewer tabs than the sample
        // expects.
        if (tab < panel.tabs.Count) panel.InitNoticeTabContent(panel.tabs[tab]);
    }

    static void StoreSevenDay()
    {
        Purse();
        var temp = TempNetData.Instance;
        if (temp == null) return;
        // Fills only the amount that fits the reward type and leaves the others as empty strings;
        // in the samples type 1 goes with coins, 2 with diamonds, 3 with a skin and 4 with eggs.
        static SevenLoginRewardRecord Day(int day, string type, string coins = "", string diamonds = "", string skin = "", string eggs = "") =>
            new() { dayNumber = day.ToString(System.Globalization.CultureInfo.InvariantCulture), rewardType = type, coinCount = coins, diamondCount = diamonds, skinId = skin, gameCoinCount = eggs };
        temp.sevenloginAwardConfig = new List<SevenLoginRewardRecord>
        {
            Day(1, "1", coins: "500"), Day(2, "3", skin: "13"), Day(3, "2", diamonds: "20"), Day(4, "4", eggs: "5"),
            Day(5, "1", coins: "1000"), Day(6, "2", diamonds: "50"), Day(7, "3", skin: "150"),
        };
        temp.userSevenLoginCount = 3;
        // One character per day, seven in all: the leading 1 marks day 1 as claimed, and with a
        // login count of 3 that leaves days 2 and 3 to claim.
        temp.userSevenDrawRecord = "1000000";
    }

    static void Purse()
    {
        var user = UserDataManager.Instance;
        if (user != null) { user.CoinNum = 1250; user.DiamondNum = 86; }
    }

    public static void Register()
    {
        // These must stay equal to the strings OnFrame compares with show.
        foreach (var name in new[] { "NoticeText", "NoticeImage", "NoticeActivity", "NoticeEmpty", "SevenDay", "Share", "OneDollar", "NewHero", "NetBad" })
            RegisterShown<ActivityPreview>("activity preview", name, "the start screen with an activity panel over it (" + name + ")");
    }
}
