/*
 * Tests how NoticeManager decides whether a reply from the notice server is stored, shown, both or
 * neither. Most tests hand a made-up HttpResponse straight to onNoticeResponse and then check the
 * stored version and text, the first-reply flag and the top panel. The last test goes the whole
 * way, from requestNotices through a loopback server and back. Stored data and the user are shared
 * state, so Start resets them before each of these tests.
 */
using System.Text.Json.Nodes;
using Quiver.Client.Config;
using Quiver.Client.Lobby.Main;
using Quiver.Client.Net;
using Quiver.Client.Platform;
using Quiver.Client.Player;
using Quiver.Client.Tests.Net;
using Quiver.Client.Tests.Player;
using Quiver.Client.Tests.Ui;
using Quiver.Client.Ui;
using Quiver.Engine;

namespace Quiver.Client.Tests.Lobby;

[Collection("engine")]
public class NoticeManagerTests
{
    // The reply as the notice server writes it: version and tab list under "data".
    const string WithList = "{\"code\":0,\"data\":{\"version\":\"7\",\"notices\":[{\"id\":1,\"sortOrder\":1,\"tabName\":\"News\",\"kind\":1,\"title\":\"Hello\"}]}}";
    static string WithoutList(string version) => "{\"code\":0,\"data\":{\"version\":\"" + version + "\"}}";

    /// <summary>
    /// Resets the shared player state before touching the user, so that no version or text stored
    /// by an earlier test takes part in the comparison. The firstGame flag decides whether a stored
    /// notice may also open the panel.
    /// </summary>
    static NoticeManager Start(HeadlessHost host, bool firstGame = false)
    {
        UiFixture.Start(host);
        PlayerRig.ResetShared();
        var user = UserDataManager.Instance!;
        user.isFirstGame = firstGame;
        return NoticeManager.Instance!;
    }

    /// <summary>
    /// Skips the network: success stands for the transport result alone, while the "code" inside
    /// the text carries the server's own verdict.
    /// </summary>
    static void Reply(NoticeManager notices, string text, bool success = true) =>
        notices.onNoticeResponse(new HttpResponse { isSuccess = success, text = text, key = "k" });

    [Theory]
    [InlineData("huawei", 8)]
    [InlineData("yyh", 67)]
    [InlineData("youku", 63)]
    [InlineData("gp", 17)]
    [InlineData("GP", 17)] // letter case counts
    [InlineData("", 17)]
    [InlineData("somewhere", 17)]
    public void The_channel_id_follows_the_table_and_falls_back_to_17(string channel, int id)
    {
        // The override is static, so it is cleared in the finally block even when the assertion
        // fails; otherwise later tests would run under this channel.
        NativeBridge.ChannelOverride = channel;
        try { Assert.Equal(id, NoticeManager.channelIdOfName()); }
        finally { NativeBridge.ChannelOverride = null; }
    }

    [Theory]
    [InlineData(28, "BAXI")]
    [InlineData(41, "CNTR")]
    [InlineData(22, "JP")]
    [InlineData(14, "")]
    public void The_notice_language_code_follows_the_current_language(int language, string code)
    {
        using var host = HeadlessHost.Start();
        Start(host);
        LanguageManager.Instance!.languageType = language;
        Assert.Equal(code, NoticeManager.noticeLanguageCode());
    }

    /// <summary>
    /// Walks one manager through four replies in a row, since each outcome depends on what the
    /// previous ones left: the flag for the first reply, the stored version and the stored text.
    /// </summary>
    [Fact]
    public void The_first_reply_without_a_list_stores_nothing_and_later_replies_store_and_show()
    {
        using var host = HeadlessHost.Start();
        var notices = Start(host);
        // The first reply has no list, so version 3 is not stored and no panel opens, yet the flag
        // is used up. The same kind of reply with version 4 is then stored.
        Reply(notices, WithoutList("3"));
        Assert.False(notices.isFirstNoticeReply);
        Assert.Equal("", NativeDataManager.GetNoticeVersion());
        Assert.Equal(UIPanelId.UI_Null, UIPanelManager.getTopPanelId());

        // A new version without a list is stored, and the stored text opens the panel.
        Reply(notices, WithoutList("4"));
        Assert.Equal("4", NativeDataManager.GetNoticeVersion());
        Assert.Equal(WithoutList("4"), NativeDataManager.GetNoticeJsonData());
        Assert.Equal(UIPanelId.UI_NoticePanel, UIPanelManager.getTopPanelId());
        UIPanelManager.popAllPanels();

        // A list is stored even under a version already held; then the same version without a list keeps it.
        NativeDataManager.SetNoticeVersion("7");
        Reply(notices, WithList);
        Assert.Equal(WithList, NativeDataManager.GetNoticeJsonData());
        UIPanelManager.popAllPanels();
        // Same version and no list: the earlier text with its list must survive, and it is that
        // stored text which opens the panel.
        Reply(notices, WithoutList("7"));
        Assert.Equal(WithList, NativeDataManager.GetNoticeJsonData());
        Assert.Equal(UIPanelId.UI_NoticePanel, UIPanelManager.getTopPanelId());
    }

