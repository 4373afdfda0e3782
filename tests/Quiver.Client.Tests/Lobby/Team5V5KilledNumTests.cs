/*
 * Checks where the kill counter of a team match places itself on its first frame, and that it
 * stays there when the screen size changes later.
 */
using Quiver.Client.Battle.End;
using Quiver.Client.Lobby.Teams;
using Quiver.Engine;

namespace Quiver.Client.Tests.Lobby;

[Collection("engine")]
public class Team5V5KilledNumTests
{
    /// <summary>
    /// The scale is the smaller of w/1280 and h/720, x is -w/2 + 63 * scale and y is h/2. For 1024
    /// by 768 the scale is min(0.8, 1.067) = 0.8, so x = -512 + 50.4 = -461.6 and y = 384.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f, -577f, 360f)]
    [InlineData(1920, 1080, 1.5f, -865.5f, 540f)]
    [InlineData(2340, 1080, 1.5f, -1075.5f, 540f)]   // wider than 16:9: the height decides
    [InlineData(1024, 768, 0.8f, -461.6f, 384f)]     // narrower: the width decides
    public void The_counter_sits_at_the_top_left_scaled_with_the_screen(int w, int h, float scale, float x, float y)
    {
        using var host = HeadlessHost.Start();
        GameOverController.screenWidth = w;
        GameOverController.screenHeight = h;
        var counter = new SceneObject("teamkilling5V5").Add<Team5V5KilledNum>();
        host.Step();
        // A later change of the screen size keeps the first frame's placement.
        GameOverController.screenWidth = 800;
        host.Step();
        var t = counter.Transform;
        Assert.Equal((scale, scale), (t.LocalScale.X, t.LocalScale.Z));
        Assert.Equal(x, t.LocalPosition.X, 3);
        Assert.Equal((y, 1f), (t.LocalPosition.Y, t.LocalPosition.Z));
    }
}
