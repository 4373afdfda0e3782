/*
 * Checks how NetManager turns a request into an address, sends it and hands the reply to its
 * callback. The address tests only look at the string that call returns, so they need no server.
 * The delivery tests start the camera rig through StartNet, because callbacks run while the host
 * steps frames. They then step until a captured variable changes and inspect the reply, the
 * server's record of requests, the tips and the warnings. Endpoints, the signed-in user and the
 * shown tips are shared state, so tests set or clear what they depend on.
 */
using System.Text.Json.Nodes;
using Quiver.Client.Config;
using Quiver.Client.Core;
using Quiver.Client.Net;
using Quiver.Client.Ui;
using Quiver.Engine;
using static Quiver.Client.Net.NetEndpoints;

namespace Quiver.Client.Tests.Net;

/// <summary>
/// Membership of this xUnit collection keeps the class from running beside the battle tests, which
/// change the same endpoints and singletons.
/// </summary>
[Collection("engine")]
public class NetManagerHttpTests
{
    /// <summary>
    /// Takes a delegate because the callback assigns the caller's variable during the steps, and it
    /// has to be read afresh each time. After ten seconds without a reply it returns null, so
    /// callers assert that the result is not null.
    /// </summary>
    static HttpResponse? Await(HeadlessHost host, Func<HttpResponse?> got)
    {
        host.StepUntilReal(() => got() is not null, TimeSpan.FromSeconds(10));
        return got();
    }

    /// <summary>As in the game: the camera rig starts the network client and pumps it every frame.</summary>
    static NetManager StartNet(HeadlessHost host, string server)
    {
        // The server is configured before the rig starts the client, so no request can go to the
        // previous test's server.
        Configure(server);
        new SceneObject("camera").Add<Quiver.Client.Battle.Actors.CameraManager>().showsStartPanel = false;
        // One frame lets the rig start the network client; without it requests would only wait.
        host.Step();
        return NetManager.Instance!;
    }

    /// <summary>
    /// Each task type chooses its own path. The network client is not started here, so the address
    /// returned by call can be checked without anything being sent.
    /// </summary>
    [Theory]
    [InlineData(HttpTaskType.HttpTaskType_SENDUSER_ALIVE, "/msg-up/operation?content=")]
    [InlineData(HttpTaskType.HttpTaskType_SENDINVITEMATE, "/msg-up/operation?content=")]
    [InlineData(HttpTaskType.HttpTaskType_MESSAGE_LIST, "/msg-down/operation?content=")]
    [InlineData(HttpTaskType.HttpTaskType_Marquee, "/gamep?content=")]
    [InlineData(HttpTaskType.HttpTaskType_SyncData, "/plume/operation?content=")]
    [InlineData(HttpTaskType.HttpTaskType_Report_Http, "/plume/operation?content=")]
    public void Builder_requests_take_the_path_of_their_task_type(HttpTaskType type, string path)
    {
        using var host = HeadlessHost.Start();
        var net = NetManager.Instance!;
        var content = new JsonBuilder();
        // The space and the ampersand would break a query string, and the quote needs JSON
        // escaping before the percent-encoding, so this value shows a step that is missing,
        // doubled or done in the wrong order.
        content.put("name", "a b&c\"d");
        var address = net.call(type, content, "", null);
        Assert.StartsWith(GameServerUrl + path, address);
        // The content is percent-encoded once, the tail carries the numeric task key.
        Assert.Contains(Uri.EscapeDataString("{\"name\":\"a b&c\\\"d\"}"), address);
        // Nobody is signed in at this point, which the tail reports as user -1.
        Assert.EndsWith($"&key={(int)type}&protocolVer=27&user=-1&checkout=1", address);
    }

