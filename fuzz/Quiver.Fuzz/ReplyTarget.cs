using System.Reflection;
using System.Text;
using System.Text.Json.Nodes;
using Quiver.Client.Config;
using Quiver.Client.Core;
using Quiver.Client.Lobby.Teams;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Engine;

namespace Quiver.Fuzz;

/// <summary>
/// The server's JSON replies mapped onto their records. The first line names the record (every reply envelope
/// of the client, the records read out of a reply's members, the records kept as text in the settings, the
/// room-init message of a match, and the opening of members that hold JSON objects as texts); the rest is
/// the reply text. Names rather than numbers keep the corpus valid when records come and go. A reply either maps or is refused; a mapped record writes back to a text that maps to the same
/// text again (what a record stores must read back), and an envelope taken as succeeded says code 0.
/// </summary>
public sealed class ReplyTarget : IFuzzTarget
{
    public sealed record Reader(string Name, Type? Record, Action<string> Check);

    public static readonly Reader[] Readers = BuildReaders();
    static readonly Dictionary<string, Reader> s_byName = Readers.ToDictionary(r => r.Name, StringComparer.Ordinal);

    public string Name => "reply";

    // Each record's mapping is built on its first read: build them all before the first input is measured.
    public ReplyTarget()
    {
        foreach (var reader in Readers) reader.Check("{}");
    }

    // Records made from a reply take a bounded number of bytes per byte of text: members default to fresh lists.
    public long AllocationCap(ReadOnlySpan<byte> input) => 2 * AllocationBudget.MiB + 1024L * input.Length;

    public void Run(byte[] input)
    {
        int newline = Array.IndexOf(input, (byte)'\n');
        if (newline < 0 || !s_byName.TryGetValue(Encoding.UTF8.GetString(input, 0, newline), out var reader)) return;
        reader.Check(Encoding.UTF8.GetString(input, newline + 1, input.Length - newline - 1));
    }

    static Reader[] BuildReaders()
    {
        var records = typeof(ResponseEnvelope).Assembly.GetTypes()
            .Where(t => typeof(ResponseEnvelope).IsAssignableFrom(t) && !t.IsAbstract && !t.ContainsGenericParameters
                && t.GetConstructor(Type.EmptyTypes) != null)
            .Concat(new[]
            {
                // Read from a reply's members, or a reply that is a bare list.
                typeof(FirstChargeReply), typeof(ActivitySyncEntry), typeof(DoubleRechargeConfig), typeof(BoxSyncEntry),
                typeof(LegacyActivityData), typeof(SkillData), typeof(List<SeasonRewardEntry>), typeof(List<RecentMateInfo>),
                typeof(List<SevenLoginRewardRecord>),
                // Kept as text in the settings file.
                typeof(List<EmailRecord>), typeof(ArenaData),
            })
            .Distinct()
            .OrderBy(t => t.FullName, StringComparer.Ordinal);
        var readers = new List<Reader>
        {
            new("fields", null, CheckFields), new("roominit", null, CheckRoomInit), new("unescape", null, CheckUnescape),
            new("teams", null, CheckTeams), new("seasonsegments", null, CheckSeasonSegments), new("seasonrewards", null, CheckSeasonRewards),
        };
        foreach (var t in records)
        {
            var name = NameOf(t);
            // Two records of one simple name: the second takes its namespace's last part.
            if (readers.Any(r => r.Name == name)) name += "." + t.Namespace![(t.Namespace!.LastIndexOf('.') + 1)..];
            var check = typeof(ReplyTarget).GetMethod(typeof(ResponseEnvelope).IsAssignableFrom(t) ? nameof(CheckEnvelope) : nameof(CheckRecord),
                BindingFlags.NonPublic | BindingFlags.Static)!;
            readers.Add(new(name, t, check.MakeGenericMethod(t).CreateDelegate<Action<string>>()));
        }
        return readers.ToArray();
    }

    static string NameOf(Type t) => t.IsGenericType ? t.Name[..t.Name.IndexOf('`')] + "-" + NameOf(t.GetGenericArguments()[0]) : t.Name;

