/*
 * Runs the mail status request, key 250, against a loopback server and checks what its reply
 * leaves in the static fields of LocalEmailManager. A networked test scripts the reply, starts the
 * client on the server's address, triggers the request through the user data and steps frames
 * until the result shows. PlayerRig.End stands in a finally block, so it also runs when an
 * assertion fails.
 */
using Quiver.Client.Core;
using Quiver.Client.Player;
using Quiver.Client.Tests.Net;
using Quiver.Engine;

namespace Quiver.Client.Tests.Player;

/// <summary>
/// Test classes in one xUnit collection do not run in parallel with each other, which the static
/// mail fields need.
/// </summary>
[Collection("engine")]
public class InboxStatusTests
{
    // The user data's side names the mail count "count", the mail panel's "newCount": either lights the first-run dot.
    [Theory]
    [InlineData("", 0, false, "newCount")]
    [InlineData("", 3, true, "newCount")]
    [InlineData("", 0, false, "count")]
    [InlineData("", 1, true, "count")]
    [InlineData("1000", 0, false, "newCount")]   // the same update time as seen
    [InlineData("999", 0, true, "count")]        // newer mail on the server
    public async Task A_reply_raises_the_flag_only_for_new_mail_and_stores_the_times(string seen, int count, bool raised, string countName)
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(250, "{\"code\":0,\"data\":{\"updateTime\":1000,\"" + countName + "\":" + count + "}}");
        using var host = HeadlessHost.Start();
        try
        {
            var user = PlayerRig.Start(host, server.BaseUrl);
            // With no seen time the count alone decides; with one, the times do: 999 against 1000
            // raises the flag even at count 0.
            if (seen.Length > 0) LocalEmailManager.NewEmailUpdateTime = seen;
            using var dots = new PlayerRig.EventCount(GameEventId.eEventRefreshEmailRedot);
            user.TrySyncNewEamil();
            Assert.Equal(1, dots.Count); // redrawn at once from the stored flag
            // The request time stays empty until a reply is accepted, so it marks the end of the
            // wait.
            PlayerRig.Until(host, () => LocalEmailManager.LastRequestStatusTime.Length > 0);
            Assert.Equal(raised, LocalEmailManager.HaveNewEmail);
            Assert.Equal("1000", LocalEmailManager.NewEmailUpdateTime);
            Assert.Equal(2, dots.Count);
            Assert.Contains(server.Requests, r => r.Key == 250 && r.Content == "{\"channelID\":" + LocalEmailManager.GetCurChanneliD() + "}");
        }
        finally { PlayerRig.End(); }
    }

    [Fact]
    public async Task The_status_is_asked_again_only_after_fifteen_minutes_and_a_set_flag_stays()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(250, "{\"code\":0,\"data\":{\"updateTime\":5,\"newCount\":0}}");
        using var host = HeadlessHost.Start();
        try
        {
            var user = PlayerRig.Start(host, server.BaseUrl);
            LocalEmailManager.HaveNewEmail = true;
            // Fifteen minutes are 900,000 ms, so this age is one millisecond short.
            LocalEmailManager.LastRequestStatusTime = (Clock.UnixMillis - 899_999).ToString();
            user.TrySyncNewEamil();
            // These frames give a wrongly sent request time to reach the server before its absence
            // is checked.
            host.StepFrames(20);
            Assert.DoesNotContain(server.Requests, r => r.Key == 250);

            // The limit itself already counts as old enough.
            LocalEmailManager.LastRequestStatusTime = (Clock.UnixMillis - 900_000).ToString();
            user.TrySyncNewEamil();
            // The request time was filled by hand above, so the wait watches the update time
            // instead.
            PlayerRig.Until(host, () => LocalEmailManager.NewEmailUpdateTime == "5");
            // A count of 0 does not lower a flag that is already up.
            Assert.True(LocalEmailManager.HaveNewEmail);
        }
        finally { PlayerRig.End(); }
    }

    /// <summary>
    /// The rows fail in turn on the reply's code, a time that is no number, text that is no JSON,
    /// and the HTTP status.
    /// </summary>
    [Theory]
    [InlineData(200, "{\"code\":4,\"data\":{\"updateTime\":9,\"newCount\":2}}")]
    [InlineData(200, "{\"code\":0,\"data\":{\"updateTime\":\"soon\",\"newCount\":2}}")]
    [InlineData(200, "no json")]
    [InlineData(502, "")]
    public async Task A_refused_or_unreadable_reply_stores_nothing_so_the_next_try_asks_again(int status, string reply)
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(250, reply);
        server.StatusByKey[250] = status;
        using var host = HeadlessHost.Start();
        try
        {
            var user = PlayerRig.Start(host, server.BaseUrl);
            user.SyncNewEamil();
            // Nothing is going to be stored, so the wait is for the answer itself.
            PlayerRig.UntilAnswered(host, server, 250);
            Assert.Equal("", LocalEmailManager.LastRequestStatusTime);
            Assert.Equal("", LocalEmailManager.NewEmailUpdateTime);
            Assert.False(LocalEmailManager.HaveNewEmail);
        }
        finally { PlayerRig.End(); }
    }

    [Fact]
    public void Without_a_server_nothing_is_stored()
    {
        using var host = HeadlessHost.Start();
        try
        {
            var user = PlayerRig.Start(host, PlayerRig.NoServer);
            user.SyncNewEamil();
            // No answer can be waited for here, so a fixed number of frames is run.
            host.StepFrames(120);
            Assert.Equal("", LocalEmailManager.LastRequestStatusTime);
        }
        finally { PlayerRig.End(); }
    }
}
