/*
 * Checks that a JSON null leaves a non-nullable member at its initial value and clears a nullable
 * one.
 */
namespace Quiver.Engine.Tests.Json;

public class JsonNullTests
{
    public sealed class Notice
    {
        public string title = "untitled";
        public List<int> ids = new() { 1 };
        /// <summary>
        /// Differs from title only in its nullable mark, which alone decides what a null does.
        /// </summary>
        public string? note = "kept?";
        public int count = 3;
    }

    [Fact]
    public void Null_keeps_the_default_of_a_non_nullable_member_and_sets_a_nullable_one()
    {
        Assert.True(Quiver.Engine.Json.TryRead<Notice>("{\"title\":null,\"ids\":null,\"note\":null,\"count\":4}", out var n));
        Assert.Equal("untitled", n!.title);
        Assert.Equal(new[] { 1 }, n.ids);
        Assert.Null(n.note);
        Assert.Equal(4, n.count);
    }

    [Fact]
    public void Values_sent_are_still_taken()
    {
        Assert.True(Quiver.Engine.Json.TryRead<Notice>("{\"title\":\"Hi\",\"ids\":[7,8]}", out var n));
        Assert.Equal("Hi", n!.title);
        // The list sent replaces the initial one; it is not added to it, which would give 1, 7, 8.
        Assert.Equal(new[] { 7, 8 }, n.ids);
    }
}
