/*
 * Hosts a Kestrel application whose endpoints give the network tests known replies: fixed texts,
 * chosen statuses, redirect chains, sized bodies, delays and echoes. The constructor builds the
 * application, maps the routes, starts it and only then reads the port it was given, so BaseUrl is
 * ready once the object exists. WebSocket clients are served by EchoAsync, where the text of a
 * message selects the server's behaviour. What arrives there is also put in SocketReceived, a
 * concurrent queue because server threads write it while a test may read it.
 */
using System.Net;
using System.Net.WebSockets;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Quiver.Engine.Tests.Net;

/// <summary>
/// A small HTTP and WebSocket server on 127.0.0.1 (a free port) for the network tests. One per test class;
/// it stops when the class's tests are done.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    readonly WebApplication _app;

    public string BaseUrl { get; }
    /// <summary>
    /// Same host and port as BaseUrl with the scheme swapped, since the socket endpoint shares the
    /// listener.
    /// </summary>
    public Uri WebSocketUri => new(BaseUrl.Replace("http://", "ws://", StringComparison.Ordinal) + "/ws");

    /// <summary>Messages the WebSocket endpoint received, in order ("text:..." or "binary:N").</summary>
    public readonly System.Collections.Concurrent.ConcurrentQueue<string> SocketReceived = new();

    public LoopbackServer()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseKestrel(o => o.Listen(IPAddress.Loopback, 0));
        _app = builder.Build();
        // Has to be in the pipeline ahead of the endpoints, or /ws would not see its requests as
        // WebSocket requests.
        _app.UseWebSockets();
        Map(_app);
        // A constructor cannot await, so it blocks until the server listens.
        _app.StartAsync().GetAwaiter().GetResult();
        // Port 0 was requested, so the real port is known only after the start, when the server
        // has put its bound address here.
        var addresses = _app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses;
        BaseUrl = addresses.First().TrimEnd('/');
    }

    public string Url(string path) => BaseUrl + path;

    void Map(WebApplication app)
    {
        app.MapGet("/text", () => Results.Text("héllo 世界", "text/plain; charset=utf-8"));
        app.MapGet("/status/{code:int}", (int code) => Results.Text("status body", statusCode: code));
        // Counts down by one per hop: /redirect/2 leads to /redirect/1, then /redirect/0, which
        // answers "arrived". The number is thus the count of redirects.
        app.MapGet("/redirect/{n:int}", (int n) => n <= 0 ? Results.Text("arrived") : Results.Redirect("/redirect/" + (n - 1)));
        app.MapGet("/redirect-to-file", () => Results.Redirect("file:///etc/passwd"));
        app.MapGet("/png", () =>
        {
            var texture = new Texture(2, 3);
            texture.WritePixels(1, 2, 1, 1, new[] { new Rgba32(10, 20, 30, 255) });
            return Results.Bytes(texture.ToPng(), "image/png");
        });
        // The length is known up front here, unlike /stream, so a client can refuse the body by
        // its header.
        app.MapGet("/bytes/{n:int}", (int n) => Results.Bytes(new byte[n], "application/octet-stream"));
        app.MapGet("/stream/{n:int}", async (int n, HttpContext context) =>
        {
            // No Content-Length: the client must stop counting by itself.
            var chunk = new byte[64 * 1024];
            // The last chunk is cut to what remains: 8388609 bytes are 128 chunks of 65536 and one
            // of a single byte.
            for (int sent = 0; sent < n; sent += chunk.Length)
                await context.Response.Body.WriteAsync(chunk.AsMemory(0, Math.Min(chunk.Length, n - sent)), context.RequestAborted);
        });
        app.MapGet("/slow", async (HttpContext context) =>
        {
            // When the client gives up, the token ends the wait early; the cancellation is caught
            // so that it does not surface as a server error.
            try { await Task.Delay(TimeSpan.FromSeconds(30), context.RequestAborted); } catch (OperationCanceledException) { }
            return Results.Text("late");
        });
        app.MapGet("/set-cookie", (HttpContext context) =>
        {
            context.Response.Headers.SetCookie = "session=abc; Path=/";
            return Results.Text("set");
        });
        // A missing header adds nothing, so a request without cookies ends in "cookie=".
        app.MapGet("/headers", (HttpContext context) =>
            Results.Text("agent=" + context.Request.Headers.UserAgent + ";cookie=" + context.Request.Headers.Cookie));
        app.MapPost("/echo", async (HttpContext context) =>
        {
            using var reader = new StreamReader(context.Request.Body, Encoding.UTF8);
            var body = await reader.ReadToEndAsync();
            return Results.Text(context.Request.ContentType + "|" + body);
        });
        app.MapPost("/upload", async (HttpContext context) =>
        {
            // Parsing splits plain fields from files. Fields are written as key=value; and files
            // as name:filename:length:type; so one reply shows both.
            var form = await context.Request.ReadFormAsync();
            var sb = new StringBuilder();
            foreach (var field in form) sb.Append(field.Key).Append('=').Append(field.Value.ToString()).Append(';');
            foreach (var file in form.Files) sb.Append(file.Name).Append(':').Append(file.FileName).Append(':').Append(file.Length).Append(':').Append(file.ContentType).Append(';');
            return Results.Text(sb.ToString());
        });
        app.Map("/ws", async (HttpContext context) =>
        {
            // An ordinary HTTP request to this path gets a 400 instead of a failed upgrade.
            if (!context.WebSockets.IsWebSocketRequest) { context.Response.StatusCode = 400; return; }
            using var socket = await context.WebSockets.AcceptWebSocketAsync();
            await EchoAsync(socket, context.RequestAborted);
        });
    }

    /// <summary>
    /// Echoes each message; "close" makes the server close, "big N" sends N bytes, "drop" aborts, "drop on close"
    /// makes the server abort the line when the client's close arrives instead of answering it.
    /// </summary>
    async Task EchoAsync(WebSocket socket, CancellationToken token)
    {
        // Holds one whole message of up to 4 MiB and is reused for the next, so a reply must be
        // sent before the loop receives again.
        var buffer = new byte[4 * 1024 * 1024];
        bool dropOnClose = false;
        try
        {
            while (socket.State == WebSocketState.Open)
            {
                int length = 0;
                WebSocketReceiveResult result;
                // A message may arrive in several pieces; each is placed behind the last until
                // EndOfMessage, and length ends as the full size.
                do
                {
                    result = await socket.ReceiveAsync(new ArraySegment<byte>(buffer, length, buffer.Length - length), token);
                    length += result.Count;
                } while (!result.EndOfMessage);
                if (result.MessageType == WebSocketMessageType.Close)
                {
                    SocketReceived.Enqueue("close");
                    if (dropOnClose) { socket.Abort(); return; }
                    // The client's close has already arrived, so sending the server's half
                    // completes the handshake with nothing left to wait for.
                    await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "bye", token);
                    return;
                }
                if (result.MessageType == WebSocketMessageType.Binary)
                {
                    SocketReceived.Enqueue("binary:" + length);
                    await socket.SendAsync(buffer.AsMemory(0, length), WebSocketMessageType.Binary, true, token);
                    continue;
                }
                var text = Encoding.UTF8.GetString(buffer, 0, length);
                SocketReceived.Enqueue("text:" + text);
                // Here the server closes first, and CloseAsync itself waits for the client's
                // answer. That answer does not pass through the loop, so the queue gets
                // "text:close" but no "close" entry.
                if (text == "close") { await socket.CloseAsync(WebSocketCloseStatus.NormalClosure, "server says bye", token); return; }
                if (text == "drop") { socket.Abort(); return; }
                // Takes effect later, in the close branch; this message gets no echo.
                if (text == "drop on close") { dropOnClose = true; continue; }
                if (text.StartsWith("big ", StringComparison.Ordinal))
                {
                    // The digits after the four characters of "big " give the size: "big 5" sends
                    // five zero bytes as one binary message.
                    var big = new byte[int.Parse(text[4..])];
                    await socket.SendAsync(big, WebSocketMessageType.Binary, true, token);
                    continue;
                }
                // Recorded in the queue but left unanswered, so a client can observe a quiet line.
                if (text == "silent") continue;
                await socket.SendAsync(buffer.AsMemory(0, length), WebSocketMessageType.Text, true, token);
            }
        }
        catch (Exception ex) when (ex is WebSocketException or OperationCanceledException or IOException) { }
    }

    public void Dispose()
    {
        // Limits the graceful stop to two seconds, so a connection still open cannot hold up the
        // end of the test class for long.
        using (var stop = new CancellationTokenSource(TimeSpan.FromSeconds(2))) _app.StopAsync(stop.Token).GetAwaiter().GetResult();
        ((IDisposable)_app).Dispose();
    }
}
