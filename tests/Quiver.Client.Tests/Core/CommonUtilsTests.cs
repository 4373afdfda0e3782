using System.Numerics;
using System.Text.Json.Nodes;
using Quiver.Client.Core;
using Quiver.Engine;

namespace Quiver.Client.Tests.Core;

[Collection("engine")]
public class CommonUtilsTests
{
    [Fact]
    public void The_millisecond_clock_is_unix_time_in_utc_whatever_the_zone()
    {
        var start = new DateTime(2026, 7, 1, 10, 0, 0, DateTimeKind.Utc);
        using var host = HeadlessHost.Start(startUtc: start);
        var saved = Clock.LocalZone;
        try
        {
            // A zone whose summer offset differs from its 1970 offset must not shift the clock.
            Clock.LocalZone = TimeZoneInfo.CreateCustomTimeZone("test+3", TimeSpan.FromHours(3), "t", "t");
            Assert.Equal(new DateTimeOffset(start).ToUnixTimeMilliseconds(), CommonUtils.currentTimeMillis());
        }
        finally { Clock.LocalZone = saved; }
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
