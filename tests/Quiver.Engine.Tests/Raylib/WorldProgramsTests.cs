using Quiver.Engine.Raylib;

namespace Quiver.Engine.Tests.Raylib;

public class WorldProgramsTests
{
    [Theory]
    [InlineData(nameof(LitKind.FlatPlain), false, 1, nameof(LitKind.Flat))]          // the first frame: one program fewer to make
    [InlineData(nameof(LitKind.FlatPlain), false, 2, nameof(LitKind.Flat))]
    [InlineData(nameof(LitKind.FlatPlain), false, 3, nameof(LitKind.FlatPlain))]     // after the start: its own, made when first drawn
    [InlineData(nameof(LitKind.FlatPlain), true, 1, nameof(LitKind.FlatPlain))]      // made already (warmed): its own
    [InlineData(nameof(LitKind.PerPixelPlain), false, 1, nameof(LitKind.PerPixelPlain))] // its textured twin is drawn by no shape
    [InlineData(nameof(LitKind.Flat), false, 1, nameof(LitKind.Flat))]
    [InlineData(nameof(LitKind.PerPixel), false, 1, nameof(LitKind.PerPixel))]
    public void A_plain_flat_kind_borrows_the_textured_program_only_in_the_first_frames_and_until_its_own_is_made(
        string kind, bool ownUsed, long framesDrawn, string expected)
        => Assert.Equal(expected, WorldRenderer.ProgramFor(Enum.Parse<LitKind>(kind), ownUsed, framesDrawn).ToString());
}
