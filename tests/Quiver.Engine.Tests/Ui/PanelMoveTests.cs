/*
 * Checks that widgets under a moving panel are drawn as if they had been built at the new place,
 * and in the right turn. Scene builds the object tree in a running host, Apply changes it,
 * host.Step produces a frame, and Picture copies that frame's draw list out so that it can be
 * compared with another. The first test compares two hosts through AssertSame, the second compares
 * one host with itself after 500 moves, and the third looks only at draw order while a widget
 * changes panels.
 */
using System.Numerics;
using Quiver.Engine.Ui;

namespace Quiver.Engine.Tests.Ui;

/// <summary>A panel moved as a whole (a bar following its fighter) draws what a fresh build at its new place draws.</summary>
[Collection("engine")]
public class PanelMoveTests
{
    /// <summary>
    /// Each case includes the shift made by Apply; the cases other than Shift add one more change
    /// to it, so a plain move is tested apart from a move mixed with rotation, scale, an inner move
    /// or a resize.
    /// </summary>
    public enum Change { Shift, Turn, Grow, ShiftAndInnerMove, ShiftAndResize }

    // A clipping panel at `at` holding a plain sprite, a radial fill (triangles) and a text under an inner object.
    static (SceneObject panel, SceneObject inner, SpriteWidget plain) Scene(Vector3 at)
    {
        var root = UiFixture.Root();
        var panel = UiFixture.Panel(root, "bar", 0, Clipping.Hard, new Vector4(0, 0, 300, 100));
        panel.Transform.LocalPosition = at;
        var plain = UiFixture.Sprite(panel, "back", new Vector2(-20, 0), new Vector2(100, 12));
        var inner = new SceneObject("inner");
        inner.Transform.SetParent(panel.Transform, false);
        // The inner scale means the ring and text reach the screen through two transforms, the
        // panel's and this one: the 40-unit ring comes out 28 units wide before any panel scale.
        inner.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        var ring = UiFixture.Sprite(inner, "ring", new Vector2(30, 10), new Vector2(40, 40));
        // A partly filled ring is drawn as triangles, which brings vertex positions into the
        // comparison next to the command rectangles.
        ring.Kind = SpriteKind.Filled;
        ring.FillWay = FillWay.FullTurn;
        ring.Fill = 0.6f;
        var label = new SceneObject("name");
        label.Transform.SetParent(inner.Transform, false);
        label.Transform.LocalPosition = new Vector3(0, 22, 0);
        var text = label.Add<TextWidget>();
        text.Size = new Vector2(200, 28);
        text.Text = "Archer";
        return (panel, inner, plain);
    }

    static void Apply(Change change, SceneObject panel, SceneObject inner, SpriteWidget plain)
    {
        // Runs for every case, with no test of the change: a panel at (-200, 100) lands on
        // (-76.75, 58.5).
        panel.Transform.LocalPosition += new Vector3(123.25f, -41.5f, 0f);
        if (change == Change.Turn) panel.Transform.LocalEuler = new Vector3(0, 0, 30f);
        if (change == Change.Grow) panel.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        if (change == Change.ShiftAndInnerMove) inner.Transform.LocalPosition = new Vector3(7f, -3f, 0f);
        if (change == Change.ShiftAndResize) plain.Size = new Vector2(60, 12);
    }

    /// <summary>
    /// Copies commands and vertex positions into new arrays, so a picture stays as it was when the
    /// host steps again or is disposed. Both happen before the pictures are compared.
    /// </summary>
    static (DrawCommand[] cmds, Vector2[] verts) Picture(HeadlessHost host)
    {
        var dl = host.Runtime.Ui.DrawList;
        var verts = new Vector2[dl.Vertices.Length];
        for (int i = 0; i < verts.Length; i++) verts[i] = dl.Vertices[i].Position;
        return (dl.Commands.ToArray(), verts);
    }

    static void AssertSame((DrawCommand[] cmds, Vector2[] verts) want, (DrawCommand[] cmds, Vector2[] verts) got)
    {
        // Lengths are compared first, so the loop below can index both arrays, and a missing or
        // extra command fails here. Commands are then matched by index, which makes draw order
        // part of the check.
        Assert.Equal(want.cmds.Length, got.cmds.Length);
        for (int i = 0; i < want.cmds.Length; i++)
        {
            var a = want.cmds[i]; var b = got.cmds[i];
            Assert.Equal(a.Kind, b.Kind);
            // Three decimals leave room for float rounding, since the two pictures may reach the
            // same place through different arithmetic.
            Assert.Equal(a.Dest.X, b.Dest.X, 3);
            Assert.Equal(a.Dest.Y, b.Dest.Y, 3);
            Assert.Equal(a.Dest.Width, b.Dest.Width, 3);
            Assert.Equal(a.Dest.Height, b.Dest.Height, 3);
            Assert.Equal(a.Rotation, b.Rotation, 3);
            Assert.Equal(a.FontSize, b.FontSize, 3);
        }
        Assert.Equal(want.verts.Length, got.verts.Length);
        for (int i = 0; i < want.verts.Length; i++)
        {
            Assert.Equal(want.verts[i].X, got.verts[i].X, 3);
            Assert.Equal(want.verts[i].Y, got.verts[i].Y, 3);
        }
    }

