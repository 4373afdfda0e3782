/*
 * Tests the download and reading of the channel configuration file and its place in the account
 * start-up. LoopbackCdn serves the file over real HTTP on the local machine, and UseTable points
 * the channel table at it. The two start-up tests also run a loopback game server and take its
 * request 63 as the sign that the start-up went on after the fetch, whether the file was readable
 * or not. The other tests call the parser, the time formatter and the channel report directly.
 */
using System.Collections.Concurrent;
using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Quiver.Client.Platform;
using Quiver.Client.Tests.Net;
using Quiver.Client.Tests.Player;
using Quiver.Engine;

namespace Quiver.Client.Tests.Platform;

[Collection("engine")]
public class CdnFetchTests
{
    /// <summary>A content network on 127.0.0.1 that serves one configuration file.</summary>
    sealed class LoopbackCdn : IAsyncDisposable
    {
        readonly WebApplication _app;
        public readonly ConcurrentQueue<string> Queries = new();
        /// <summary>
        /// Volatile because the test thread sets it while a server thread reads it for a request.
        /// </summary>
        public volatile string Body = "";
        public volatile int Status = 200;
        public string FileUrl { get; private set; } = "";

        /// <summary>
        /// Private, so that instances come from StartAsync with the route mapped, the server
        /// listening and FileUrl filled in.
        /// </summary>
        LoopbackCdn(WebApplication app) => _app = app;

        public static async Task<LoopbackCdn> StartAsync()
        {
            var builder = WebApplication.CreateSlimBuilder();
            builder.Logging.ClearProviders();
            // Port 0 lets the system choose a free port, so the real address is known only after
            // the start and is read back from the server below.
            builder.WebHost.UseKestrel(o => o.Listen(IPAddress.Loopback, 0));
            var app = builder.Build();
            var cdn = new LoopbackCdn(app);
            // Status and body are read per request, so a test can set them after the server has
            // started. The query is kept to show how often and with what the file was asked for.
            app.MapGet("/config/android.json", (HttpContext c) =>
            {
                cdn.Queries.Enqueue(c.Request.QueryString.Value ?? "");
                c.Response.StatusCode = cdn.Status;
                return c.Response.WriteAsync(cdn.Body);
            });
            await app.StartAsync();
            var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
            cdn.FileUrl = address + "/config/android.json";
            return cdn;
        }

        public async ValueTask DisposeAsync() => await _app.DisposeAsync();
    }

    /// <summary>
    /// Replaces the channel table with a header and one tab-separated android row, whose last
    /// column is the ratio used when the file has none. It needs a running host, because it goes
    /// through the manager's Instance.
    /// </summary>
    static void UseTable(string fileUrl, int toutiaoRatio = 7) =>
        KxChannelCdnSupportManager.Instance!.tableTextOverride =
            "serial\tmain\tsub\tsupport\taddress\treserved\tratio\n1\tandroid\t\t1\t" + fileUrl + "\t\t" + toutiaoRatio + "\n";

    /// <summary>
    /// Empty or blank text reads as a record of defaults. A number for a boolean, a string for a
    /// number, an array or text that is not JSON makes the whole read fail.
    /// </summary>
    [Theory]
    [InlineData("{\"showMoreBotton\":false}", true)]
    [InlineData("", true)]
    [InlineData("   ", true)]
    [InlineData("{\"showMoreBotton\":1}", false)]
    [InlineData("{\"protocol_63_version\":\"40\"}", false)]
    [InlineData("<html>502</html>", false)]
    [InlineData("[1,2]", false)]
    public void The_file_reads_strictly_by_field_name_and_type(string text, bool reads)
    {
        Assert.Equal(reads, KxCdnManager.tryParse(text, out var record));
        if (!reads) return;
        // The field defaults to true, so it is false only for the one accepted case whose text
        // contains false.
        Assert.Equal(text.Contains("false"), !record.showMoreBotton);
        Assert.Equal(2, record.protocol_63_read_type);
        Assert.Equal(33, record.protocol_63_version);
        Assert.True(record.protocol_63_over_send_40);
    }

    [Fact]
    public void Keys_are_case_sensitive_and_unknown_keys_ignored()
    {
        Assert.True(KxCdnManager.tryParse("{\"ShowMoreBotton\":false,\"extra\":[1],\"innerAdMaxTime\":90}", out var record));
        // The key in the file starts with a capital S, so it counts as unknown and the default
        // stays.
        Assert.True(record.showMoreBotton);
        Assert.Equal(90, record.innerAdMaxTime);
    }

    /// <summary>
    /// Cuts off instead of rounding: 1.26 seconds is 12.6 tenths, cut to 12 and shown as 1.2. A
    /// zero decimal is not written, so 12.0 gives 12 and 0.05 gives 0.
    /// </summary>
    [Theory]
    [InlineData(1.26, "1.2")]
    [InlineData(0.05, "0")]
    [InlineData(1.3, "1.3")]
    [InlineData(12.0, "12")]
    public void Elapsed_time_is_reported_in_truncated_tenths(double seconds, string text) =>
        Assert.Equal(text, KxCdnManager.elapsedTenths(seconds));