    static void CheckRecord<T>(string text) where T : class
    {
        if (!Json.TryRead<T>(text, out var record) || record == null) return;
        var written = Json.Write(record);
        FuzzFault.Check(Json.TryRead<T>(written, out var again) && again != null, "a mapped record's text maps again");
        FuzzFault.Check(Json.Write(again) == written, "a mapped record's text is stable");
    }

    static void CheckEnvelope<T>(string text) where T : ResponseEnvelope
    {
        if (ResponseEnvelope.tryReadSucceeded<T>(text, out var reply))
            FuzzFault.Check(reply != null && reply.code == 0 && reply.isSuccess(), "a succeeded reply says code 0");
        CheckRecord<T>(text);
    }

    // Handlers that read single members of a parsed reply: every member of every object, each way.
    static void CheckFields(string text)
    {
        if (!Json.TryParse(text, out var root)) return;
        var pending = new Stack<JsonNode?>();
        pending.Push(root);
        while (pending.Count > 0)
        {
            switch (pending.Pop())
            {
                case JsonObject obj:
                    foreach (var (key, value) in obj)
                    {
                        FuzzFault.Check(JsonFields.Has(obj, key), "a member is there");
                        bool isInt = JsonFields.TryInt(obj, key, out int i);
                        bool isLong = JsonFields.TryLong(obj, key, out long l);
                        bool isReal = JsonFields.TryDouble(obj, key, out double d);
                        FuzzFault.Check(!isInt || (isLong && l == i), "a 32-bit integer reads as the same 64-bit one");
                        FuzzFault.Check(!isLong || isReal, "an integer reads as a number");
                        FuzzFault.Check(!isReal || double.IsFinite(d), "a number read is finite");
                        bool isText = JsonFields.TryText(obj, key, out _);
                        bool isFlag = JsonFields.TryBool(obj, key, out _);
                        FuzzFault.Check(!(isText && (isReal || isFlag)), "a member is of one kind");
                        _ = JsonValues.NumberOrText(value);
                        pending.Push(value);
                    }
                    break;
                case JsonArray array:
                    foreach (var item in array) pending.Push(item);
                    break;
            }
        }
    }

    // Replies whose members hold JSON objects as texts are opened up before they are read.
    static void CheckUnescape(string text)
    {
        var opened = CommonUtils.unescapeJsonText(text);
        FuzzFault.Check(opened == text || Json.TryParse(opened, out _), "an opened reply is JSON text or the reply as it came");
    }

    // The team replies read by hand: the party's and the 5v5 team's members, pairing and the pairing text of a start.
    static void CheckTeams(string text)
    {
        if (TeamBattleReplies.TryRead(text, out _, out var data))
        {
            var team = TeamBattleReplies.ReadTeam(data);
            FuzzFault.Check(team == null || team.members == null || team.members.TrueForAll(m => m != null), "a read party lists real members");
            Team5v5Replies.ReadTeam(data);
            Team5v5Replies.ReadPair(data);
            if (data is JsonObject obj) Team5v5Replies.ReadMembers(obj["members"]);
        }
        TeamBattleReplies.ParsePairing(text);
    }

    // The ranked season's segment and reward tables, sent as texts: a text that does not read keeps the tables,
    // and whatever table a text leaves answers every score.
    static void CheckSeasonSegments(string text)
    {
        QualifyingDataManager.ParseQualifyingRankData(text);
        foreach (int score in s_scores) QualifyingDataManager.GetSegment(score);
    }

    static readonly int[] s_scores = { int.MinValue, -1, 0, 1, 150, 300, 100000, int.MaxValue };

    static void CheckSeasonRewards(string text) => QualifyingDataManager.ParseQualifyingRewardData(text);

    static void CheckRoomInit(string text)
    {
        if (!Json.TryParse(text, out var node) || node is not JsonObject obj || !obj.TryGetPropertyValue("data", out var data)) return;
        if (BattleJsonDecoder.decodeRoomInit(data, readFood: true, out var snapshot, out var error))
            FuzzFault.Check(snapshot != null, "a decoded room has its snapshot");
        else
            FuzzFault.Check(error.Length > 0, "a refused room has a reason");
        if (!BattleJsonDecoder.decodeToxicSmog(data, out _, out var smogError))
            FuzzFault.Check(smogError.Length > 0, "refused smog stages have a reason");
    }
}
