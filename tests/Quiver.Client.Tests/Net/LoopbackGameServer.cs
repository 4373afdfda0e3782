using System.Collections.Concurrent;
using System.Net;
using System.Net.WebSockets;
using System.Text;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Quiver.Client.Tests.Net;

/// <summary>
/// A game server on 127.0.0.1 for the tests: answers the HTTP tasks by their key with replies the test sets,
/// takes reports, and serves the battle WebSocket (binary frames out, JSON texts in). Started and stopped by the test.
/// </summary>
public sealed class LoopbackGameServer : IAsyncDisposable
{
    public sealed record Request(string Path, int Key, string Content, string User, string Body)
    {
        /// <summary>The query as it came, still encoded, with its leading '?'.</summary>
        public string Query { get; init; } = "";
    }

    readonly WebApplication _app;
    readonly ConcurrentDictionary<int, Func<JsonNode?, string>> _replies = new();
    public readonly ConcurrentQueue<Request> Requests = new();
    public readonly ConcurrentQueue<string> SocketTexts = new();
    readonly ConcurrentQueue<(byte[] Bytes, WebSocketMessageType Type)> _framesToSend = new();
    volatile WebSocket? _socket;
    readonly object _socketLock = new();
    public volatile string? SocketPath;
    public volatile bool CloseSocketNow;

    /// <summary>While set, a battle socket's request is held unanswered: the client's connection never opens.</summary>
    public volatile bool HoldHandshake;

    /// <summary>While set, the client's close of a battle socket is never answered (the line is held until the client drops it).</summary>
    public volatile bool DeafToClose;

    public string BaseUrl { get; private set; } = "";
    public string WsBase => "ws" + BaseUrl.Substring(4);
    public bool SocketConnected => _socket is { State: WebSocketState.Open };

    /// <summary>Status code for every HTTP reply (200 unless a test makes the server fail).</summary>
    public volatile int StatusCode = 200;

    /// <summary>Status codes of single task keys, over <see cref="StatusCode"/>: one request of a chain fails, the others answer.</summary>
    public readonly ConcurrentDictionary<int, int> StatusByKey = new();

    /// <summary>Task keys whose requests are taken and never answered: the client gives up at its own bound.</summary>
    public readonly ConcurrentDictionary<int, bool> HeldKeys = new();

    /// <summary>Task keys whose requests have their connection closed without a reply.</summary>
    public readonly ConcurrentDictionary<int, bool> DroppedKeys = new();

    LoopbackGameServer(WebApplication app) => _app = app;

