using Quiver.Engine.Raylib;

namespace Quiver.Engine.Tests.Raylib;

/// <summary>A still view is drawn from its copy; the copy's texture goes once the view keeps changing.</summary>
public class WorldCopyTests
{
    static WorldCopy Run(IEnumerable<bool> frames, List<string>? events = null)
    {
        var copy = new WorldCopy();
        int frame = 0;
        foreach (bool same in frames)
        {
            frame++;
            copy.Frame(same);
            if (copy.ShouldFree) events?.Add($"free {frame}");
            if (copy.ShouldCopy)
            {
                copy.Copied();
                events?.Add($"copy {frame}");
            }
        }
        return copy;
    }

    [Fact]
    public void A_still_view_is_copied_once_and_drawn_from_the_copy_until_it_changes()
    {
        var events = new List<string>();
        var copy = Run(new[] { false, true, true, true, true }, events);
        Assert.Equal(new[] { "copy 3" }, events);
        Assert.True(copy.Current);

        copy.Frame(same: false);
        Assert.False(copy.Current);
        Assert.False(copy.ShouldCopy);
    }

    [Fact]
    public void The_copy_is_freed_only_after_the_view_changed_on_every_one_of_its_frames_in_a_row()
    {
        // A backdrop copied, then a match (changed on every frame), then the backdrop again.
        var events = new List<string>();
        var match = Enumerable.Repeat(false, WorldCopy.FreeAfter + 30);
        Run(new[] { false, true, true }.Concat(match).Concat(new[] { true, true }), events);
        int freed = 3 + WorldCopy.FreeAfter, back = 3 + WorldCopy.FreeAfter + 30 + 2;
        Assert.Equal(new[] { "copy 3" }.Concat(Enumerable.Range(freed, 31).Select(f => $"free {f}")).Append($"copy {back}"), events);

        // A backdrop that moves now and then (still for a frame in every 60) keeps its texture.
        events.Clear();
        Run(new[] { false, true, true }.Concat(Enumerable.Range(0, 600).Select(i => i % 60 == 0)), events);
        Assert.Equal(new[] { "copy 3" }, events);
    }
}
