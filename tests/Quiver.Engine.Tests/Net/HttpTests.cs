/*
 * Runs the Http calls of the engine against a real loopback server and checks what each
 * HttpRequest reports. A test starts its own headless host, issues requests, then steps frames
 * until they are done, because completion is delivered by the frame loop and not inside the call.
 * The server is shared by the class through the xunit fixture, while the host is disposed with
 * each test. Failures are read from Succeeded, StatusCode and Error on the request, so a reply can
 * carry status 200 and still have failed.
 */
using System.Text;

namespace Quiver.Engine.Tests.Net;

/// <summary>
/// Classes in one xunit collection do not run in parallel with each other, which matters here
/// because the tests drive static state such as NetworkStart.
/// </summary>
[Collection("engine")]
public class HttpTests : IClassFixture<LoopbackServer>
{
    readonly LoopbackServer _server;
    public HttpTests(LoopbackServer server) => _server = server;

    /// <summary>
    /// Steps frames for up to 20 seconds of real time and hands back the same request, so calls can
    /// be chained. It asserts completion, not success.
    /// </summary>
    static HttpRequest Finish(HeadlessHost host, HttpRequest request)
    {
        Assert.True(host.StepUntilReal(() => request.IsDone, TimeSpan.FromSeconds(20)), "the request never completed");
        return request;
    }

    [Fact]
    public void A_get_completes_once_on_the_main_thread_with_the_body()
    {
        using var host = HeadlessHost.Start();
        var request = Http.Get(_server.Url("/text"));
        var calls = new List<bool>();
        // Each call records both conditions as one bool, so a list equal to a single true proves
        // one call, on the main thread, with IsDone already set.
        request.Completed += r => calls.Add(MainThread.IsCurrent && r.IsDone);
        Finish(host, request);
        // Extra frames give a repeated completion the chance to show up in the list.
        host.StepFrames(3);
        Assert.Equal(new[] { true }, calls);
        Assert.True(request.Succeeded);
        Assert.Equal(200, request.StatusCode);
        Assert.Equal("", request.Error);
        Assert.Equal("héllo 世界", request.Text);
        Assert.Equal(Encoding.UTF8.GetBytes("héllo 世界"), request.Bytes);

        int late = 0;
        request.Completed += _ => late++; // added after completion: runs at once, once
        Assert.Equal(1, late);
    }

    [Fact]
    public void A_request_held_until_the_first_frame_is_shown_starts_once_released()
    {
        using var host = HeadlessHost.Start();
        NetworkStart.Hold();
        HttpRequest request;
        // The hold is static, so it must be released even when an assertion throws, or requests in
        // later tests would stay held.
        try
        {
            request = Http.Get(_server.Url("/text"));
            Assert.True(NetworkStart.IsHeld(out var shown));
            Assert.False(shown.IsCompleted);
            // Held: nothing reaches the server however long the frames run.
            Assert.False(host.StepUntilReal(() => request.IsDone, TimeSpan.FromMilliseconds(300)));
        }
        finally { NetworkStart.Release(); }
        Assert.False(NetworkStart.IsHeld(out var open));
        Assert.True(open.IsCompleted);
        Finish(host, request);
        Assert.True(request.Succeeded);
        Assert.Equal("héllo 世界", request.Text);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("file:///etc/passwd")]
    [InlineData("not a url")]
    [InlineData("/relative")]
    public void A_bad_address_fails_at_the_next_frame_not_inside_the_call(string url)
    {
        using var host = HeadlessHost.Start();
        int completions = 0;
        var request = Http.Get(url);
        // The handler can still be attached after the call because the failure is not delivered
        // until the next frame; the zero status means no server answered.
        request.Completed += _ => completions++;
        Assert.False(request.IsDone);
        host.Step();
        Assert.True(request.IsDone);
        Assert.False(request.Succeeded);
        Assert.Equal(0, request.StatusCode);
        Assert.Equal("invalid address", request.Error);
        Assert.Equal(1, completions);
    }