    [Fact]
    public async Task The_account_start_up_fetches_the_channel_file_uses_it_and_continues_once()
    {
        await using var cdn = await LoopbackCdn.StartAsync();
        cdn.Body = "{\"protocol_63_read_type\":0,\"showMoreBotton\":false,\"show_tuia_dobber\":1,\"note\":\"no toutiao key\"}";
        await using var server = await LoopbackGameServer.StartAsync();
        // The replies to requests 10 and 40 are set before the start-up begins, so that it can get
        // as far as the fetch.
        server.Reply(10, "{\"code\":0,\"data\":12345}");
        server.Reply(40, PlayerRig.SyncReply());
        using var host = HeadlessHost.Start();
        try
        {
            var user = PlayerRig.Start(host, server.BaseUrl);
            // Set after the host is running and before checkAccountSync, which leads to the
            // download.
            UseTable(cdn.FileUrl);
            Assert.True(KxCdnManager.canCdnLofic());
            var seen = new List<int>();
            user.checkAccountSync(seen.Add);
            PlayerRig.Until(host, () => KxTK.SentEvents.Exists(e => e.StartsWith("TK_CDN_SUCCESS_USE_TIME=", StringComparison.Ordinal)));
            PlayerRig.Until(host, () => server.Requests.Any(r => r.Key == 63));

            // One query means that the file was fetched once, and its time parameter makes the
            // address differ between fetches.
            var query = Assert.Single(cdn.Queries);
            Assert.StartsWith("?time=", query);
            var data = KxCdnManager.getCdnData();
            Assert.Equal(0, data.protocol_63_read_type);
            Assert.False(data.showMoreBotton);
            Assert.Equal(7, data.inCreaseToutiaoRatio); // the file has no such key: the channel row's value
            Assert.True(ChannelHelper.tuiaDobberEnabled);
            Assert.Contains("TK_CDN_SUCCESS", KxTK.SentEvents);
            Assert.Contains(KxTK.SentEvents, e => e.StartsWith("TK_TIME_CONSUME_GET_CDN=", StringComparison.Ordinal));
            // Ten more frames give a second continuation the chance to show itself; request 63
            // must still have been sent once.
            host.StepFrames(10);
            Assert.Single(server.Requests, r => r.Key == 63);
        }
        finally { PlayerRig.End(); }
    }

    [Fact]
    public async Task An_unreadable_file_keeps_the_previous_record_and_still_continues_the_start_up()
    {
        await using var cdn = await LoopbackCdn.StartAsync();
        cdn.Status = 502;
        cdn.Body = "<html>bad gateway</html>";
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(10, "{\"code\":0,\"data\":12345}");
        server.Reply(40, PlayerRig.SyncReply());
        // The error is announced to the host beforehand because this test provokes it, and the
        // last check confirms that it was logged.
        using var host = HeadlessHost.Start().ExpectError("读取CDN出错");
        try
        {
            var user = PlayerRig.Start(host, server.BaseUrl);
            UseTable(cdn.FileUrl);
            // A record with a recognisable value is put in place first. The check below asks for
            // the same instance, so a fresh record of defaults would fail too.
            var previous = new KxCdnData { innerAdMaxTime = 99 };
            KxCdnManager.setCdnData(previous);
            user.checkAccountSync(_ => { });
            PlayerRig.Until(host, () => KxTK.SentEvents.Exists(e => e.StartsWith("TK_CDN_PARSE_EXCEPTION=", StringComparison.Ordinal)));
            PlayerRig.Until(host, () => server.Requests.Any(r => r.Key == 63));

            Assert.Same(previous, KxCdnManager.getCdnData());
            Assert.Contains(KxTK.SentEvents, e => e.StartsWith("TK_CDN_ERROR=" + cdn.FileUrl + "?time=", StringComparison.Ordinal));
            Assert.Contains(KxTK.SentEvents, e => e.StartsWith("TK_CDN_ERROR_TIME=", StringComparison.Ordinal));
            Assert.DoesNotContain(KxTK.SentEvents, e => e.StartsWith("TK_CDN_SUCCESS", StringComparison.Ordinal));
            Assert.Contains(host.Errors, e => e.Text.Contains("读取CDN出错"));
        }
        finally { PlayerRig.End(); }
    }

    [Fact]
    public void The_channel_report_falls_back_to_the_default_rows()
    {
        using var host = HeadlessHost.Start();
        // The table has a GP row that is supported and a base_cn row that is not. GP finds its own
        // row; CN with oppo has none and takes base_cn. Ios also has none, and as the table lacks
        // a default row for channels outside CN, the report ends by saying that the result is
        // still empty.
        KxChannelCdnSupportManager.Instance!.tableTextOverride =
            "h\n1\tGP\t\t1\thttp://a/gp\t\t2\n2\tbase_cn\t\t0\thttp://a/cn\t\t2\n";
        Assert.Equal("主渠道gp子渠道--->支持专属CDN--->支持CDN--->下载地址http://a/gp--->", KxCdnManager.describeChannelSupport("GP", ""));
        Assert.Equal("主渠道cn子渠道oppo--->不支持专属CDN--->使用国内CDN默认配置--->不支持CDN--->下载地址http://a/cn--->",
            KxCdnManager.describeChannelSupport("CN", "oppo"));
        Assert.Equal("主渠道ios子渠道--->不支持专属CDN--->使用非国内CDN默认配置--->仍然为空 有问题 ，请检查表--->",
            KxCdnManager.describeChannelSupport("Ios", ""));
    }
}
