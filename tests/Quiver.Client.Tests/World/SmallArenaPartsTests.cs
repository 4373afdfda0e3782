/*
 * Covers small pieces of the arena: merging shapes into one mesh, an obstacle's shadow, the magnet
 * with the flying copy of an eaten orb, and the registry of HP bars. The tests share no helper of
 * their own and set up the few objects they need by hand; the magnet test also borrows the scene
 * from MatchFixture and the map reader from TileMapTests. The orb test depends on elapsed time, so
 * its steps are chosen to fall on either side of the copy's 0.2 s life.
 */
using System.Numerics;
using Quiver.Client.Battle.Actors;
using Quiver.Client.Battle.Match;
using Quiver.Client.Battle.Skills;
using Quiver.Client.Battle.World;
using Quiver.Client.Core;
using Quiver.Client.Tests.Match;
using Quiver.Engine;

namespace Quiver.Client.Tests.World;

[Collection("engine")]
public class SmallArenaPartsTests
{
    [Fact]
    public void Merging_moves_the_parts_into_the_holder_s_space_and_an_empty_set_gives_an_empty_active_holder()
    {
        using var host = HeadlessHost.Start();
        var holder = new SceneObject("holder");
        // The holder stands at x 10 and the part at 12, so the part must end up at 2 in the
        // holder's own space.
        holder.Transform.Position = new Vector3(10f, 0f, 0f);
        holder.Active = false;
        var a = new SceneObject("a");
        a.Add<ShapeRenderer>().Shape = ShapeKind.Box;
        a.Transform.Position = new Vector3(12f, 0f, 0f);
        MeshCombine.Combine(holder.Transform, new Dictionary<string, SceneObject> { ["a"] = a });
        var mesh = holder.Get<ShapeRenderer>()!.Mesh!;
        Assert.Single(mesh.Parts);
        Assert.Equal(2f, mesh.Parts[0].Transform.Translation.X, 4);
        Assert.False(a.Active);
        Assert.True(holder.Active);
        // The first mesh is kept so the test can see that a second merge destroys it and does not
        // leave it behind.
        var old = mesh;
        MeshCombine.Combine(holder.Transform, new Dictionary<string, SceneObject>());
        Assert.True(old.IsDestroyed);
        Assert.Empty(holder.Get<ShapeRenderer>()!.Mesh!.Parts);
    }

    /// <summary>
    /// A wide wall and a square one get different offsets. The shadow is a child and inherits the
    /// wall's scale, so its height is 2 divided by that scale: with 2 it becomes 1, and 1 × 2 is
    /// again 2 units in the arena.
    /// </summary>
    [Theory]
    [InlineData(3f, 1f, -0.7f, -0.1f)]
    [InlineData(2f, 2f, -0.52f, -0.05f)]
    public void An_obstacle_s_shadow_sits_by_its_shape(float sx, float sy, float y, float z)
    {
        using var host = HeadlessHost.Start();
        ArenaTemplates.Register();
        var wall = new SceneObject("wall") { Tag = "Wall" };
        wall.Active = false;
        wall.Transform.LocalScale = new Vector3(sx, sy, 1f);
        wall.Add<ObstacleAdder>();
        // The wall is switched on last, when its tag and scale are already set, because the shadow
        // is worked out from that scale.
        wall.Active = true;
        var shadow = wall.Transform.GetChild(0);
        Assert.Equal(new Vector3(0f, y, z), shadow.LocalPosition);
        Assert.Equal(new Vector3(5f, 2f / sy, 1f), shadow.LocalScale);
    }

    [Fact]
    public void The_magnet_grows_the_eat_box_each_time_and_each_orb_flies_in_as_a_copy_gone_0_2_s_later()
    {
        using var host = HeadlessHost.Start();
        var g = MatchFixture.Scene(host, ModeType.eOneUnlimited, online: false);
        // The map must be read before an orb is made, since an eaten orb is moved to another cell
        // of it.
        TileMapTests.Read(host, 1);
        var fighter = ObjectPool.Instance!.GetObjectByName(GameValues.FighterBodyPath)!;
        fighter.Get<PlayerEvent>()!.playerType = PlayerKind.eAI;
        fighter.Get<CheckController>()!.check();
        var eat = fighter.Transform.AtPath("box_eat")!.Object.Get<EatController>()!;
        var size = eat.eatBox!.Size;
        // Each call multiplies the present size and does not start from the first one, so two
        // calls with 2 give 4 times the size.
        eat.setScale(2f);
        eat.setScale(2f);
        Assert.Equal(size * 4f, eat.eatBox.Size);
        for (int round = 0; round < 2; round++) // the second orb's copy ends as the first's did
        {
            var orb = FoodsManager.Instance!.createExpOrb(1f, fighter.Transform.Position, false)!;
            // Two frames take 0.04 s, by which time the copy exists. After 0.12 s more it is at
            // most 0.16 s old and still there; after another 0.13 s it is past 0.2 s and gone.
            host.StepFrames(2, 0.02f);
            var copy = Scene.FindByName("Exp(Clone)");
            Assert.NotNull(copy);
            Assert.False(copy!.Get<BoxCollider>()!.Enabled);
            host.StepSeconds(0.12f);
            Assert.NotNull(Scene.FindByName("Exp(Clone)"));
            host.StepSeconds(0.13f);
            Assert.Null(Scene.FindByName("Exp(Clone)"));
            Assert.True(orb.IsAlive);                       // the orb itself moved to another cell
        }
        // A fighter gone while its copy flies (the match's end) still lets the copy go.
        FoodsManager.Instance!.createExpOrb(1f, fighter.Transform.Position, false);
        host.StepFrames(2, 0.02f);
        var last = Scene.FindByName("Exp(Clone)");
        Assert.NotNull(last);
        fighter.Destroy();
        host.StepSeconds(0.25f);
        // Passes for a copy that was destroyed as well as for one that was merely switched off.
        Assert.False(last!.IsAlive && last.Active);
        Assert.Null(Scene.FindByName("Exp(Clone)"));
    }

    [Fact]
    public void A_bar_is_made_once_per_fighter_hidden_shown_titled_and_made_again_after_removal()
    {
        using var host = HeadlessHost.Start();
        var bars = HpBarRegistry.instance();
        var fighter = new SceneObject("f");
        bars.showBar(fighter, 25f, 125f, 0.8f, 50f, 100f, 2f, "f", Color.White);
        var bar = bars.bars[fighter];
        // The changed HP of 40 goes into the same bar; a new one per call would pile up, as a
        // fighter shows its bar every frame.
        bars.showBar(fighter, 25f, 125f, 0.8f, 40f, 100f, 2f, "f", Color.White);
        Assert.Same(bar, bars.bars[fighter]);
        bars.hide(fighter);
        Assert.False(bar.Object.Active);
        bars.show(fighter);
        Assert.True(bar.Object.Active);
        // The title object is added by hand, hidden, so the test can see that level 0 does not
        // reveal it.
        var lv = new SceneObject("Lv");
        lv.Transform.SetParent(bar.Transform, false);
        lv.Active = false;
        bars.setLevelTitle(fighter, 0);
        Assert.False(lv.Active);
        bars.remove(fighter);
        Assert.False(bars.bars.ContainsKey(fighter));
        bars.showBar(fighter, 25f, 125f, 0.8f, 40f, 100f, 2f, "f", Color.White);
        Assert.NotSame(bar, bars.bars[fighter]);
    }
}