    public static async Task<LoopbackGameServer> StartAsync()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseKestrel(o => o.Listen(IPAddress.Loopback, 0));
        var app = builder.Build();
        var server = new LoopbackGameServer(app);
        app.UseWebSockets();
        app.MapGet("/plume/operation", server.HandleOperation);
        app.MapGet("/msg-up/operation", server.HandleOperation);
        app.MapGet("/msg-down/operation", server.HandleOperation);
        app.MapGet("/gamep", server.HandleOperation);
        app.MapGet("/plume/rank", server.HandleOperation);
        app.MapPost("/plumeAgent/report", server.HandleReport);
        app.Map("/{room}/{entity}", server.HandleSocket);
        await app.StartAsync();
        var addresses = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses;
        server.BaseUrl = addresses.First().TrimEnd('/');
        return server;
    }

    /// <summary>Sets the reply text for a task key; the handler sees the parsed content.</summary>
    public void Reply(int key, Func<JsonNode?, string> reply) => _replies[key] = reply;
    public void Reply(int key, string reply) => _replies[key] = _ => reply;

    public void SendFrame(byte[] frame) => _framesToSend.Enqueue((frame, WebSocketMessageType.Binary));

    /// <summary>A text message on the battle socket (the battle server itself sends binary frames only).</summary>
    public void SendText(string text) => _framesToSend.Enqueue((Encoding.UTF8.GetBytes(text), WebSocketMessageType.Text));

    /// <summary>
    /// What the socket sends on its own, every 20 ms while it is open (a hostile or broken battle server), beside the
    /// frames queued with <see cref="SendFrame"/>; null sends nothing of its own.
    /// </summary>
    public volatile Func<(byte[] Bytes, WebSocketMessageType Type)>? Feed;

    /// <summary>Whether frames given to <see cref="SendFrame"/> are still waiting to go out.</summary>
    public bool FramesPending => !_framesToSend.IsEmpty;

    async Task HandleOperation(HttpContext ctx)
    {
        var q = ctx.Request.Query;
        int.TryParse(q["key"], out var key);
        string content = q["content"].ToString();
        Requests.Enqueue(new Request(ctx.Request.Path, key, content, q["user"].ToString(), "") { Query = ctx.Request.QueryString.Value ?? "" });
        if (HeldKeys.ContainsKey(key))
        {
            try { await Task.Delay(Timeout.Infinite, ctx.RequestAborted); }
            catch (OperationCanceledException) { }
            return;
        }
        if (DroppedKeys.ContainsKey(key))
        {
            ctx.Abort();
            return;
        }
        int status = StatusByKey.TryGetValue(key, out var own) ? own : StatusCode;
        ctx.Response.StatusCode = status;
        if (status != 200) return;
        JsonNode? parsed = null;
        try { parsed = JsonNode.Parse(content); } catch (System.Text.Json.JsonException) { }
        var text = _replies.TryGetValue(key, out var f) ? f(parsed) : "{\"code\":0,\"data\":{}}";
        ctx.Response.ContentType = "application/json";
        await ctx.Response.WriteAsync(text);
    }

    async Task HandleReport(HttpContext ctx)
    {
        using var reader = new StreamReader(ctx.Request.Body, Encoding.UTF8);
        var body = await reader.ReadToEndAsync();
        Requests.Enqueue(new Request(ctx.Request.Path, 0, "", "", body));
        await ctx.Response.WriteAsync("{\"code\":0}");
    }

    async Task HandleSocket(HttpContext ctx)
    {
        if (!ctx.WebSockets.IsWebSocketRequest) { ctx.Response.StatusCode = 400; return; }
        SocketPath = ctx.Request.Path;
        while (HoldHandshake && !ctx.RequestAborted.IsCancellationRequested) await Task.Delay(5);
        if (ctx.RequestAborted.IsCancellationRequested) return;
        using var ws = await ctx.WebSockets.AcceptWebSocketAsync();
        lock (_socketLock) _socket = ws;
        var buffer = new byte[65536];
        var receive = ws.ReceiveAsync(buffer, ctx.RequestAborted);
        var fed = System.Diagnostics.Stopwatch.StartNew();
        while (ws.State == WebSocketState.Open)
        {
            if (CloseSocketNow)
            {
                CloseSocketNow = false;
                await ws.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "bye", CancellationToken.None);
                break;
            }
            while (_framesToSend.TryDequeue(out var frame))
                await ws.SendAsync(frame.Bytes, frame.Type, true, ctx.RequestAborted);
            if (Feed is { } feed && fed.ElapsedMilliseconds >= 20)
            {
                var (bytes, type) = feed();
                await ws.SendAsync(bytes, type, true, ctx.RequestAborted);
                fed.Restart();
            }
            var done = await Task.WhenAny(receive, Task.Delay(5, ctx.RequestAborted));
            if (done != receive) continue;
            var result = await receive;
            if (result.MessageType == WebSocketMessageType.Close) break;
            if (result.MessageType == WebSocketMessageType.Text) SocketTexts.Enqueue(Encoding.UTF8.GetString(buffer, 0, result.Count));
            receive = ws.ReceiveAsync(buffer, ctx.RequestAborted);
        }
        // The client's close never answered: the line is held until the client gives up on it.
        if (DeafToClose && ws.State == WebSocketState.CloseReceived)
            await Task.Delay(Timeout.Infinite, ctx.RequestAborted).ContinueWith(_ => { }, TaskScheduler.Default);
        // A later connection may have come in meanwhile (a deaf close ends only when the client drops it): it stays.
        lock (_socketLock) { if (ReferenceEquals(_socket, ws)) _socket = null; }
    }

    public async ValueTask DisposeAsync()
    {
        using var cts = new CancellationTokenSource(TimeSpan.FromSeconds(2));
        await _app.StopAsync(cts.Token);
        await _app.DisposeAsync();
    }
}
