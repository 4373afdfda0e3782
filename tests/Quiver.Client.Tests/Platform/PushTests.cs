/*
 * Checks how the push manager turns a cloud configuration section into a scheduled or cancelled
 * notice. The tests put the section into a static test field of AndroidNativeUtils, run the
 * manager, and read the native calls from the recorded operations list. The field is static, so
 * each path clears it again in a finally block.
 */
using Quiver.Client.Platform;
using Quiver.Engine;

namespace Quiver.Client.Tests.Platform;

[Collection("engine")]
public class PushTests
{
    /// <summary>
    /// The extra 400 ms matter: a start 90 s after 12:00:00 must give a delay of 90000, not 89600,
    /// so the delay is counted from the whole second.
    /// </summary>
    static readonly DateTime Start = new(2026, 3, 10, 12, 0, 0, 400, DateTimeKind.Utc);
    static long StartSeconds => new DateTimeOffset(new DateTime(2026, 3, 10, 12, 0, 0, DateTimeKind.Utc)).ToUnixTimeSeconds();

    /// <summary>
    /// Runs the set-up directly, without the start-up delay, and returns only the notice
    /// operations; the list is cleared first and other recorded calls are filtered out.
    /// </summary>
    static List<(string op, object[] args)> Run(string section)
    {
        AndroidNativeUtils.cloudDataForTests = section;
        try
        {
            AndroidNativeUtils.Operations.Clear();
            PushManager.Instance!.initNewOneUnlimitedPush();
            return AndroidNativeUtils.Operations.FindAll(o => o.op is "setNotify" or "cancelNotify");
        }
        finally { AndroidNativeUtils.cloudDataForTests = ""; }
    }

    [Theory]
    [InlineData("", 0)]
    [InlineData("not json", 0)]
    [InlineData("{}", -1)]
    [InlineData("{\"new_one_unlimited_push_switch\":0,\"new_one_unlimited_push_starttime\":2000000000}", -1)]
    [InlineData("{\"new_one_unlimited_push_switch\":1,\"new_one_unlimited_push_starttime\":START}", 0)]
    [InlineData("{\"new_one_unlimited_push_switch\":1,\"new_one_unlimited_push_starttime\":START90}", 90000)]
    public void The_cloud_section_sets_cancels_or_leaves_the_notice(string section, long delay)
    {
        using var host = HeadlessHost.Start(startUtc: Start);
        // START90 has to be replaced first, because START is its prefix: the other order would
        // leave the start second followed by the digits 90.
        section = section.Replace("START90", (StartSeconds + 90).ToString()).Replace("START", StartSeconds.ToString());
        var ops = Run(section);
        // The expected delay doubles as a case marker: 0 means no operation, a negative value a
        // cancel, a positive value a notice after that many milliseconds.
        if (delay == 0) { Assert.Empty(ops); return; }
        var op = Assert.Single(ops);
        if (delay < 0)
        {
            Assert.Equal("cancelNotify", op.op);
            Assert.Equal(new object[] { PushManager.NEW_ONE_UNLIMITED_NOTIFY_ID }, op.args);
            return;
        }
        Assert.Equal("setNotify", op.op);
        Assert.Equal(PushManager.NEW_ONE_UNLIMITED_NOTIFY_ID, op.args[0]);
        Assert.Equal(delay, op.args[3]);
    }

    [Fact]
    public void The_start_up_schedules_the_set_up_five_seconds_later()
    {
        using var host = HeadlessHost.Start(startUtc: Start);
        AndroidNativeUtils.cloudDataForTests = "{}";
        try
        {
            PushManager.Instance!.onStart();
            // 4.5 s falls short of the five-second wait and the next second, 5.5 s in all, passes
            // it.
            host.StepSeconds(4.5f);
            Assert.DoesNotContain(AndroidNativeUtils.Operations, o => o.op == "cancelNotify");
            host.StepSeconds(1f);
            Assert.Contains(AndroidNativeUtils.Operations, o => o.op == "cancelNotify");
        }
        finally { AndroidNativeUtils.cloudDataForTests = ""; }
    }
}
