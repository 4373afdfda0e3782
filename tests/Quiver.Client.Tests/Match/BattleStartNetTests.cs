using Quiver.Client.Battle.Match;

namespace Quiver.Client.Tests.Match;

public class BattleStartNetTests
{
    [Theory]
    [InlineData(-5, "小于100 ")]
    [InlineData(99, "小于100 ")]
    [InlineData(100, "100 - 150 ")]
    [InlineData(370, "350 - 400 ")]
    [InlineData(400, "400 - 600 ")]
    [InlineData(999, "600 - 1000 ")]
    [InlineData(1000, "大于1000 ")]
    public void Round_trips_are_logged_in_their_bucket(long ms, string label) =>
        Assert.Equal(label, BattleStartNet.RoundTripLabel(ms));
}