    /// <summary>
    /// The tail names the user on whose behalf a request is made, so it has to be looked up at each
    /// call. A tail kept from an earlier sign-in would send the request under the wrong account.
    /// </summary>
    [Fact]
    public void The_query_tail_follows_the_task_type_and_the_signed_in_user()
    {
        using var host = HeadlessHost.Start();
        var user = Quiver.Client.Player.UserDataManager.Instance!;
        string Tail(HttpTaskType type) => NetManager.buildQuerySuffix(type);
        user.UserId = 501;
        Assert.Equal("&key=19&protocolVer=27&user=501&checkout=1", Tail(HttpTaskType.HttpTaskType_QUIT));
        Assert.Equal($"&key={(int)HttpTaskType.HttpTaskType_MESSAGE_LIST}&protocolVer=27&user=501&checkout=1", Tail(HttpTaskType.HttpTaskType_MESSAGE_LIST));
        user.UserId = 777; // another sign-in: never the tail of the one before
        Assert.Equal("&key=19&protocolVer=27&user=777&checkout=1", Tail(HttpTaskType.HttpTaskType_QUIT));
        // Going back to the first user shows that the tail depends on the current id alone, not on
        // whether the id has been seen before.
        user.UserId = 501;
        Assert.Equal("&key=19&protocolVer=27&user=501&checkout=1", Tail(HttpTaskType.HttpTaskType_QUIT));
    }

    /// <summary>
    /// Assert.Same compares references, so it proves that the earlier string was handed out again;
    /// Assert.Equal only checks the text. The two are used together to show that reuse never
    /// returns an outdated address.
    /// </summary>
    [Fact]
    public void A_request_sent_again_with_the_same_content_reuses_its_address_until_anything_in_it_changes()
    {
        using var host = HeadlessHost.Start();
        var net = NetManager.Instance!;
        var user = Quiver.Client.Player.UserDataManager.Instance!;
        // A new builder is made on each call, so reuse has to go by the content and not by the
        // builder object.
        string Alive(int state)
        {
            var content = new JsonBuilder();
            content.put("state", state);
            content.put("skinId", 3);
            return net.call(HttpTaskType.HttpTaskType_SENDUSER_ALIVE, content, "", null);
        }
        // Composes the address independently of the client, with the user id read at the time of
        // the check.
        string Expected(int state) => MessageServerUrl + "/msg-up/operation?content=" + Uri.EscapeDataString("{\"state\":" + state + ",\"skinId\":3}")
            + $"&key={(int)HttpTaskType.HttpTaskType_SENDUSER_ALIVE}&protocolVer=27&user={user.UserId}&checkout=1";
        // The second round begins with what user 777 left behind, so the first request of user 501
        // must not pick up that tail.
        for (int round = 0; round < 2; round++)
        {
            user.UserId = 501;
            var first = Alive(0);
            Assert.Equal(Expected(0), first);
            Assert.Same(first, Alive(0));
            Assert.Equal(Expected(1), Alive(1)); // other content
            Assert.Equal(Expected(0), Alive(0));
            user.UserId = 777; // another sign-in: its own tail
            Assert.Equal(Expected(0), Alive(0));
            // The same rule for the overload that takes a record: two separate records with equal
            // content share one address.
            var record = net.call(HttpTaskType.HttpTaskType_SyncData, new UnlockSkinRequest { skinId = 4 }, null);
            Assert.Same(record, net.call(HttpTaskType.HttpTaskType_SyncData, new UnlockSkinRequest { skinId = 4 }, null));
            Assert.EndsWith("&user=777&checkout=1", record);
        }
    }