    [Fact]
    public void In_the_first_game_new_notices_are_stored_but_never_shown()
    {
        using var host = HeadlessHost.Start();
        var notices = Start(host, firstGame: true);
        Reply(notices, WithList);
        Assert.Equal("7", NativeDataManager.GetNoticeVersion());
        Assert.Equal(UIPanelId.UI_Null, UIPanelManager.getTopPanelId());
    }

    /// <summary>
    /// The first case has a perfectly good body but a failed transport, so the body must be
    /// ignored. The others arrive but have a non-zero code, no JSON at all, or a version of the
    /// wrong type. Each one still counts as the first reply.
    /// </summary>
    [Theory]
    [InlineData(false, WithList)]
    [InlineData(true, "{\"code\":3,\"data\":{\"version\":\"9\",\"notices\":[]}}")]
    [InlineData(true, "<html>bad gateway</html>")]
    [InlineData(true, "{\"code\":0,\"data\":{\"version\":9}}")] // a number where the server writes text
    public void A_failed_refused_or_unreadable_reply_stores_nothing_and_ends_the_first_reply(bool success, string text)
    {
        using var host = HeadlessHost.Start();
        var notices = Start(host);
        Reply(notices, text, success);
        Assert.False(notices.isFirstNoticeReply);
        Assert.Equal("", NativeDataManager.GetNoticeJsonData());
        Assert.Equal(UIPanelId.UI_Null, UIPanelManager.getTopPanelId());
    }

    [Fact]
    public void A_successful_reply_without_data_is_logged_and_leaves_the_first_reply_pending()
    {
        using var host = HeadlessHost.Start();
        var notices = Start(host);
        // The expected error is announced before the reply that raises it. Unlike the failures
        // above, this path returns with the first-reply flag still set.
        host.ExpectError("ResponseNotice data error");
        Reply(notices, "{\"code\":0}");
        Assert.True(notices.isFirstNoticeReply);
        Assert.Equal("", NativeDataManager.GetNoticeJsonData());
    }

    [Fact]
    public async Task The_request_carries_the_user_channel_language_client_and_stored_versions()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        // The answer for message key 82 is set up before the request goes out, so the server
        // already has it when the client asks.
        server.Reply(82, WithList);
        using var host = HeadlessHost.Start();
        try
        {
            var notices = Start(host);
            var user = PlayerRig.Start(host, server.BaseUrl);
            user.isFirstGame = false;
            user.UserId = 4242;
            // Version 6 must appear in the request, and the reply's 7 must replace it afterwards.
            NativeDataManager.SetNoticeVersion("6");
            LanguageManager.Instance!.languageType = 30;
            notices.requestNotices();
            PlayerRig.UntilAnswered(host, server, 82);
            var sent = JsonNode.Parse(Assert.Single(server.Requests, r => r.Key == 82).Content)!.AsObject();
            // Compared as a sequence, so the order of the fields is checked along with their
            // names. With no channel override set, the channel id comes out as 17; language 30
            // gives "RU".
            Assert.Equal(new[] { "userId", "channelId", "language", "clientVersion", "version" }, sent.Select(p => p.Key));
            Assert.Equal(4242, (int)sent["userId"]!);
            Assert.Equal(17, (int)sent["channelId"]!);
            Assert.Equal("RU", (string)sent["language"]!);
            Assert.Equal("6", (string)sent["version"]!);
            Assert.Equal("7", NativeDataManager.GetNoticeVersion());
            Assert.Equal(UIPanelId.UI_NoticePanel, UIPanelManager.getTopPanelId());
        }
        finally { PlayerRig.End(); }
    }
}
