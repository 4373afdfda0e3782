using System.Numerics;
using Quiver.Engine.Raylib;

namespace Quiver.Engine.Tests.Raylib;

/// <summary>A camera leaves out only the shapes that lie wholly outside its view, and tells where the others may show.</summary>
public class ViewVolumeTests
{
    // A camera 10 above the origin looking straight down (screen up is -z), 60 degrees high, 16:9, clip 0.3 to 50.
    static readonly ViewVolume Down = ViewVolume.Of(new Vector3(0f, 10f, 0f), Vector3.Zero, -Vector3.UnitZ, 60f, false, 16f / 9f, 0.3f, 50f);

    static Matrix4x4 Box(Vector3 at, float size = 1f) => Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(at);

    [Theory]
    [InlineData(0f, 0f, 0f, true)]       // straight below
    // The box's bottom lies 10.5 from the camera, where the view is ±6.06 high and ±10.78 wide.
    [InlineData(10f, 0f, 0f, true)]
    [InlineData(11.2f, 0f, 0f, true)]    // centre past the edge, but its side still reaches in
    [InlineData(11.6f, 0f, 0f, false)]   // wholly beside the view
    [InlineData(-11.6f, 0f, 0f, false)]
    [InlineData(0f, 0f, 6.7f, false)]    // above the top edge
    [InlineData(0f, 0f, -6.7f, false)]
    [InlineData(0f, 0f, 6.4f, true)]
    [InlineData(0f, 12f, 0f, false)]     // behind the camera
    [InlineData(0f, 9.9f, 0f, true)]     // across the near plane
    [InlineData(0f, -45f, 0f, false)]    // past the far plane
    public void A_box_is_left_out_only_when_wholly_outside(float x, float y, float z, bool seen) =>
        Assert.Equal(seen, Down.Sees(Box(new Vector3(x, y, z)), out _));

    [Fact]
    public void A_long_wall_mostly_outside_the_view_is_still_seen()
    {
        // A 40-long wall whose centre lies far beside the view but whose end reaches into it.
        var wall = Matrix4x4.CreateScale(40f, 1.4f, 1f) * Matrix4x4.CreateTranslation(28f, 0.7f, 0f);
        Assert.True(Down.Sees(wall, out var bounds));
        Assert.True(bounds.X < 1f && bounds.Z == 1f, $"bounds {bounds}");
    }

    [Fact]
    public void Bounds_cover_the_shape_on_screen_and_spread_to_the_whole_screen_across_the_camera_plane()
    {
        Assert.True(Down.Sees(Box(Vector3.Zero), out var centre));
        // A unit box 10 below a 60-degree camera spans about ±0.5/5.77 high and ±0.5/10.26 wide.
        Assert.InRange(centre.Y, -0.1f, -0.08f);
        Assert.InRange(centre.W, 0.08f, 0.1f);
        Assert.InRange(centre.X, -0.06f, -0.045f);
        Assert.True(Down.Sees(Box(new Vector3(0f, 10f, 0f), 2f), out var straddling));
        Assert.Equal(new Vector4(-1f, -1f, 1f, 1f), straddling);
    }

    [Fact]
    public void An_orthographic_view_has_straight_sides_and_a_degenerate_camera_sees_everything()
    {
        // 10 high, 20 wide: what is 9 beside is in, at any distance; what is 11 beside is out.
        var ortho = ViewVolume.Of(new Vector3(0f, 10f, 0f), Vector3.Zero, -Vector3.UnitZ, 10f, true, 2f, 0.3f, 50f);
        Assert.True(ortho.Sees(Box(new Vector3(9f, -30f, 0f)), out _));
        Assert.False(ortho.Sees(Box(new Vector3(11f, -30f, 0f)), out _));
        // Up along the view gives no orientation: nothing can be ruled out, nothing throws.
        var broken = ViewVolume.Of(new Vector3(0f, 10f, 0f), Vector3.Zero, Vector3.UnitY, 60f, false, 1f, 0.3f, 50f);
        Assert.True(broken.Sees(Box(new Vector3(500f, 0f, 0f)), out _));
    }
}
