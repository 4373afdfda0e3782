/*
 * Measures one synchronisation reply going through the user data on a headless host. Setup starts
 * the host, loads the local data and builds the reply text once, so making the text stays outside
 * the timing. Each run then puts the user back into the synchronising state, hands over that same
 * text and steps one frame. Host and user data live on between runs, so later runs apply the reply
 * over values an earlier one was given.
 */
using System.Text;
using BenchmarkDotNet.Attributes;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Engine;

namespace Quiver.Bench;

// Goal: a full synchronisation reply (profile, five arenas, 60 skins, activities, egg boxes, props, the
// seven-day table, ranked rewards) read and applied in under 5 ms, so the start-up frame that gets it does not stall.
[MemoryDiagnoser]
public class SyncReplyBenchmark
{
    HeadlessHost _host = null!;
    UserDataManager _user = null!;
    string _reply = "";

    [GlobalSetup]
    public void Setup()
    {
        _host = HeadlessHost.Start(seed: 5);
        _user = UserDataManager.Instance!;
        _user.loadLocalData();
        _reply = FullReply();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>One reply handled as the network client hands it over, then the frame end that writes the settings.</summary>
    [Benchmark]
    public SyncState ApplyFullSyncReply()
    {
        // Set again on each run, because the state carries over from the run before; the value
        // returned is the state after the reply and the frame.
        _user.UserSynchroizedType = SyncState.SynchronizedIng;
        TempNetData.Instance!.loginLogStr = ""; // the login trace restarts with every start
        // The key matches the one in the response below, so the send and its reply name the same
        // request.
        ProtocolStats.onSend(NetEndpoints.HttpTaskType.HttpTaskType_SyncData, "bench"); // as the request's send does
        _user.responseSyncUserData(new HttpResponse { isSuccess = true, text = _reply, key = "bench" });
        _host.Step();
        return _user.UserSynchroizedType;
    }

    static string FullReply()
    {
        var skins = new StringBuilder();
        // Ids 2 to 61 give sixty skins; only the first goes without a leading comma, as in the
        // loops below.
        for (int i = 2; i < 62; i++) skins.Append(i == 2 ? "" : ",").Append(i);
        var arenas = new StringBuilder();
        // Indexes run from 1 while scores grow from 0: the fifth arena has index 5, online best
        // 400 and offline best 360.
        for (int i = 0; i < 5; i++)
            arenas.Append(i == 0 ? "" : ",").Append("{\"arenaIndex\":").Append(i + 1)
                .Append(",\"unlocked\":1,\"onLineBestScore\":").Append(100 * i).Append(",\"offLineBestScore\":").Append(90 * i)
                .Append(",\"conditionCount4\":3,\"offlineKills\":4,\"gameNumber\":").Append(i).Append('}');
        var activities = new StringBuilder();
        for (int a = 1; a <= 3; a++)
        {
            activities.Append(a == 1 ? "" : ",").Append("{\"activityId\":").Append(a)
                .Append(",\"activityKind\":1,\"battleOpen\":1,\"startTime\":\"2026-01-01\",\"endTime\":\"2026-02-01\",\"score\":5,\"panelOpen\":1,\"exchangeItems\":[");
            // Eight exchange items in each of three activities make 24 nested objects to read.
            for (int e = 0; e < 8; e++) activities.Append(e == 0 ? "" : ",").Append("{\"exchangeId\":").Append(e).Append(",\"needScore\":3,\"canExchange\":1}");
            activities.Append("]}");
        }
        var props = new StringBuilder();
        // Forty id:count pairs in one string, starting 500:3,501:4; ids divisible by 7, such as
        // 504, carry a count of 0.
        for (int p = 500; p < 540; p++) props.Append(p == 500 ? "" : ",").Append(p).Append(':').Append(p % 7);
        var seven = "[" + string.Join(",", Enumerable.Range(1, 7).Select(d => "{\"dayNumber\":\"" + d + "\",\"rewardType\":\"1\",\"coinCount\":\"50\"}")) + "]";
        // The seven-day table is itself JSON text, so it is serialised once more to become a
        // quoted string with its inner quotes escaped; appended raw, it would arrive as an array.
        return "{\"code\":0,\"data\":{\"account\":{\"gold\":1200,\"diamond\":80,\"arenaList\":\"1,2,3\",\"heroSkin\":\"" + skins
            + "\"},\"arenaEntries\":[" + arenas + "],\"giftBoxCount\":2,\"giftBoxVideoCount\":1,\"giftBoxLevel\":4,\"firstCharge\":1,"
            + "\"foreverWeekCard\":3,\"weekCard\":1,\"weekCardRemain\":5,\"oldPlayer\":1,\"value16\":20,\"qualifyingOpenTime\":\"1767225600000\","
            + "\"qualifyingScoreRank\":\"321\",\"qualifyingRewardConfig\":\"[]\",\"qualifyingTimeout\":90500,\"qualifyingScore\":40,"
            + "\"sevenLoginConfig\":" + System.Text.Json.JsonSerializer.Serialize(seven) + ",\"sevenLoginCount\":3,\"sevenDrawLoginCount\":2,\"sevenDrawRecord\":3,"
            + "\"propVariables\":\"" + props + "\",\"eggBoxActive\":1,\"eggBoxItems\":[{\"boxId\":1,\"state\":1},{\"boxId\":2,\"state\":1}],"
            + "\"activities\":[" + activities + "]}}";
    }
}
