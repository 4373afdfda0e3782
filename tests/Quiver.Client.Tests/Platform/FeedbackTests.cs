/*
 * Tests how a feedback report is put together and sent. The build tests pass a JSON object to
 * FeedbackReport.build and look at the ordered form fields and the optional log. The sending tests
 * point the static endpoint elsewhere, go through DeviceListener or FeedbackReport.send, and put
 * the endpoint back in a finally block, since it is shared by the whole process.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Quiver.Client.Core;
using Quiver.Client.Platform;
using Quiver.Client.Player;
using Quiver.Engine;

namespace Quiver.Client.Tests.Platform;

[Collection("engine")]
public class FeedbackTests
{
    /// <summary>
    /// Field names in the order they are sent; the order is part of what is tested, so a list is
    /// compared and not a set.
    /// </summary>
    static List<string> Keys(JsonObject input) => FeedbackReport.build(input).fields.ConvertAll(f => f.Key);

    [Fact]
    public void A_message_gets_the_user_and_channel_and_fields_keep_their_order()
    {
        using var host = HeadlessHost.Start();
        UserDataManager.Instance!.UserId = 77;
        // The input holds only the message; the user id and channel are appended to its text, and
        // the other fields come from the build itself.
        var (fields, log) = FeedbackReport.build(new JsonObject { ["feedback_msg"] = "hi" });
        Assert.Equal(new[] { "app_id", "chanel", "type", "syslang", "content" }, fields.ConvertAll(f => f.Key));
        Assert.Equal("hi\n\nUserID: 77\nChannel: GP", fields[4].Value);
        Assert.Equal("en", fields[3].Value);
        Assert.Null(log);

        // Without a message there is no content field at all, so the user and channel lines are
        // missing as well.
        Assert.Equal(new[] { "app_id", "chanel", "type", "syslang" }, Keys(new JsonObject()));
        // Optional fields go between type and syslang, model before version, whatever order the
        // input has. The number 3 is turned into the text "3".
        var withVersion = FeedbackReport.build(new JsonObject { ["version"] = 3, ["model"] = "PC" }).fields;
        Assert.Equal(new[] { "app_id", "chanel", "type", "model", "version", "syslang" }, withVersion.ConvertAll(f => f.Key));
        Assert.Equal("3", withVersion[4].Value);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_zipped_log_goes_along_only_beside_the_log_file(bool withLogFile, bool attached)
    {
        using var host = HeadlessHost.Start();
        string logPath = GameUtil.logFilePath();
        if (withLogFile) File.WriteAllText(logPath, "log");
        else File.Delete(logPath);
        // Written in both cases, so the zip alone cannot decide the outcome. When the .txt beside
        // it is missing, neither the log nor the havelog field is added.
        File.WriteAllBytes(logPath.Replace(".txt", ".zip"), new byte[] { 0x50, 0x4b, 3, 4 });
        var (fields, log) = FeedbackReport.build(new JsonObject());
        Assert.Equal(attached, log != null);
        Assert.Equal(attached, fields.Exists(f => f.Key == "havelog" && f.Value == "yes"));
    }

    [Fact]
    public async Task A_report_is_posted_to_the_configured_service_and_the_tip_shown()
    {
        var bodies = new ConcurrentQueue<string>();
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        // Port 0 lets the system pick a free port, which is why the address is read only after the
        // server has started.
        builder.WebHost.UseKestrel(o => o.Listen(IPAddress.Loopback, 0));
        await using var app = builder.Build();
        app.MapPost("/report", async (HttpContext c) =>
        {
            using var reader = new StreamReader(c.Request.Body);
            // Keeps content type and raw body in one string, so a single check covers both the
            // encoding and the field order.
            bodies.Enqueue(c.Request.ContentType + "|" + await reader.ReadToEndAsync());
            await c.Response.WriteAsync("{\"code\":0}");
        });
        await app.StartAsync();
        string address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();

        using var host = HeadlessHost.Start();
        var before = FeedbackReport.endpoint;
        FeedbackReport.endpoint = address + "/report";
        try
        {
            new SceneObject("deviceObj").Add<DeviceListener>().SendFeedbackMessage("{\"feedback_msg\":\"hi there\"}");
            // The post runs in the background while the host keeps stepping; the wait ends with
            // the first body received or fails after ten seconds.
            Assert.True(host.StepUntilReal(() => !bodies.IsEmpty, TimeSpan.FromSeconds(10)));
            Assert.True(bodies.TryPeek(out var body));
            // Stops at "hi" because the rest of the content, a blank and then the user and channel
            // lines, follows in URL-encoded form.
            Assert.StartsWith("application/x-www-form-urlencoded|app_id=31&chanel=0&type=feedback&syslang=en&content=hi", body);
        }
        finally { FeedbackReport.endpoint = before; }
    }

    /// <summary>
    /// Three kinds of bad input: no text, valid JSON that is an array instead of an object, and
    /// text that does not parse.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("[1]")]
    [InlineData("{bad")]
    public void Unusable_input_sends_nothing(string json)
    {
        using var host = HeadlessHost.Start();
        var before = FeedbackReport.endpoint;
        // An endpoint is set, so a missing address cannot be the reason that nothing is sent.
        FeedbackReport.endpoint = "https://127.0.0.1:9/report";
        try
        {
            FeedbackReport.send(json);
            Assert.Empty(host.Warnings);
        }
        finally { FeedbackReport.endpoint = before; }
    }
}
