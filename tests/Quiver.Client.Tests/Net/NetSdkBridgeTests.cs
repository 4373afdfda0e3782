/*
 * Exercises NetSdkBridge over real HTTP against a loopback server, checking what a request costs
 * its caller and how its key ties it to its result. Start creates and runs the task before any
 * send and hands back the list that onResult fills. Collect then drives pollTasks until enough
 * results are in. Both tests keep the keys that sendHttpTask returns and compare them with the
 * keys of the results.
 */
using System.Text;
using Quiver.Client.Net;
using static Quiver.Client.Net.NetEndpoints;

namespace Quiver.Client.Tests.Net;

public class NetSdkBridgeTests
{
    /// <summary>
    /// count is the total the list must reach, not the number of new results. After ten seconds it
    /// returns whatever has come, so a lost reply shows in the caller's assertions instead of
    /// hanging the run.
    /// </summary>
    static List<SdkHttpResult> Collect(NetSdkBridge bridge, List<SdkHttpResult> results, int count)
    {
        var until = DateTime.UtcNow.AddSeconds(10);
        while (results.Count < count && DateTime.UtcNow < until)
        {
            bridge.pollTasks();
            Thread.Sleep(5);
        }
        return results;
    }

    // A running HTTP task, its results gathered, and a task the server answers.
    static (NetSdkBridge bridge, List<SdkHttpResult> results, SdkHttpCallback onResult, string url) Start(LoopbackGameServer server)
    {
        // The url below carries key=19, the same number this reply is registered under; change
        // both together.
        server.Reply(19, "{\"code\":0}");
        var bridge = new NetSdkBridge();
        bridge.createTask(HttpLoopName, HttpTaskName);
        bridge.runTask(HttpTaskName);
        var results = new List<SdkHttpResult>();
        SdkHttpCallback onResult = r => { lock (results) results.Add(r); };
        return (bridge, results, onResult, server.BaseUrl + "/plume/operation?content=%7B%7D&key=19");
    }

    [Fact]
    public async Task Requests_are_sent_from_a_pool_thread_and_every_result_comes_back_by_its_key()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        var (bridge, results, onResult, url) = Start(server);
        bridge.sendHttpTask(HttpTaskName, 1, url, "", onResult); // the first pays for the transport's own start-up
        Collect(bridge, results, 1);

        const int n = 20;
        var keys = new List<string>();
        // This counter covers the calling thread alone, so work done on other threads stays out.
        // The growth of keys falls inside the measured loop and is part of the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < n; i++) keys.Add(bridge.sendHttpTask(HttpTaskName, 1, url, "", onResult));
        long perRequest = (GC.GetAllocatedBytesForCurrentThread() - before) / n;
        // The caller only queues: the key, a queue entry; the request, its headers and the connection are made elsewhere.
        Assert.True(perRequest < 400, $"{perRequest} B a request on the caller's thread");

        Collect(bridge, results, n + 1);
        Assert.Equal(n + 1, results.Count);
        Assert.All(results, r => Assert.True(r.isSuccess, r.error));
        // Skip(1) drops the warm-up result, whose key was not kept; it is first because it was
        // collected before the burst. Both sides are sorted since replies may finish in any order.
        Assert.Equal(keys.Order(), results.Skip(1).Select(r => r.key).Order());
        Assert.Equal("{\"code\":0}", Encoding.UTF8.GetString(results[^1].body, 0, results[^1].bodyLength));
    }

    [Fact]
    public async Task Keys_made_ahead_or_in_place_are_each_new_and_come_in_the_order_taken()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        var (bridge, results, onResult, url) = Start(server);
        var keys = new List<string>();
        for (int round = 0; round < 3; round++)
        {
            // A burst outruns the keys made ahead; a single request after a pause takes one of them.
            for (int i = 0; i < 10; i++) keys.Add(bridge.sendHttpTask(HttpTaskName, 1, url, "", onResult));
            Collect(bridge, results, keys.Count);
            keys.Add(bridge.sendHttpTask(HttpTaskName, 1, url, "", onResult));
            Collect(bridge, results, keys.Count);
        }
        // Compared as numbers because text order would put req-10 before req-9.
        var numbers = keys.Select(k => long.Parse(k["req-".Length..], System.Globalization.CultureInfo.InvariantCulture)).ToList();
        // Equal neighbours would pass this order check, so the next line looks for duplicates
        // separately.
        Assert.Equal(numbers.Order(), numbers);
        Assert.Equal(numbers.Count, numbers.Distinct().Count());
        Assert.Equal(keys.Order(), results.Select(r => r.key).Order());
    }
}
