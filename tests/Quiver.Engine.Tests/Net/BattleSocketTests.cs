/*
 * Runs BattleSocket against a WebSocket server on the loopback address, from Connect to the single
 * Closed event that ends each socket. Events reach a test only when it calls Poll, which adds them
 * to the list passed in; PollUntil and UntilClosed do that waiting. Messages may be sent before
 * the Opened event, as they are queued until the line is up. The server comes from the class
 * fixture and is shared by the tests; it acts on texts such as "close", "drop" and "big" with a
 * size, and echoes ordinary messages.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Quiver.Engine.Tests.Net;

[Collection("engine")]
public class BattleSocketTests : IClassFixture<LoopbackServer>
{
    readonly LoopbackServer _server;
    public BattleSocketTests(LoopbackServer server) => _server = server;

    /// <summary>
    /// Compares the host as text, so "localhost" is refused although it usually means the same
    /// machine.
    /// </summary>
    static readonly Func<string, bool> s_loopbackOnly = host => host == "127.0.0.1";

    /// <summary>Polls like the network worker does until the condition holds (real-time cap).</summary>
    static List<SocketEvent> PollUntil(BattleSocket socket, Func<List<SocketEvent>, bool> done, int seconds = 15)
    {
        var events = new List<SocketEvent>();
        var clock = Stopwatch.StartNew();
        // Running out of time does not fail here: the events gathered so far are returned, and the
        // caller's asserts have to notice what is missing.
        while (!done(events) && clock.Elapsed < TimeSpan.FromSeconds(seconds))
        {
            socket.Poll(events);
            Thread.Sleep(2);
        }
        socket.Poll(events);
        return events;
    }

    static bool HasClosed(List<SocketEvent> events) => events.Exists(e => e.Kind == SocketEventKind.Closed);

    /// <summary>Waits a little after Closed so a second Closed or a late message would show.</summary>
    static List<SocketEvent> UntilClosed(BattleSocket socket)
    {
        var events = PollUntil(socket, HasClosed);
        Thread.Sleep(50);
        socket.Poll(events);
        Assert.Equal(1, events.Count(e => e.Kind == SocketEventKind.Closed));
        Assert.Equal(SocketEventKind.Closed, events[^1].Kind);
        Assert.Equal(SocketState.Closed, socket.State);
        return events;
    }

    [Fact]
    public void A_close_asked_for_stays_a_close_by_self_when_the_peer_drops_the_line_instead_of_answering()
    {
        var socket = BattleSocket.Connect(_server.WebSocketUri, TimeSpan.FromSeconds(10), s_loopbackOnly);
        // Waits for Opened so that the close falls on an open line; a close while connecting is a
        // different case, tested further down.
        PollUntil(socket, e => e.Exists(x => x.Kind == SocketEventKind.Opened));
        // The server aborts the line when the close arrives, so the close is asked for before the line goes,
        // however slowly this thread runs.
        Assert.True(socket.SendText("drop on close"));
        socket.Close();
        var closed = UntilClosed(socket)[^1];
        Assert.Equal(SocketCloseReason.BySelf, closed.CloseReason);
    }

    [Theory]
    [InlineData("http://127.0.0.1/ws", "not a ws or wss address")]
    [InlineData("ftp://127.0.0.1/ws", "not a ws or wss address")]
    [InlineData("ws://evil.example/ws", "host not allowed")]
    [InlineData("wss://localhost/ws", "host not allowed")]
    public void Other_addresses_fail_at_once(string url, string reason)
    {
        var socket = BattleSocket.Connect(new Uri(url), TimeSpan.FromSeconds(5), s_loopbackOnly);
        // The address is judged inside Connect, before any network work, so the socket is closed
        // by the time it returns and one poll is enough.
        Assert.Equal(SocketState.Closed, socket.State);
        var events = new List<SocketEvent>();
        socket.Poll(events);
        var closed = Assert.Single(events);
        Assert.Equal(SocketCloseReason.Error, closed.CloseReason);
        Assert.Equal(reason, closed.Text);
        Assert.False(socket.SendText("x"));
    }

    [Fact]
    public void A_throwing_host_check_refuses()
    {
        // An exception from the check counts as a refusal. It is also reported as an error, which
        // the host is told here to expect.
        using var host = HeadlessHost.Start().ExpectError("host check");
        var socket = BattleSocket.Connect(_server.WebSocketUri, TimeSpan.FromSeconds(5), _ => throw new InvalidOperationException("no list"));
        Assert.Equal(SocketState.Closed, socket.State);
    }

    [Fact]
    public void Messages_go_out_in_call_order_and_come_back_as_events()
    {
        var socket = BattleSocket.Connect(_server.WebSocketUri, TimeSpan.FromSeconds(10), s_loopbackOnly);
        for (int i = 0; i < 100; i++) Assert.True(socket.SendText("m" + i)); // queued while connecting
        Assert.True(socket.SendBinary(new byte[] { 1, 2, 3 }));
        Assert.True(socket.SendText("中文"));
        // 103 events: Opened, 100 texts, one binary and one last text. The binary is therefore at
        // index 101 and the last text at 102.
        var events = PollUntil(socket, e => e.Count >= 103);
        Assert.Equal(SocketEventKind.Opened, events[0].Kind);
        for (int i = 0; i < 100; i++)
        {
            Assert.Equal(SocketEventKind.Text, events[i + 1].Kind);
            Assert.Equal("m" + i, events[i + 1].Text);
        }
        var binary = events[101];
        Assert.Equal(SocketEventKind.Binary, binary.Kind);
        Assert.Equal(new byte[] { 1, 2, 3 }, binary.Data.ToArray());
        Assert.Equal(3, binary.Length);
        // The wide margin of a minute only proves that the stamp is Unix time in milliseconds, not
        // how exact it is.
        Assert.True(Math.Abs(binary.ReceivedUtcMs - DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()) < 60_000);
        binary.Release();
        var copy = binary;
        copy.Release(); // a second release is harmless
        // After Release the event holds no bytes, so the data has to be used or copied before that
        // call.
        Assert.Equal(0, binary.Length);
        Assert.Equal("中文", events[102].Text);
        // Each message has come back, so none can still be waiting to go out.
        Assert.Equal(0, socket.PendingSends);

        socket.Close();
        // The second call must add nothing; UntilClosed would count a second Closed event.
        socket.Close();
        var rest = UntilClosed(socket);
        Assert.Equal(SocketCloseReason.BySelf, rest[^1].CloseReason);
        Assert.False(socket.SendText("late"));
    }

    [Fact]
    public void The_peer_closing_gives_one_closed_event_with_its_reason()
    {
        var socket = BattleSocket.Connect(_server.WebSocketUri, TimeSpan.FromSeconds(10), s_loopbackOnly);
        socket.SendText("close");
        var events = UntilClosed(socket);
        Assert.Equal(SocketCloseReason.ByPeer, events[^1].CloseReason);
        // For a close by the peer, Text carries the reason the peer gave.
        Assert.Equal("server says bye", events[^1].Text);
        socket.Close(); // after the end: nothing more
        var after = new List<SocketEvent>();
        socket.Poll(after);
        Assert.Empty(after);
    }

    [Theory]
    [InlineData(1024 * 1024, false)]
    [InlineData(1024 * 1024 + 1, true)]
    public void A_message_over_one_mebibyte_closes_with_an_error(int size, bool closes)
    {
        var socket = BattleSocket.Connect(_server.WebSocketUri, TimeSpan.FromSeconds(10), s_loopbackOnly);
        // The server answers with one binary message of this many bytes. 1048576 bytes still pass,
        // and one more ends the connection.
        socket.SendText("big " + size);
        if (closes)
        {
            var events = UntilClosed(socket);
            Assert.Equal(SocketCloseReason.Error, events[^1].CloseReason);
            // A message that is too long is not handed over, not even its first part.
            Assert.DoesNotContain(events, e => e.Kind == SocketEventKind.Binary);
        }
        else
        {
            var events = PollUntil(socket, e => e.Exists(x => x.Kind == SocketEventKind.Binary));
            var binary = events.Single(e => e.Kind == SocketEventKind.Binary);
            Assert.Equal(size, binary.Length);
            binary.Release();
            socket.Close();
            UntilClosed(socket);
        }
    }

    [Fact]
    public void A_dropped_connection_closes_with_an_error()
    {
        var socket = BattleSocket.Connect(_server.WebSocketUri, TimeSpan.FromSeconds(10), s_loopbackOnly);
        socket.SendText("drop");
        var events = UntilClosed(socket);
        // The line goes without a closing handshake, so this is an error and not a close by the
        // peer.
        Assert.Equal(SocketCloseReason.Error, events[^1].CloseReason);
    }

    [Fact]
    public void A_server_that_never_answers_times_out_and_closing_while_connecting_is_by_self()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start(); // accepts the connection in the backlog, never speaks
        try
        {
            var uri = new Uri($"ws://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/ws");
            // The TCP connection itself succeeds, so the 300 ms limit has to cover the wait for
            // the WebSocket answer as well.
            var slow = BattleSocket.Connect(uri, TimeSpan.FromMilliseconds(300), s_loopbackOnly);
            Assert.Equal(SocketCloseReason.Timeout, UntilClosed(slow)[^1].CloseReason);

            var abandoned = BattleSocket.Connect(uri, TimeSpan.FromSeconds(10), s_loopbackOnly);
            // The 10 second limit is far off, so it is this call that ends the attempt, and the
            // reason must say so.
            abandoned.Close();
            Assert.Equal(SocketCloseReason.BySelf, UntilClosed(abandoned)[^1].CloseReason);
        }
        finally { listener.Stop(); }
    }

    [Fact]
    public void A_refused_connection_closes_with_an_error()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        // The system chose a free port, and stopping the listener leaves nobody on it, so the
        // connection is refused.
        listener.Stop();
        var socket = BattleSocket.Connect(new Uri($"ws://127.0.0.1:{port}/ws"), TimeSpan.FromSeconds(5), s_loopbackOnly);
        var events = UntilClosed(socket);
        // Closed stands alone: a socket that never connected gives no Opened event.
        Assert.Single(events);
        Assert.Equal(SocketCloseReason.Error, events[0].CloseReason);
    }
}