    [Fact]
    public void A_replys_bookkeeping_forgets_only_its_own_requests_start_time_and_address()
    {
        // The statistics log the two keys they never counted out; the maps are what is looked at here.
        using var host = HeadlessHost.Start().ExpectError("guidreply-a").ExpectError("guidreply-b");
        var net = NetManager.Instance!;
        // Taken as a baseline, so the test does not depend on the client having no open requests
        // at its start.
        int open = net.OpenRequestCount;
        net.RegisterHttpStartTime("reply-a", "http://127.0.0.1:1/a");
        net.RegisterHttpStartTime("reply-b", "http://127.0.0.1:1/b");
        // The start time and the address are both filed under the reply's key. Reporting reply-a
        // has to remove both of its entries and leave those of reply-b alone.
        NetManager.ReportReply(new HttpResponse { key = "reply-a" }, HttpReportId.HttpTaskType_Config, HttpTaskType.HttpTaskType_Config, passAddress: false);
        Assert.False(net.httpRequestTime.ContainsKey("reply-a") || net.m_dicHttpUrls.ContainsKey("reply-a"));
        Assert.Equal("http://127.0.0.1:1/b", net.m_dicHttpUrls["reply-b"]);
        // A failed reply is cleared in the same way; otherwise each error would leave entries
        // behind and the maps would grow.
        NetManager.ReportReply(new HttpResponse { key = "reply-b", statusCode = 500 }, HttpReportId.HttpTaskType_Config, null);
        Assert.Equal(open, net.OpenRequestCount);
    }

    [Fact]
    public void An_uncounted_replys_bookkeeping_forgets_it_without_asking_the_statistics()
    {
        // The statistics log an error for a key they never counted: none is expected here.
        using var host = HeadlessHost.Start();
        var net = NetManager.Instance!;
        int open = net.OpenRequestCount;
        net.RegisterHttpStartTime("reply-c", "http://127.0.0.1:1/c");
        // With counted set to false the statistics are left out, but the start time and address
        // are still removed, so the count returns to its baseline.
        NetManager.ReportReply(new HttpResponse { key = "reply-c" }, HttpReportId.HttpTaskType_PAIR, null, counted: false);
        Assert.Equal(open, net.OpenRequestCount);
    }

    /// <summary>
    /// The casts select between the two overloads, as a bare null would fit both. An empty address
    /// tells the caller that no request was made.
    /// </summary>
    [Fact]
    public void Request_without_content_builds_nothing()
    {
        using var host = HeadlessHost.Start();
        Assert.Equal("", NetManager.Instance!.call(HttpTaskType.HttpTaskType_SyncData, (JsonBuilder?)null, "", _ => { }));
        Assert.Equal("", NetManager.Instance!.call(HttpTaskType.HttpTaskType_SyncData, (JsonRecord?)null, _ => { }));
    }

