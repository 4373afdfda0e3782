namespace Quiver.Engine.Tests.Json;

public class JsonAlsoReadTests
{
    public sealed class Slot
    {
        [JsonAlsoRead("nick", "nickName")] public string nickname = "";
        [JsonAlsoRead("state")] public int role = 1;
        public int userId;
        public List<Slot>? mates;
    }

    [Theory]
    [InlineData("""{"nickname":"Ann","role":2,"userId":7}""")]
    [InlineData("""{"nick":"Ann","state":2,"userId":7}""")]
    [InlineData("""{"nickName":"Ann","state":2,"userId":7}""")]
    // The member's own name wins wherever it stands.
    [InlineData("""{"nick":"Bob","nickname":"Ann","role":2,"state":5,"userId":7}""")]
    [InlineData("""{"nickname":"Ann","nick":"Bob","state":5,"role":2,"userId":7}""")]
    public void A_member_reads_under_its_own_name_or_a_further_one(string text)
    {
        var slot = Quiver.Engine.Json.Read<Slot>(text)!;
        Assert.Equal(("Ann", 2, 7), (slot.nickname, slot.role, slot.userId));
    }

    [Fact]
    public void Writing_uses_the_own_name_and_a_nested_record_keeps_its_own_choice()
    {
        var slot = Quiver.Engine.Json.Read<Slot>("""{"nick":"Ann","mates":[{"nickname":"Cy","nick":"x"},{"nick":"Di"}],"nickname":"Bo"}""")!;
        Assert.Equal(("Bo", "Cy", "Di"), (slot.nickname, slot.mates![0].nickname, slot.mates[1].nickname));
        Assert.Equal("""{"nickname":"Bo","role":1,"userId":0,"mates":null}""",
            Quiver.Engine.Json.Write(new Slot { nickname = "Bo" }));
    }

    [Fact]
    public void A_null_under_a_further_name_keeps_a_non_nullable_default()
    {
        var slot = Quiver.Engine.Json.Read<Slot>("""{"nick":null}""")!;
        Assert.Equal("", slot.nickname);
    }
}
