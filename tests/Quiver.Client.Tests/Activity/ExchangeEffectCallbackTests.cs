/*
 * Runs the tweens of the exchange reward effects to their end and checks what their finish
 * callbacks leave behind. One callback resets and hides the hero sprite with its panel, the other
 * removes a single flying piece. Time moves only when the test steps the host, so the durations
 * decide what has ended at each check.
 */
using System.Numerics;
using Quiver.Client.Lobby.Activity;
using Quiver.Engine;

namespace Quiver.Client.Tests.Activity;

[Collection("engine")]
public class ExchangeEffectCallbackTests
{
    [Fact]
    public void The_reward_show_ends_back_at_its_start_without_tweens_and_hidden()
    {
        using var host = HeadlessHost.Start();
        var panel = new SceneObject("getHeroEffecrPanel");
        var sprite = new SceneObject("heroSp");
        sprite.Transform.SetParent(panel.Transform, false);
        var spin = sprite.Add<RotationTween>();
        spin.To = new Vector3(0f, 0f, 1800f);
        var move = sprite.Add<PositionTween>();
        move.From = HeroEffectResetCallback.StartPosition;
        move.To = new Vector3(1134f, -439f, 0f);
        var shrink = sprite.Add<ScaleTween>();
        shrink.From = Vector3.One;
        shrink.To = Vector3.Zero;
        foreach (Tween t in new Tween[] { spin, move, shrink }) { t.Duration = 0.5f; t.Rewind(); t.Run(); }
        // The callback hangs on the shrink tween alone, which is enough because all three last 0.5
        // seconds.
        shrink.Finished.Set(new HeroEffectResetCallback(panel, sprite, spin, move, shrink).OnFinished);
        host.StepSeconds(1f);
        host.Step();
        // The tweens end at scale zero, a moved position and a turned sprite, so these values can
        // only come from the callback's reset.
        Assert.Equal((Vector3.One, HeroEffectResetCallback.StartPosition, Vector3.Zero), (sprite.Transform.LocalScale, sprite.Transform.LocalPosition, sprite.Transform.LocalEuler));
        Assert.Null(sprite.Get<Tween>());
        Assert.False(sprite.Active);
        Assert.False(panel.Active);
    }

    [Fact]
    public void Each_flying_piece_goes_when_its_own_move_ends()
    {
        using var host = HeadlessHost.Start();
        var target = new SceneObject("counter");
        var pieces = Enumerable.Range(0, 2).Select(i =>
        {
            var piece = new SceneObject("piece" + i);
            var fly = piece.Add<TransformTween>();
            fly.ToTransform = target.Transform;
            // The pieces fly for 0.2 and 0.8 seconds, so at 0.5 only the first has ended, and at
            // 1.1 both have.
            fly.Duration = 0.2f + 0.6f * i;
            fly.Run();
            fly.Finished.Set(new DiamondAnimEndCallback(piece).OnFinished);
            return piece;
        }).ToList();
        host.StepSeconds(0.5f);
        // The list still holds the reference, so this relies on the engine's equality, where a
        // destroyed object equals null. Assert.Null would not see it.
        Assert.True(pieces[0] == null);
        Assert.True(pieces[1] != null);
        host.StepSeconds(0.6f);
        Assert.True(pieces[1] == null);
    }
}
