using System.Numerics;
using System.Text.Json.Nodes;
using Quiver.Client.Config;
using Quiver.Client.Core;
using Quiver.Client.Net;
using Quiver.Client.Tests.Player;
using Quiver.Engine;

namespace Quiver.Client.Tests.Core;

[Collection("engine")]
public class CommonUtilsTests
{
    /// <summary>A zone one hour east with a summer time from 1980 on (none in 1970), as much of Europe.</summary>
    internal static TimeZoneInfo SummerTimeZone()
    {
        var rule = TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(new DateTime(1980, 1, 1), DateTime.MaxValue.Date, TimeSpan.FromHours(1),
            TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 2, 0, 0), 3, 5, DayOfWeek.Sunday),
            TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 3, 0, 0), 10, 5, DayOfWeek.Sunday));
        return TimeZoneInfo.CreateCustomTimeZone("test-summer", TimeSpan.FromHours(1), "t", "t", "ts", new[] { rule });
    }

    // The clock the requests' start times and the reports' times carry is the local wall time from 1970 taken in local
    // time: Unix time while the offset is the 1970 one, an hour ahead in a summer time the zone did not have then.
    [Theory]
    [InlineData("utc", 7, 0)]
    [InlineData("fixed", 7, 0)]
    [InlineData("summer", 7, 3_600_000)]
    [InlineData("summer", 1, 0)]
    public void The_millisecond_clock_is_the_local_wall_time_from_1970_in_local_time(string zone, int month, long ahead)
    {
        var start = new DateTime(2026, month, 1, 10, 0, 0, 400, DateTimeKind.Utc).AddTicks(5000); // 400.5 ms: half rounds up
        using var host = HeadlessHost.Start(startUtc: start);
        var saved = Clock.LocalZone;
        try
        {
            Clock.LocalZone = zone switch
            {
                "utc" => TimeZoneInfo.Utc,
                "fixed" => TimeZoneInfo.CreateCustomTimeZone("test+3", TimeSpan.FromHours(3), "t", "t"),
                _ => SummerTimeZone(),
            };
            long unix = new DateTimeOffset(start).ToUnixTimeMilliseconds() + 1;
            Assert.Equal(unix + ahead, CommonUtils.currentTimeMillis());
            PlayerRig.Start(host, PlayerRig.NoServer);
            var net = NetManager.Instance!;
            net.call(NetEndpoints.HttpTaskType.HttpTaskType_Get_New_Email, new JsonBuilder(), "", _ => { });
            long now = (Clock.UtcNow.Ticks - DateTime.UnixEpoch.Ticks + TimeSpan.TicksPerMillisecond / 2) / TimeSpan.TicksPerMillisecond;
            Assert.Equal(now + ahead, Assert.Single(net.httpRequestTime).Value); // the request's start time, frames later
        }
        finally
        {
            Clock.LocalZone = saved;
            PlayerRig.End();
        }
    }

    [Fact]
    public void Local_time_of_unix_seconds_is_that_instant_in_the_local_zone()
    {
        var saved = Clock.LocalZone;
        try
        {
            Clock.LocalZone = TimeZoneInfo.CreateCustomTimeZone("test+2", TimeSpan.FromHours(2), "t", "t");
            Assert.Equal(new DateTime(1970, 1, 1, 3, 0, 0), CommonUtils.localTimeOfUnixSeconds(3600));
        }
        finally { Clock.LocalZone = saved; }
    }

    [Theory]
    // A string value holding an object becomes a nested object.
    [InlineData("{\"code\":0,\"data\":\"{\\\"roomId\\\":5}\"}", "{\"code\":0,\"data\":{\"roomId\":5}}")]
    // Names with quotes and backslashes keep their escapes.
    [InlineData("{\"data\":\"{\\\"name\\\":\\\"a\\\\\\\"b\\\\\\\\c\\\"}\"}", "{\"data\":{\"name\":\"a\\\"b\\\\c\"}}")]
    // Nested twice, and inside arrays.
    [InlineData("{\"a\":[\"{\\\"b\\\":\\\"{\\\\\\\"c\\\\\\\":1}\\\"}\"]}", "{\"a\":[{\"b\":{\"c\":1}}]}")]
    // A plain string with braces that is not JSON stays a string.
    [InlineData("{\"msg\":\"{not json}\",\"n\":1}", "{\"msg\":\"{not json}\",\"n\":1}")]
    // Nothing to nest, or not JSON: unchanged, spacing included.
    [InlineData("{ \"a\" : \"x\\\"y\" }", "{ \"a\" : \"x\\\"y\" }")]
    [InlineData("not json \\ at all", "not json \\ at all")]
    // An object inside a string whose quotes came unescaped: the parser refuses it, the repair opens it.
    [InlineData("{\"code\":0,\"data\":\"{\"roomId\":5,\"name\":\"a b\"}\"}", "{\"code\":0,\"data\":{\"roomId\":5,\"name\":\"a b\"}}")]
    // Refused even after the repair: unchanged.
    [InlineData("{\"data\":\"{\"roomId\":5\"}", "{\"data\":\"{\"roomId\":5\"}")]
    [InlineData("", "")]
    public void Unescaping_nests_embedded_objects_and_keeps_other_escapes(string reply, string expected) =>
        Assert.Equal(expected, CommonUtils.unescapeJsonText(reply));

    [Fact]
    public void Unescaping_keeps_a_reply_that_would_nest_past_the_depth_limit()
    {
        // Each part alone is 40 levels deep; opened, the embedded object would sit 79 levels down.
        string inner = string.Concat(Enumerable.Repeat("{\"a\":", 40)) + "1" + new string('}', 40);
        string reply = string.Concat(Enumerable.Repeat("{\"a\":", 39)) + Json.Write(JsonValue.Create(inner)) + new string('}', 39);
        Assert.Equal(reply, CommonUtils.unescapeJsonText(reply));
    }

    [Theory]
    [InlineData(" Ab c_1!", "Abc1")]
    [InlineData(" {}()[] <>,.?;':~!@#$%^&_=+-/ ", "")]
    [InlineData("a\U0001F600b", "ab")]
    [InlineData("a\"b\\nc\\rd\\te", "abcde")]
    [InlineData("名字*|é", "名字*|é")]
    public void Sanitizing_a_name(string typed, string expected) => Assert.Equal(expected, CommonUtils.sanitizeName(typed));

    [Fact]
    public void Ground_plane_angle_ignores_height() =>
        Assert.Equal(270f, CommonUtils.spriteAngleXZ(new Vector3(0, 5, 0), new Vector3(1, -3, 0)));

    [Fact]
    public void Copying_a_string_list_makes_a_new_list_in_order()
    {
        var source = new[] { "b", "a" };
        var copy = CommonUtils.copyStringList(source);
        Assert.Equal(source, copy);
    }
}
