namespace Quiver.Engine.Tests.Json;

[Collection("engine")]
public class JsonEachMemberTests
{
    [JsonEachMember]
    public sealed class Purse
    {
        public int? gold;
        [JsonAlsoRead("coin")] public int coins = -1;
        public long total;
        public double rate = 0.5;
        public string note = "";
        public Inner? inner;
        public Strict? strict;
    }

    [JsonEachMember]
    public sealed class Inner
    {
        public int a;
        public int b;
    }

    public sealed class Strict
    {
        public int a;
        public int b;
    }

    [Theory]
    // A whole real, a number in text: their numbers.
    [InlineData("""{"gold":300.0,"coins":"12","total":"9000000000","rate":"1.25"}""", 300, 12, 9000000000L, 1.25)]
    [InlineData("""{"gold":"3e2","coins":1.2e1,"total":9000000000.0}""", 300, 12, 9000000000L, 0.5)]
    // Impossible ones are refused alone and keep their initial values.
    [InlineData("""{"gold":2147483648,"coins":1.5,"total":"x","rate":true}""", null, -1, 0L, 0.5)]
    [InlineData("""{"gold":null,"coins":null,"total":[1],"rate":{"a":1}}""", null, -1, 0L, 0.5)]
    // The own name refused, a further name is still read.
    [InlineData("""{"coins":"many","coin":12}""", null, 12, 0L, 0.5)]
    public void Each_member_is_read_on_its_own(string text, int? gold, int coins, long total, double rate)
    {
        using var host = HeadlessHost.Start();
        var purse = Quiver.Engine.Json.Read<Purse>(text)!;
        Assert.Equal((gold, coins, total, rate), (purse.gold, purse.coins, purse.total, purse.rate));
    }

    [Fact]
    public void A_refusal_names_the_member_and_a_nested_record_is_read_apart_only_when_marked()
    {
        using var host = HeadlessHost.Start();
        Purse? purse = null;
        var warnings = host.WarningsDuring(() => purse = Quiver.Engine.Json.Read<Purse>(
            """{"note":5,"inner":{"a":1.5,"b":2},"strict":{"a":1.5,"b":2},"gold":7}"""));
        Assert.Equal(("", 0, 2, 7), (purse!.note, purse.inner!.a, purse.inner.b, purse.gold));
        Assert.Null(purse.strict); // not marked: the nested record is refused whole, as a member of the outer one
        Assert.Contains(warnings, w => w.Contains("'note' refused", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains("'a' refused: 1.5", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains("'strict' refused", StringComparison.Ordinal));
        // Malformed text is still no reply at all.
        Assert.False(Quiver.Engine.Json.TryRead<Purse>("""{"gold":3""", out _));
        Assert.Equal("""{"gold":3,"coins":-1,"total":0,"rate":0.5,"note":"","inner":null,"strict":null}""", Quiver.Engine.Json.Write(new Purse { gold = 3 }));
    }
}
