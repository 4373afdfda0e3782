/*
 * Checks the gift panel from its five-second countdown to the award request and what the reply
 * changes for the player. Open lays the panel over the start panel; Answered builds on it,
 * preparing the loopback server, sending the request and returning once the reply is in. The tests
 * then read the diamonds, the unlocked skins, the stored award mark and the open panels. Much of
 * this is static or singleton state, so a test starts a host first, ends the rig after Answered
 * and clears a reachability override in a finally block.
 */
using Quiver.Client.Config;
using Quiver.Client.Lobby.Shop;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Client.Tests.Net;
using Quiver.Client.Tests.Player;
using Quiver.Client.Ui;
using Quiver.Engine;

namespace Quiver.Client.Tests.Shop;

/// <summary>
/// xUnit does not run tests of one collection in parallel, which matters here because they share
/// the engine's static state.
/// </summary>
[Collection("engine")]
public class GiftPanelTests
{
    static GiftPanelManager Open(HeadlessHost host)
    {
        // The start panel goes in first, so that closing the gift leaves a panel beneath it that
        // the tests can look for.
        UIPanelManager.openPanel(UIPanelId.UI_Start);
        var panel = UIPanelManager.openPanel(UIPanelId.UI_newMoneySystem)!.panelObject.Get<GiftPanelManager>()!;
        host.Step();
        return panel;
    }

    /// <summary>The award asked for and answered by the loopback server, <paramref name="status"/> its HTTP status.</summary>
    static async Task<GiftPanelManager> Answered(HeadlessHost host, LoopbackGameServer server, string text, int status = 200, bool closeFirst = false)
    {
        // Text and status are set before the rig starts, so that no request can reach the server
        // before its answer is ready.
        server.Reply(38, text);
        server.StatusCode = status;
        PlayerRig.Start(host, server.BaseUrl);
        var panel = Open(host);
        // Popping here means that both the request and its reply meet a closed panel; the local
        // still holds the manager to call.
        if (closeFirst) UIPanelManager.popPanel();
        panel.sendAcceptAward();
        PlayerRig.UntilAnswered(host, server, 38);
        // The awaited task is already complete, so the method runs to its end without yielding to
        // another thread.
        await Task.CompletedTask;
        return panel;
    }

    [Fact]
    public void The_confirm_works_only_after_five_seconds_counted_down()
    {
        using var host = HeadlessHost.Start();
        var panel = Open(host);
        var shown = new List<string>();
        for (int s = 0; s < 5; s++)
        {
            // A hidden label is recorded as a word, so a label that vanishes early shows up in the
            // list comparison below.
            shown.Add(panel.timeCountlabel!.Object.Active ? panel.timeCountlabel.Text : "hidden");
            Assert.False(panel.okButton!.IsEnabled);
            host.StepSeconds(1f);
        }
        Assert.Equal(new[] { "5", "4", "3", "2", "1" }, shown);
        Assert.False(panel.timeCountlabel!.Object.Active);
        Assert.True(panel.okButton!.IsEnabled && panel.OKlabel!.Object.Active);
        Assert.Equal(LanguageManager.Instance!.getLanguageByTID("gengxinjiangli_bs"), panel.titlelabel!.Text);
    }

    /// <summary>
    /// The purse starts at 7 and the reply's number replaces it: 500 gives 500, not 507. Rows that
    /// expect 7 are those whose diamond value is left unapplied.
    /// </summary>
    [Theory]
    [InlineData("{\"code\":0,\"data\":{\"diamond\":500,\"skinList\":\"11,x,13,999999\"}}", 500, new[] { 11, 13 })]
    [InlineData("{\"data\":{\"diamond\":\"250\"}}", 250, new int[0])]
    [InlineData("{\"data\":{\"diamond\":\"lots\",\"skinList\":\"\"}}", 7, new int[0])]   // a diamond text that does not read keeps the count
    [InlineData("{\"data\":{\"diamond\":-40}}", 7, new int[0])]                          // no purse holds it: the count stays
    [InlineData("{\"code\":3,\"data\":null}", 7, new int[0])]                          // taken all the same, nothing granted
    public async Task A_reply_with_data_applies_it_records_the_award_and_closes_into_the_update_notice(string text, int diamonds, int[] unlocked)
    {
        await using var server = await LoopbackGameServer.StartAsync();
        using var host = HeadlessHost.Start();
        // Two rows log an error that must be announced beforehand: the unreadable diamond text and
        // the skin list with the piece "x". The row with -40 announces none.
        if (text.Contains("lots", StringComparison.Ordinal) || text.Contains("x,", StringComparison.Ordinal)) host.ExpectError("gift award");
        var user = UserDataManager.Instance!;
        user.DiamondNum = 7;
        await Answered(host, server, text);
        PlayerRig.End();
        var content = System.Text.Json.Nodes.JsonNode.Parse(server.Requests.Single(r => r.Key == 38).Content)!.AsObject();
        Assert.Equal(new[] { "userId", "idType" }, content.Select(m => m.Key));
        Assert.Equal("0", (string)content["idType"]!);
        Assert.Equal(diamonds, user.DiamondNum);
        // The three ids are checked in each row, so 999999 must stay locked even where the list
        // names it, and 11 and 13 must stay locked where no list does.
        foreach (int id in new[] { 11, 13, 999999 }) Assert.Equal(unlocked.Contains(id), user.getIsUnlockSkinIdNeedLogic(id));
        Assert.Equal(1, NativeDataManager.getAcceptAward());
        Assert.Null(UIPanelManager.findOpenPanel(UIPanelId.UI_newMoneySystem));
        Assert.NotNull(UIPanelManager.findOpenPanel(UIPanelId.UI_Start));
    }

