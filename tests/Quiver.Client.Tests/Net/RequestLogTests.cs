/*
 * Drives five client actions that send a server request and checks what each writes to the log.
 * Send picks the action by the theory's request text, reaching it through a panel opened on the UI
 * fixture or through GameOverGiftManager. The test collects log text through Log.Received and
 * turns GlobalConfig.debugLog on only around Send. One captured line must start with the expected
 * text, and no captured line may hold the device id or the server address the rig was started
 * with.
 */
using Quiver.Client.Core;
using Quiver.Client.Lobby.Activity;
using Quiver.Client.Lobby.Shop;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Client.Tests.Player;
using Quiver.Client.Tests.Ui;
using Quiver.Client.Ui;
using Quiver.Engine;

namespace Quiver.Client.Tests.Net;

[Collection("engine")]
public class RequestLogTests
{
    static void Send(string request, HeadlessHost host)
    {
        switch (request)
        {
            case "store video diamonds":
                var store = UIPanelManager.openPanel(UIPanelId.UI_DiamondStore)!.panelObject.Get<StorePanelManager>()!;
                store.operateDiamond(store.adDiamondOperateType, 2, "");
                break;
            case "notice reward":
                var notices = UIPanelManager.openPanel(UIPanelId.UI_NoticePanel)!.panelObject.Get<UINoticePanel>()!;
                notices.NoticeReceiveReward(70, "1", 1, 0, 0, null);
                break;
            case "seven-day claim":
                // The award rows, login count and draw record go into TempNetData before the panel
                // opens, and two frames run before the first reward item is clicked.
                var temp = TempNetData.Instance!;
                temp.sevenloginAwardConfig = Enumerable.Range(1, 7)
                    .Select(d => new SevenLoginRewardRecord { dayNumber = d.ToString(System.Globalization.CultureInfo.InvariantCulture), rewardType = "1", coinCount = "80" }).ToList();
                temp.userSevenLoginCount = 1;
                temp.userSevenDrawRecord = "0000000";
                var panel = UIPanelManager.openPanel(UIPanelId.UI_SevenLoginActivity)!.panelObject.Get<UISevenLoginPanel>()!;
                host.StepFrames(2);
                panel.m_RewardItems[0].OnGetRewardClick(null);
                break;
            case "gift box":
                Battle.End.GameOverGiftManager.Instance!.loadGiftBox(true, (_, _) => { });
                break;
            case "coin cap":
                Battle.End.GameOverGiftManager.Instance!.requestIfOverLimit(_ => { });
                break;
        }
        // These frames run while the listener is still attached and debugLog is on, so lines
        // logged shortly after the call are captured too.
        host.StepFrames(2);
    }

    [Theory]
    [InlineData("store video diamonds", "operateDiamond: ")]
    [InlineData("notice reward", "notice reward request sent")]
    [InlineData("seven-day claim", "seven-day claim sent")]
    [InlineData("gift box", "loadGiftBox sent")]
    [InlineData("coin cap", "requestIfOverLimit sent")]
    public void A_request_s_log_line_names_it_without_its_address_or_the_device_id(string request, string expected)
    {
        using var host = HeadlessHost.Start();
        PlayerRig.Start(host, PlayerRig.NoServer);
        UiFixture.Start(host);
        UserDataManager.Instance!.isFirstGame = false;
        string id = Device.Id;
        var lines = new List<string>();
        // The list is locked here and at the assertions because a log line may arrive from another
        // thread, and List is not thread-safe.
        Action<LogLine> listen = l => { lock (lines) lines.Add(l.Text); };
        Log.Received += listen;
        GlobalConfig.debugLog = true;
        try { Send(request, host); }
        finally
        {
            GlobalConfig.debugLog = false;
            Log.Received -= listen;
            PlayerRig.End();
        }
        lock (lines)
        {
            Assert.Contains(lines, l => l.StartsWith(expected, StringComparison.Ordinal));
            // This covers every line captured during Send, not just the expected one, so an
            // unrelated line that shows the id or the address fails the case too.
            Assert.DoesNotContain(lines, l => l.Contains(id, StringComparison.Ordinal) || l.Contains(PlayerRig.NoServer, StringComparison.Ordinal));
        }
    }
}