    /// <summary>
    /// /redirect/5 passes 4, 3, 2, 1 and 0, which is five hops. From /redirect/6 the fifth hop
    /// lands on /redirect/1, whose own 302 becomes the result. The body limit is 8 * 1024 * 1024 =
    /// 8388608 bytes; one byte more fails the request although its status stays 200.
    /// </summary>
    [Theory]
    [InlineData("/status/404", 404, "HTTP 404")]
    [InlineData("/status/500", 500, "HTTP 500")]
    [InlineData("/redirect/5", 200, "")]           // five redirects are followed
    [InlineData("/redirect/6", 302, "HTTP 302")]   // the sixth is not
    [InlineData("/bytes/8388608", 200, "")]
    [InlineData("/bytes/8388609", 200, "reply larger than 8388608 bytes")]
    [InlineData("/stream/8388609", 200, "reply larger than 8388608 bytes")]
    public void Statuses_redirects_and_body_limits(string path, long status, string error)
    {
        using var host = HeadlessHost.Start();
        var request = Finish(host, Http.Get(_server.Url(path)));
        // The error text is passed as the assertion message, so a wrong status also shows why the
        // request failed.
        Assert.True(status == request.StatusCode, request.Error);
        Assert.Equal(error, request.Error);
        Assert.Equal(error.Length == 0, request.Succeeded);
        if (status == 404) Assert.Equal("status body", request.Text);
        if (path == "/redirect/5") Assert.Equal("arrived", request.Text);
    }

    [Fact]
    public void A_redirect_off_the_web_is_not_followed()
    {
        using var host = HeadlessHost.Start();
        var request = Finish(host, Http.Get(_server.Url("/redirect-to-file")));
        Assert.False(request.Succeeded);
        Assert.NotEqual("", request.Error);
        // A passwd file normally holds a "root:" entry, so its absence shows that the local file
        // was not read.
        Assert.DoesNotContain("root:", request.Text);
    }

    [Fact]
    public void Textures_are_decoded_or_fail()
    {
        using var host = HeadlessHost.Start();
        var image = Http.GetTexture(_server.Url("/png"));
        var text = Http.GetTexture(_server.Url("/text"));
        var missing = Http.GetTexture(_server.Url("/status/404"));
        Assert.True(host.StepUntilReal(() => image.IsDone && text.IsDone && missing.IsDone, TimeSpan.FromSeconds(20)));
        Assert.True(image.Succeeded);
        Assert.Equal((2, 3), (image.Texture!.Width, image.Texture.Height));
        // This is the single pixel the server writes, in a corner of the 2 by 3 image, so a
        // flipped or transposed decode would miss it.
        Assert.Equal(new Rgba32(10, 20, 30, 255), image.Texture.GetPixel(1, 2));
        Assert.False(text.Succeeded);
        Assert.Null(text.Texture);
        Assert.Equal("not a PNG image", text.Error);
        Assert.Equal("HTTP 404", missing.Error);
        Assert.Null(Http.Get(_server.Url("/png")).Texture);
    }

    [Fact]
    public void A_slow_server_times_out()
    {
        using var host = HeadlessHost.Start();
        // The endpoint waits 30 seconds, so the 300 ms limit ends the request long before the
        // reply or the limit in Finish.
        var request = Finish(host, Http.Get(_server.Url("/slow"), TimeSpan.FromMilliseconds(300)));
        Assert.False(request.Succeeded);
        Assert.Equal("timeout", request.Error);
    }

    [Fact]
    public void A_refused_connection_fails_with_its_reason()
    {
        using var host = HeadlessHost.Start();
        // Port 0 lets the system pick a free port. Stopping the listener leaves that port with
        // nobody listening, so connecting to it is refused.
        var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        int port = ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        var request = Finish(host, Http.Get($"http://127.0.0.1:{port}/"));
        Assert.False(request.Succeeded);
        Assert.Equal("connection refused", request.Error);
    }

