/*
 * Times two client UI-data paths on a headless host: merging a reply into a stored mailbox, and
 * refreshing a ranking board whose rows stay the same. Each class builds its state once in its
 * global setup, and its benchmark method then repeats one call on that state. Nothing is reset
 * between calls, so the inputs are chosen to be repeatable.
 */
using System.Globalization;
using BenchmarkDotNet.Attributes;
using Quiver.Client.Battle.Hud;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Bench;

// Goal: a fetch reply merged into a stored mailbox of 200 mails and the mailbox saved, under 5 ms.
[MemoryDiagnoser]
public class MailboxMergeBenchmark
{
    HeadlessHost _host = null!;
    string _ids = "";
    List<ServerEmail?> _changed = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = HeadlessHost.Start(seed: 11);
        long now = LocalEmailManager.DateTimeToMilliseconds();
        var mails = new List<ServerEmail?>();
        // The long literal matters: 30 days is 2,592,000,000 ms, more than an int holds.
        for (int i = 1; i <= 200; i++)
            mails.Add(new ServerEmail { id = i, title = "Mail " + i, body = "A message body of a fair length for mail number " + i + ".", attachment = i % 3 == 0 ? "401:100,402:5" : "", expireTime = now + 30L * 86_400_000, language = 10, languages = "10" });
        LocalEmailManager.GetNewEmailData(null, mails, "");
        _ids = string.Join(",", Enumerable.Range(1, 200).Select(i => i.ToString(CultureInfo.InvariantCulture)));
        // Ids 40, 80, 120, 160 and 200 all lie within the stored 1 to 200, so the reply changes
        // mails rather than adding any.
        _changed = Enumerable.Range(1, 5).Select(i => (ServerEmail?)new ServerEmail { id = i * 40, title = "Changed " + i, body = "New text", language = 10 }).ToList();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>
    /// The same five changes go in on every call, with the full id list and no new mails.
    /// </summary>
    [Benchmark]
    public bool MergeAndSave200() => LocalEmailManager.GetNewEmailData(_changed, null, _ids);
}

// Goal: the limited-time board's update of its six rows allocates nothing while the ranking is unchanged.
[MemoryDiagnoser]
public class LimitedBoardBenchmark
{
    HeadlessHost _host = null!;
    LimitedManager _board = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = HeadlessHost.Start(seed: 11);
        var ui = new SceneObject("UI Root");
        ui.Add<WidgetRoot>();
        var root = new SceneObject("board");
        root.Transform.SetParent(ui.Transform, keepWorld: false);
        LimitedBoardTemplate.Build(root);
        _board = root.Get<LimitedManager>()!;
        _board.initView();
        TempNetData.Instance!.entityId = 9;
        _board.receivedRows = new List<BattleResultRow>();
        // Scores fall from 810 to 90 without ties; entity 9, the id set above, has the lowest.
        for (int i = 1; i <= 9; i++)
            _board.receivedRows.Add(new BattleResultRow { entityId = i, badge = i, name = "player" + i, score = 900 - 90 * i });
        _host.StepFrames(2);
        // Runs the measured path beforehand, so first-call work stays out of the measurement.
        for (int i = 0; i < 20; i++) UpdateUnchanged();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void UpdateUnchanged()
    {
        _board.sortList();
        _board.showRankView();
    }
}