    /// <summary>
    /// Follows one request all the way round. The reply arrives on network threads, yet its
    /// callback may touch scene objects, so it has to run on the thread that steps the host.
    /// </summary>
    [Fact]
    public async Task Reply_reaches_its_callback_on_the_main_thread_and_leaves_no_entries()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        // Replies are filed by task key; 40 is the key of the SyncData request sent below, as the
        // last assertion confirms.
        server.Reply(40, "{\"code\":0,\"data\":{\"coin\":7}}");
        using var host = HeadlessHost.Start();
        var net = StartNet(host, server.BaseUrl);
        HttpResponse? got = null;
        // Read after the await, which may resume on another thread. The stepping below is
        // synchronous, so this stays the main thread for the rest of the test.
        int mainThread = Environment.CurrentManagedThreadId, callbackThread = -1;
        var content = new JsonBuilder();
        content.put("userId", 5);
        net.call(HttpTaskType.HttpTaskType_SyncData, content, "", r => { got = r; callbackThread = Environment.CurrentManagedThreadId; });
        Assert.NotNull(Await(host, () => got));
        Assert.True(got!.isSuccess);
        Assert.Equal(200, got.statusCode);
        Assert.Equal(7, JsonNode.Parse(got.text!)!["data"]!["coin"]!.GetValue<int>());
        Assert.Equal(mainThread, callbackThread);
        // Once the callback has run, the request's start time and address must be gone.
        Assert.Equal(0, net.OpenRequestCount);
        Assert.Single(server.Requests, r => r.Key == 40 && r.Content.Contains("\"userId\":5"));
    }

    /// <summary>
    /// A failure takes the same route as a reply: the callback runs at a later pump, so a caller
    /// can finish its own set-up before it is told.
    /// </summary>
    [Fact]
    public void No_server_fails_through_the_callback_at_a_later_pump_with_the_tip()
    {
        using var host = HeadlessHost.Start();
        var net = StartNet(host, "http://127.0.0.1:9"); // nothing listens on the discard port
        // The list of shown tips is static, so tips from earlier tests are removed first.
        TipsManager.ShownTips.Clear();
        HttpResponse? got = null;
        var content = new JsonBuilder();
        content.put("a", 1);
        net.call(HttpTaskType.HttpTaskType_SyncData, content, "", r => got = r);
        Assert.Null(got); // never inside the call that made the request
        Assert.NotNull(Await(host, () => got));
        Assert.False(got!.isSuccess);
        // A failed response carries an empty JSON object, so a callback that parses the text
        // without checking for success still gets valid JSON.
        Assert.Equal("{}", got.text);
        // Asked for: the network client's own tip is unforced, so the tips show it only offline; what a player sees of
        // a failure online is the tip of the panel whose request failed.
        Assert.Contains(TipsManager.ShownTips, t => t == LanguageManager.Instance!.getLanguageByTID("no_network_connection"));
    }

    /// <summary>
    /// A body that is not JSON counts as a failure whatever the kind of request. The kinds differ
    /// only in whether the player is told: the first two fail silently, SyncData shows a tip.
    /// </summary>
    [Theory]
    [InlineData(HttpTaskType.HttpTaskType_SENDUSER_ALIVE, false)]
    [InlineData(HttpTaskType.HttpTaskType_UpdateTips2, false)]
    [InlineData(HttpTaskType.HttpTaskType_SyncData, true)]
    public async Task Reply_that_is_not_json_fails_with_tip_unless_silent(HttpTaskType type, bool tip)
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply((int)type, "<html>oops</html>");
        using var host = HeadlessHost.Start();
        var net = StartNet(host, server.BaseUrl);
        TipsManager.ShownTips.Clear();
        HttpResponse? got = null;
        var content = new JsonBuilder();
        content.put("a", 1);
        net.call(type, content, "", r => got = r);
        Assert.NotNull(Await(host, () => got));
        Assert.False(got!.isSuccess);
        Assert.Equal("{}", got.text);
        Assert.Equal(tip, TipsManager.ShownTips.Count > 0);   // asked for, as above
    }

    /// <summary>
    /// Warnings are kept per kind of request: the first failure logs, repeats stay quiet, and a
    /// good answer arms the warning again. The line may name the host and the cause but nothing of
    /// the content.
    /// </summary>
    [Fact]
    public async Task A_failing_kind_of_request_logs_one_warning_with_the_host_only_until_it_answers_again()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        // 63 is the key of the Config request and 40 that of SyncData, so one kind fails while the
        // other works.
        server.Reply(63, "<html>down for maintenance</html>");
        server.Reply(40, "{\"code\":0}");
        using var host = HeadlessHost.Start();
        var net = StartNet(host, server.BaseUrl);
        int answers = 0;
        void Send(HttpTaskType type)
        {
            // Both values are easy to find in text, so the checks below would notice if the
            // request's content got into the log.
            var record = new UserRequestRecord { userId = 987654, deviceTag = "dev-secret" };
            net.call(type, record, _ => answers++);
        }
        var warnings = host.WarningsDuring(() =>
        {
            for (int i = 0; i < 3; i++) Send(HttpTaskType.HttpTaskType_Config);   // garbage answers, three times
            Send(HttpTaskType.HttpTaskType_SyncData);                              // a kind that works
            // Three Config requests and one SyncData request make four answers; failures call back
            // as well.
            host.StepUntilReal(() => answers == 4, TimeSpan.FromSeconds(10));
        });
        var line = Assert.Single(warnings);
        Assert.Contains("HttpTaskType_Config", line);
        Assert.Contains("127.0.0.1", line);
        Assert.Contains("not JSON", line);
        Assert.DoesNotContain("987654", line);
        Assert.DoesNotContain("dev-secret", line);
        Assert.DoesNotContain("content=", line);

        // Once the kind answers, the next failure is a new run and logs again.
        server.Reply(63, "{\"code\":0}");
        // The counter runs on through the test: this is the fifth answer, and the two failures
        // that follow bring it to seven.
        Assert.Empty(host.WarningsDuring(() => { Send(HttpTaskType.HttpTaskType_Config); host.StepUntilReal(() => answers == 5, TimeSpan.FromSeconds(10)); }));
        server.StatusCode = 500;
        Assert.Contains("HTTP 500", Assert.Single(host.WarningsDuring(() =>
        {
            Send(HttpTaskType.HttpTaskType_Config);
            Send(HttpTaskType.HttpTaskType_Config);
            host.StepUntilReal(() => answers == 7, TimeSpan.FromSeconds(10));
        })));
    }

    /// <summary>
    /// The reply is cut off for its size although its status is fine, so the log has to give the
    /// size as the cause. Reporting the status would send a reader looking in the wrong place.
    /// </summary>
    [Fact]
    public async Task A_reply_over_the_size_bound_is_logged_as_too_large_not_as_its_status()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        // Nine times 1024 times 1024 is 9437184 characters, safely over the bound of 8388608
        // bytes, which is 8 MiB.
        server.Reply(63, "{\"code\":0,\"data\":\"" + new string('x', 9 * 1024 * 1024) + "\"}");
        using var host = HeadlessHost.Start();
        var net = StartNet(host, server.BaseUrl);
        HttpResponse? got = null;
        var warnings = host.WarningsDuring(() =>
        {
            net.call(HttpTaskType.HttpTaskType_Config, new UserRequestRecord { userId = 1 }, r => got = r);
            host.StepUntilReal(() => got != null, TimeSpan.FromSeconds(20));
        });
        Assert.False(got!.isSuccess);
        var line = Assert.Single(warnings);
        Assert.Contains("HttpTaskType_Config to 127.0.0.1 fail: reply larger than 8388608 bytes", line);
        Assert.DoesNotContain("HTTP 200", line);
    }

    [Fact]
    public void A_refused_connection_is_logged_once_by_kind()
    {
        using var host = HeadlessHost.Start();
        var net = StartNet(host, "http://127.0.0.1:9");
        int answers = 0;
        var warnings = host.WarningsDuring(() =>
        {
            // The user ids differ so that the two requests have different addresses; identical
            // ones waiting together may be sent as one and would not prove that two failures log
            // once.
            for (int i = 0; i < 2; i++) net.call(HttpTaskType.HttpTaskType_SyncData, new UserRequestRecord { userId = i }, _ => answers++);
            host.StepUntilReal(() => answers == 2, TimeSpan.FromSeconds(10));
        });
        var line = Assert.Single(warnings);
        Assert.Contains("HttpTaskType_SyncData to 127.0.0.1 fail: connection refused", line);
        // The host is named without its port.
        Assert.DoesNotContain(":9", line);
    }

    /// <summary>
    /// Both replies may be delivered in the same pump, so an exception from one callback has to be
    /// caught and logged there, without ending the loop for the rest.
    /// </summary>
    [Fact]
    public async Task A_throwing_callback_loses_no_other_response()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        using var host = HeadlessHost.Start().ExpectError("HTTP response handler");
        var net = StartNet(host, server.BaseUrl);
        int calls = 0;
        var a = new JsonBuilder(); a.put("n", 1);
        var b = new JsonBuilder(); b.put("n", 2);
        // Counts before it throws, so that reaching two means both callbacks were entered.
        net.call(HttpTaskType.HttpTaskType_Config, a, "", _ => { calls++; throw new InvalidOperationException("boom"); });
        net.call(HttpTaskType.HttpTaskType_Config, b, "", _ => calls++);
        host.StepUntilReal(() => calls == 2, TimeSpan.FromSeconds(10));
        Assert.Equal(2, calls);
    }

    [Fact]
    public void Without_a_bridge_the_request_fails_at_the_next_pump()
    {
        using var host = HeadlessHost.Start();
        var net = NetManager.Instance!;
        // With no bridge nothing can carry the request. It must still end in a failed reply, or
        // its caller would wait forever.
        net.SetBridge(null);
        HttpResponse? got = null;
        net.postHttpTask("http://127.0.0.1:9/x", "", r => got = r);
        Assert.Null(got);
        // The rig is not running in this test, so the pump is called by hand; the failure is
        // delivered here and not inside postHttpTask.
        net.onUpdate();
        Assert.NotNull(got);
        Assert.False(got!.isSuccess);
    }

    /// <summary>
    /// Equal content gives equal addresses, and such requests are merged while they wait: the
    /// server sees one, but each caller's callback has to be called once.
    /// </summary>
    [Fact]
    public async Task Two_identical_requests_made_before_the_http_task_runs_both_hear_the_reply()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(63, "{\"code\":0}");
        using var host = HeadlessHost.Start();
        Configure(server.BaseUrl);
        var net = NetManager.Instance!; // not started: the HTTP task does not run yet
        var record = new UserRequestRecord { userId = 5 };
        int first = 0, second = 0;
        net.call(HttpTaskType.HttpTaskType_Config, record, _ => first++);
        net.call(HttpTaskType.HttpTaskType_Config, record, _ => second++);
        // Starting the rig only now guarantees that both requests were already waiting when the
        // HTTP task first ran.
        new SceneObject("camera").Add<Quiver.Client.Battle.Actors.CameraManager>().showsStartPanel = false;
        host.StepUntilReal(() => first + second == 2, TimeSpan.FromSeconds(10));
        // The wait stops at two calls in total; a few more frames would reveal a callback that is
        // called again.
        host.StepFrames(3);
        Assert.Equal((1, 1), (first, second));
        Assert.Single(server.Requests, r => r.Key == 63);
    }

    // Requests made before the HTTP task runs go out together at its first send; each keeps its own address, which
    // its callback reads for its timing report.
    [Fact]
    public async Task Requests_waiting_for_the_http_task_go_out_each_with_its_own_address()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(63, "{\"code\":0}");
        server.Reply(19, "{\"code\":0}");
        using var host = HeadlessHost.Start();
        Configure(server.BaseUrl);
        var net = NetManager.Instance!; // not started: the HTTP task does not run yet
        var heard = new Dictionary<string, string>();
        // Looks the address up by the reply's key while the callback runs, as the timing report
        // does. An entry that is missing is recorded as an empty string and fails the comparison
        // below.
        void Heard(string name, HttpResponse r) => heard[name] = net.m_dicHttpUrls.TryGetValue(r.key, out var url) ? url : "";
        string config = net.call(HttpTaskType.HttpTaskType_Config, new UserRequestRecord { userId = 5 }, r => Heard("config", r));
        string quit = net.call(HttpTaskType.HttpTaskType_QUIT, new UserRequestRecord { userId = 6 }, r => Heard("quit", r));
        // The comparison at the end means something only if the two addresses differ.
        Assert.NotEqual(config, quit);
        new SceneObject("camera").Add<Quiver.Client.Battle.Actors.CameraManager>().showsStartPanel = false;
        host.StepUntilReal(() => heard.Count == 2, TimeSpan.FromSeconds(10));
        Assert.Equal(config, heard["config"]);
        Assert.Equal(quit, heard["quit"]);
        Assert.Single(server.Requests, r => r.Key == 63);
        Assert.Single(server.Requests, r => r.Key == 19);
    }

    /// <summary>
    /// Each byte is written in hex without a leading zero, so the result can be shorter than 32
    /// digits. The standard digest of "abc" begins 90 01 50 and becomes 90150 here, 31 digits in
    /// all. Padding the bytes would change the value the report server receives.
    /// </summary>
    [Theory]
    [InlineData("abc", "90150983CD24FB0D6963F7D28E17F72")]
    [InlineData("", "D41D8CD98F0B24E980998ECF8427E")]
    public void Md5_keeps_the_report_servers_short_hex(string text, string expected) =>
        Assert.Equal(expected, NetManager.MD5Encrypt32(text));
}
