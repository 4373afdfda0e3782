/*
 * Checks the small components that place or scale their objects when they become active: the
 * decoration layout, the label scaler and the return button. The tests build bare scene objects,
 * let the component run, and read the resulting transforms. Fields and static values that a
 * component reads must be set before it is activated.
 */
using System.Numerics;
using Quiver.Client.Battle.End;
using Quiver.Client.Lobby.Activity;
using Quiver.Engine;

namespace Quiver.Client.Tests.Activity;

[Collection("engine")]
public class LayoutComponentTests
{
    static SceneObject Decoration(string name, string child, int count)
    {
        var father = new SceneObject(name);
        for (int i = 1; i <= count; i++)
        {
            var c = new SceneObject(child + i);
            c.Transform.SetParent(father.Transform, false);
            // An offset that no layout gives, so a child the component left alone can be told from
            // one it placed.
            c.Transform.LocalPosition = new Vector3(7f, 7f, 7f);
        }
        return father;
    }

    static void Lay(SceneObject father)
    {
        var holder = new SceneObject("holder");
        // The holder is inactive while the component is added, so objFather is set before the
        // start-up code that reads it runs.
        holder.Active = false;
        holder.Add<setLineSpace>().objFather = father;
        holder.Active = true;
    }

    [Fact]
    public void A_line_decoration_puts_its_four_knots_720_apart()
    {
        using var host = HeadlessHost.Start();
        var father = Decoration("Line_top", "Knot", 4);
        Lay(father);
        Assert.Equal(new[] { 0f, 720f, 1440f, 2160f }, Enumerable.Range(1, 4).Select(i => father.Transform.AtPath("Knot" + i)!.LocalPosition.X));
        Assert.All(Enumerable.Range(1, 4), i => Assert.Equal(0f, father.Transform.AtPath("Knot" + i)!.LocalPosition.Y));
    }

    [Fact]
    public void A_knot_decoration_hangs_its_lines_in_a_zigzag_and_sets_its_tween()
    {
        using var host = HeadlessHost.Start();
        var father = Decoration("ChineseKnot2", "Line", 28);
        var tween = father.Add<PositionTween>();
        // Kept off so that it does not move the father; only the From and To written by the layout
        // are read.
        tween.Enabled = false;
        Lay(father);
        // Each line hangs 50 lower than the one before: Line2 at -50, Line9 at 8 × -50 = -400,
        // Line28 at 27 × -50 = -1350.
        Assert.Equal(new Vector3(0f, -400f, 0f), father.Transform.AtPath("Line9")!.LocalPosition);
        Assert.Equal(new Vector3(120f, -1350f, 0f), father.Transform.AtPath("Line28")!.LocalPosition);
        Assert.Equal(new Vector3(300f, -50f, 0f), father.Transform.AtPath("Line2")!.LocalPosition);
        Assert.Equal((new Vector3(-375f, 775f, 0f), new Vector3(-735f, 575f, 0f)), (tween.From, tween.To));
    }

    [Fact]
    public void Another_name_keeps_the_children_and_orders_outside_the_table_give_0()
    {
        using var host = HeadlessHost.Start();
        var father = Decoration("Garland", "Knot", 2);
        Lay(father);
        // The children are called Knot here too, so it is the father's name that selects a layout.
        Assert.Equal(new Vector3(7f, 7f, 7f), father.Transform.AtPath("Knot2")!.LocalPosition);
        var lay = new SceneObject("x").Add<setLineSpace>();
        // Order 7 still has an entry, -2, while 8 and -1 lie just outside the table on either
        // side.
        Assert.Equal((0f, 0f, -2f), (lay.setXPositionByOrder(8), lay.setXPositionByOrder(-1), lay.setXPositionByOrder(7)));
    }

    [Theory]
    [InlineData(720, 1.44f)]
    [InlineData(1080, 2.16f)]
    public void The_label_scaler_follows_the_screen_height(int height, float scale)
    {
        using var host = HeadlessHost.Start();
        // Must be set before the scaler is added, which reads it at once. The scale is the height
        // times 0.002: 720 gives 1.44.
        GameOverController.screenHeight = height;
        var label = new SceneObject("label").Add<LabelScaler>();
        Assert.Equal(scale, label.Transform.LocalScale.X, 4);
        Assert.Equal(label.Transform.LocalScale.X, label.Transform.LocalScale.Z);
        var back = new SceneObject("back");
        back.Transform.LocalScale = new Vector3(3f, 3f, 3f);
        // The same inactive-then-active sequence: activation sets the scale back from 3 to 1.
        back.Active = false;
        back.Add<UISkinReturnBtn>();
        back.Active = true;
        Assert.Equal(Vector3.One, back.Transform.LocalScale);
    }
}