    /// <summary>
    /// The last row fails for want of a data member although its code is 0, whereas code 3 with a
    /// null data member counts as taken in the theory above. The member's presence decides, not the
    /// code.
    /// </summary>
    [Theory]
    [InlineData(500, "")]
    [InlineData(200, "not json")]
    [InlineData(200, "{\"code\":0}")]
    public async Task A_failed_or_unusable_reply_keeps_the_panel_open_and_the_award_untaken(int status, string text)
    {
        await using var server = await LoopbackGameServer.StartAsync();
        using var host = HeadlessHost.Start();
        await Answered(host, server, text, status);
        PlayerRig.End();
        Assert.Equal(-1, NativeDataManager.getAcceptAward());
        Assert.NotNull(UIPanelManager.findOpenPanel(UIPanelId.UI_newMoneySystem));
    }

    [Fact]
    public void Without_network_a_confirm_closes_the_gift_and_the_panels_above_it_with_nothing_granted()
    {
        using var host = HeadlessHost.Start();
        var panel = Open(host);
        // This panel lies above the gift, so closing the gift has to take it away too while the
        // start panel below stays.
        UIPanelManager.openPanel(UIPanelId.UI_FreeAd);
        Device.ReachabilityOverride = Reachability.None;
        try
        {
            panel.onOkClick();
            Assert.Null(UIPanelManager.findOpenPanel(UIPanelId.UI_newMoneySystem));
            Assert.Null(UIPanelManager.findOpenPanel(UIPanelId.UI_FreeAd));
            Assert.NotNull(UIPanelManager.findOpenPanel(UIPanelId.UI_Start));
            Assert.Equal((-1, 0), (NativeDataManager.getAcceptAward(), panel.requestsSent));
        }
        finally { Device.ReachabilityOverride = null; }
    }

    [Fact]
    public void A_confirm_during_the_synchronisation_waits_for_it_and_sends_once_it_is_over()
    {
        using var host = HeadlessHost.Start();
        NetEndpoints.Configure(PlayerRig.NoServer);
        var panel = Open(host);
        var user = UserDataManager.Instance!;
        Device.ReachabilityOverride = Reachability.LocalNetwork;
        try
        {
            user.UserSynchroizedType = SyncState.SynchronizedIng;
            user.localSyncDataIng = true;
            panel.onOkClick();
            // A frame passes with the synchronisation still running, to show that the waiting
            // award is not sent by a mere step.
            host.Step();
            Assert.Equal((true, 0), (panel.pendingAward, panel.requestsSent));
            // The user id and the success mark are in place before the flag drops, since the next
            // step is the one that sends.
            TempNetData.Instance!.userId = 42;
            NativeDataManager.saveSyncDataSucceed(1);
            user.localSyncDataIng = false;
            host.Step();
            Assert.Equal((false, 1), (panel.pendingAward, panel.requestsSent));
        }
        finally { Device.ReachabilityOverride = null; }
    }

    [Fact]
    public async Task A_good_reply_after_the_panel_closed_is_applied_and_closes_nothing()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        using var host = HeadlessHost.Start();
        var user = UserDataManager.Instance!;
        user.DiamondNum = 1;
        await Answered(host, server, "{\"data\":{\"diamond\":90}}", closeFirst: true);
        PlayerRig.End();
        // The diamonds go from 1 to 90 and the award is marked as taken, though no gift panel was
        // open when the reply came.
        Assert.Equal((90, 1), (user.DiamondNum, NativeDataManager.getAcceptAward()));
        Assert.NotNull(UIPanelManager.findOpenPanel(UIPanelId.UI_Start));
    }
}
