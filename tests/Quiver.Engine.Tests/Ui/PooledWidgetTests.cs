/*
 * Checks that an object taken from the instance pool again looks and measures like a new copy of
 * its template, whatever its last use did to it. A plain copy supplies the expected drawing and
 * text size; then the same pooled object is taken, compared, altered and destroyed three times,
 * with Drawn turning the current draw list into comparable strings.
 */
using System.Numerics;
using System.Text;
using Quiver.Engine.Ui;

namespace Quiver.Engine.Tests.Ui;

[Collection("engine")]
public class PooledWidgetTests
{
    static List<string> Drawn(HeadlessHost host)
    {
        // Lays out at once, so changes made since the last Step are already in the list being
        // read.
        host.Runtime.Ui.LayoutNow();
        var list = new List<string>();
        foreach (var c in host.Runtime.Ui.DrawList.Commands)
            list.Add(c.Kind == DrawKind.Text ? Encoding.UTF8.GetString(c.TextBytes) + "@" + c.Dest : c.Kind + "@" + c.Dest);
        return list;
    }

    [Fact]
    public void A_pooled_label_and_sprite_come_back_drawn_and_laid_out_as_a_new_copy()
    {
        using var host = HeadlessHost.Start();
        var root = UiFixture.Root();
        // Inactive, so the template never adds to the drawing; the copies have to be activated.
        var template = new SceneObject("tip") { Active = false };
        var label = template.Add<TextWidget>();
        label.Fit = TextFit.GrowBoth;
        label.Text = "ready";
        UiFixture.Sprite(template, "bg", Vector2.Zero, new Vector2(80f, 30f));

        var fresh = SceneObject.Copy(template, root.Transform);
        fresh.Active = true;
        var expected = Drawn(host);
        var freshSize = fresh.Get<TextWidget>()!.MeasuredSize;
        fresh.Destroy();
        // The plain copy must be gone before the pool is used, or its commands would be added to
        // those compared below.
        host.Step();

        SceneObject? first = null;
        for (int use = 0; use < 3; use++)
        {
            var tip = InstancePool.Take(template, root.Transform, keepName: false);
            if (use == 0) first = tip;
            else Assert.Same(first, tip);
            tip.Active = true;
            var l = tip.Get<TextWidget>()!;
            Assert.Equal("ready", l.Text);
            Assert.Equal(freshSize, l.MeasuredSize);
            Assert.Equal(expected, Drawn(host));

            // A use that changes everything, down to a number shown from digits.
            l.Text = "a much longer text than before";
            // Changes the label by a second route, so a reset has to undo both a set string and a
            // number.
            l.SetNumber(123456);
            var s = tip.Transform.AtPath("bg")!.Object.Get<SpriteWidget>()!;
            s.Width = 300f;
            s.Fill = 0.5f;
            // Confirms that the changes are visible; otherwise the next round's equality would
            // hold without any reset.
            Assert.NotEqual(expected, Drawn(host));
            tip.Destroy();
            // Destroy followed by a Step takes the object off the screen and makes it available to
            // the next Take.
            host.Step();
            Assert.Empty(Drawn(host));
        }
    }
}
