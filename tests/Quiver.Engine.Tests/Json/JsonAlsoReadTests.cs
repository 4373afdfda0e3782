/*
 * Checks which JSON names a member can be read from: its own, the further ones in JsonAlsoRead,
 * and those in JsonAlsoReadOpposite, whose value is inverted. The member's own name wins over the
 * others in whatever order they come, and writing uses the own name alone.
 */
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
        // The choice belongs to each record: Cy's own name must not stop the next mate from taking
        // "nick", and the outer "nickname", which comes after the list, still replaces the outer
        // "nick".
        var slot = Quiver.Engine.Json.Read<Slot>("""{"nick":"Ann","mates":[{"nickname":"Cy","nick":"x"},{"nick":"Di"}],"nickname":"Bo"}""")!;
        Assert.Equal(("Bo", "Cy", "Di"), (slot.nickname, slot.mates![0].nickname, slot.mates[1].nickname));
        Assert.Equal("""{"nickname":"Bo","role":1,"userId":0,"mates":null}""",
            Quiver.Engine.Json.Write(new Slot { nickname = "Bo" }));
    }

    public sealed class Offer
    {
        /// <summary>
        /// A number is inverted as 1 minus the value: 0 gives 1, 1 gives 0 and 2 gives -1, so a
        /// value outside the flag's range stays outside it.
        /// </summary>
        [JsonAlsoReadOpposite("canBuy")] public int bought;
        [JsonAlsoReadOpposite("open")] public bool closed;
    }

    [Theory]
    [InlineData("""{"canBuy":0}""", 1)]
    [InlineData("""{"canBuy":1}""", 0)]
    [InlineData("""{"canBuy":2}""", -1)]           // neither bought nor for sale, in either reading
    [InlineData("""{"canBuy":1,"bought":1}""", 1)] // the own name wins wherever it stands
    [InlineData("""{"bought":0,"canBuy":0}""", 0)]
    public void An_opposite_name_reads_the_flag_inverted(string text, int bought) =>
        Assert.Equal(bought, Quiver.Engine.Json.Read<Offer>(text)!.bought);

    [Theory]
    [InlineData("""{"open":true}""", false)]
    [InlineData("""{"open":false}""", true)]
    [InlineData("""{"open":false,"closed":false}""", false)]
    public void A_boolean_under_an_opposite_name_is_negated_and_only_the_own_name_is_written(string text, bool closed)
    {
        Assert.Equal(closed, Quiver.Engine.Json.Read<Offer>(text)!.closed);
        Assert.Equal("""{"bought":0,"closed":false}""", Quiver.Engine.Json.Write(new Offer()));
    }

    [Fact]
    public void A_null_under_a_further_name_keeps_a_non_nullable_default()
    {
        // nickname is declared non-nullable, so the null is passed over under "nick" just as under
        // its own name.
        var slot = Quiver.Engine.Json.Read<Slot>("""{"nick":null}""")!;
        Assert.Equal("", slot.nickname);
    }
}