    [Theory]
    [InlineData(Change.Shift)]
    [InlineData(Change.Turn)]
    [InlineData(Change.Grow)]
    [InlineData(Change.ShiftAndInnerMove)]
    [InlineData(Change.ShiftAndResize)]
    public void A_moved_panel_draws_what_a_fresh_build_in_its_new_place_draws(Change change)
    {
        (DrawCommand[] cmds, Vector2[] verts) moved, fresh;
        var start = new Vector3(-200f, 100f, 0f);
        using (var host = HeadlessHost.Start())
        {
            var (panel, inner, plain) = Scene(start);
            // This Step is the only difference between the two hosts: here the scene has already
            // been drawn at its old place when the change comes, while the second host sees only
            // the final state.
            host.Step();
            Apply(change, panel, inner, plain);
            host.Step();
            moved = Picture(host);
        }
        using (var host = HeadlessHost.Start())
        {
            var (panel, inner, plain) = Scene(start);
            Apply(change, panel, inner, plain);
            host.Step();
            fresh = Picture(host);
        }
        // Guards the comparison: without a triangle and a text command in the picture, equality
        // would say nothing about those two kinds.
        Assert.Contains(fresh.cmds, c => c.Kind == DrawKind.Triangles);
        Assert.Contains(fresh.cmds, c => c.Kind == DrawKind.Text);
        AssertSame(fresh, moved);
    }

    [Fact]
    public void A_panel_moved_every_frame_comes_back_to_exactly_where_it_was_drawn()
    {
        using var host = HeadlessHost.Start();
        var at = new Vector3(-200f, 100f, 0f);
        var (panel, _, _) = Scene(at);
        host.Step();
        var built = Picture(host);
        int version = host.Runtime.Ui.DrawList.Version;
        for (int i = 1; i <= 500; i++)
        {
            // Each position is computed from the start and not added to the last one, so the test
            // brings in no drift of its own. At i = 500 the offset is (185, -55).
            panel.Transform.LocalPosition = at + new Vector3(i * 0.37f, -i * 0.11f, 0f);
            host.Step();
        }
        // Shows that the list really changed during the moves; otherwise the return to the first
        // picture would prove nothing.
        Assert.NotEqual(version, host.Runtime.Ui.DrawList.Version);
        Assert.NotEqual(built.cmds[1].Dest.X, host.Runtime.Ui.DrawList.Commands[1].Dest.X);
        panel.Transform.LocalPosition = at;
        host.Step();
        var back = Picture(host);
        for (int i = 0; i < built.cmds.Length; i++)
        {
            // Compared without a tolerance: rounding left over from 500 moves would show up here.
            Assert.Equal(built.cmds[i].Dest, back.cmds[i].Dest);
        }
        Assert.Equal(built.verts, back.verts);
    }

    /// <summary>
    /// What gets a new parent: the widget itself, or the holder above it, in which case the
    /// widget's own parent link stays the same and only an ancestor changes. The last case also
    /// makes B a child of A.
    /// </summary>
    public enum Regroup { Widget, Holder, HolderIntoNestedPanel }

    // Two panels that move every frame, A below B; a widget under a holder in A is drawn in A's turn (before B's sprite)
    // until it, or the holder above it, goes under B: then in B's turn, after B's own sprite.
    [Theory]
    [InlineData(Regroup.Widget)]
    [InlineData(Regroup.Holder)]
    [InlineData(Regroup.HolderIntoNestedPanel)]
    public void A_widget_moved_under_another_panel_is_drawn_by_it_while_both_panels_move_every_frame(Regroup regroup)
    {
        using var host = HeadlessHost.Start();
        var root = UiFixture.Root();
        var a = UiFixture.Panel(root, "a", 0);
        var b = UiFixture.Panel(regroup == Regroup.HolderIntoNestedPanel ? a : root, "b", 5);
        UiFixture.Sprite(a, "a-back", new Vector2(-300, 0), new Vector2(10, 10));
        UiFixture.Sprite(b, "b-back", new Vector2(300, 0), new Vector2(10, 10));
        var holder = new SceneObject("holder");
        holder.Transform.SetParent(a.Transform, false);
        var widget = UiFixture.Sprite(holder, "w", new Vector2(0, 0), new Vector2(10, 10));
        // The sprites' screen columns, left to right: a-back, w, b-back (each panel moves the same amount).
        string Order()
        {
            // Commands come in draw order, so xs lists columns in the order drawn. Replacing each
            // column by its rank from the left names the sprite: ranks 0, 1, 2 give "awb" and
            // ranks 0, 2, 1 give "abw".
            var cmds = host.Runtime.Ui.DrawList.Commands.ToArray();
            Assert.Equal(3, cmds.Length);
            var xs = cmds.Select(c => c.Dest.X).ToArray();
            var sorted = xs.OrderBy(x => x).ToArray();
            return string.Concat(xs.Select(x => Array.IndexOf(sorted, x) switch { 0 => "a", 1 => "w", _ => "b" }));
        }
        void StepMoving(string order)
        {
            for (int i = 0; i < 3; i++)
            {
                a.Transform.LocalPosition += new Vector3(1f, 0f, 0f);
                // When B is nested in A it also inherits A's step and gains 2 per frame. Over the
                // six frames that is 6 units more than A, far too little to change the
                // left-to-right order that Order relies on.
                b.Transform.LocalPosition += new Vector3(1f, 0f, 0f);
                host.Step();
                Assert.Equal(order, Order());
            }
        }
        StepMoving("awb");
        var moved = regroup == Regroup.Widget ? widget.Object.Transform : holder.Transform;
        // Done between frames, after three moving frames have been drawn with the old parent, so
        // the next frame has to handle a new parent and a move together.
        moved.SetParent(b.Transform, false);
        StepMoving("abw");
    }
}