    [Fact]
    public void No_cookies_are_kept_and_the_user_agent_is_ours()
    {
        using var host = HeadlessHost.Start();
        // The cookie is set with Path=/, so a client with a cookie store would send it to /headers
        // as well; the empty cookie field shows that it does not.
        Finish(host, Http.Get(_server.Url("/set-cookie")));
        var request = Finish(host, Http.Get(_server.Url("/headers")));
        Assert.Equal("agent=Quiver/1.0.56 (Desktop Linux);cookie=", request.Text);
    }

    [Fact]
    public void Posts_send_their_bodies()
    {
        using var host = HeadlessHost.Start();
        var raw = Http.Post(_server.Url("/echo"), "{\"a\":\"é\"}", "application/json; charset=utf-8");
        var form = Http.PostForm(_server.Url("/echo"), new[] { KeyValuePair.Create("name", "a b&c"), KeyValuePair.Create("中", "~!") });
        var files = Http.PostFormWithFiles(_server.Url("/upload"),
            new[] { KeyValuePair.Create("user", "7") },
            new[] { new HttpFilePart("shot", "shot.png", new byte[] { 1, 2, 3 }, "image/png") });
        // An unusable content type is reported on the request like other failures, not thrown from
        // the call.
        var badType = Http.Post(_server.Url("/echo"), "x", "not a type");
        Assert.True(host.StepUntilReal(() => raw.IsDone && form.IsDone && files.IsDone && badType.IsDone, TimeSpan.FromSeconds(20)));
        // The server answers with the content type, a bar and the body as it arrived, so these
        // lines check what was really sent.
        Assert.Equal("application/json; charset=utf-8|{\"a\":\"é\"}", raw.Text);
        Assert.Equal("application/x-www-form-urlencoded|name=a+b%26c&%e4%b8%ad=%7e!", form.Text);
        Assert.Equal("user=7;shot:shot.png:3:image/png;", files.Text);
        Assert.False(badType.Succeeded);
        Assert.Equal("invalid content type", badType.Error);
    }

    /// <summary>
    /// Yields the request itself from a routine and notes the frame on which it resumed. Url is set
    /// after the component is added, so it has to be read in OnFirstFrame or later.
    /// </summary>
    sealed class Fetcher : Behaviour
    {
        public string Url = "";
        public HttpRequest? Request;
        public long ResumedFrame;
        protected override void OnFirstFrame() => StartRoutine(Fetch());
        System.Collections.IEnumerator Fetch()
        {
            Request = Http.Get(Url);
            yield return Request;
            ResumedFrame = GameTime.Frame;
        }
    }

    [Fact]
    public void A_routine_waits_for_the_request()
    {
        using var host = HeadlessHost.Start();
        var fetcher = new SceneObject("fetcher").Add<Fetcher>();
        fetcher.Url = _server.Url("/text");
        // ResumedFrame stays 0 until the routine passes its yield, which makes it the signal to
        // wait for.
        Assert.True(host.StepUntilReal(() => fetcher.ResumedFrame > 0, TimeSpan.FromSeconds(20)));
        Assert.True(fetcher.Request!.IsDone);
        Assert.Equal("héllo 世界", fetcher.Request.Text);
    }

    [Fact]
    public void A_throwing_completion_handler_is_logged_and_the_others_run()
    {
        using var host = HeadlessHost.Start().ExpectError("boom");
        // An empty address completes at the next frame without the server, so a single Step is
        // enough to run both handlers.
        var request = Http.Get("");
        bool second = false;
        // Added ahead of the other handler, so an exception that escaped the calling loop would
        // keep the second from running.
        request.Completed += _ => throw new InvalidOperationException("boom");
        request.Completed += _ => second = true;
        host.Step();
        Assert.True(second);
    }
}
