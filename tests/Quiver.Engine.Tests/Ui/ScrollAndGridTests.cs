/*
 * Checks scrolling lists, grid and table layout, screen anchors and attaching template copies.
 * List builds the usual scroll scene, a clipped panel with a ScrollArea over cells that forward
 * their drags to it, and steps once before handing it back. The tests then scroll by pointer,
 * wheel or call, and read the area's position, which grows as content moves up, together with the
 * panel's opposite clip offset. Layout tests place children with known sizes and compare exact
 * positions.
 */
using System.Numerics;
using Quiver.Engine.Ui;

namespace Quiver.Engine.Tests.Ui;

[Collection("engine")]
public class ScrollAndGridTests
{
    static readonly Vector2 Centre = new(640, 360);

    // A 200×100 window over five 50-high cells (content 250 high, its top at the window's top).
    static (ScrollArea area, WidgetPanel panel, List<SpriteWidget> cells) List(HeadlessHost host, int count = 5)
    {
        var root = UiFixture.Root();
        var view = UiFixture.Panel(root, "view", 1, Clipping.Hard, new Vector4(0, 0, 200, 100));
        var area = view.Add<ScrollArea>();
        var cells = new List<SpriteWidget>();
        for (int i = 0; i < count; i++)
        {
            // Centres run 25, -25, -75 and so on, so the first cell's top is at 50, the window's
            // top edge. Five cells reach down to -200, which leaves 250 - 100 = 150 to scroll.
            var c = UiFixture.Sprite(view, "cell" + i, new Vector2(0, 25 - 50 * i), new Vector2(200, 50), hit: true);
            c.Object.Add<DragForwarder>();
            cells.Add(c);
        }
        host.Step();
        return (area, view.Get<WidgetPanel>()!, cells);
    }

    [Fact]
    public void Dragging_moves_content_and_clip_together_and_hits_follow()
    {
        using var host = HeadlessHost.Start();
        var (area, panel, cells) = List(host);
        // Without inertia the content stops where the drag ends, so the exact distance can be
        // checked.
        area.Inertia = ScrollInertia.None;
        host.Drag(Centre, Centre + new Vector2(30, 100), frames: 5);
        Assert.Equal(0f, area.Transform.LocalPosition.X); // vertical only
        Assert.Equal(100f, area.Transform.LocalPosition.Y, 2);
        Assert.Equal(-100f, panel.ClipOffset.Y, 2);
        // 10 above the centre is 10 - 100 = -90 in content, within the third cell's -100 to -50.
        Assert.Same(cells[2].Object, Widgets.HitTest(Centre + new Vector2(0, 10)));
        Assert.Equal(100f / 150f, area.ScrollFraction.Y, 2);
    }

    [Fact]
    public void Content_dragged_past_its_end_resists_and_springs_back_inside()
    {
        using var host = HeadlessHost.Start();
        var (area, _, _) = List(host);
        area.Inertia = ScrollInertia.Spring;
        // 250 is 100 more than the list can scroll. The range below shows that the content passes
        // 150 but does not follow the pointer all the way.
        host.Drag(Centre, Centre + new Vector2(0, 250), frames: 10);
        float released = area.Transform.LocalPosition.Y;
        Assert.InRange(released, 150.5f, 249f); // past the end, but held back
        host.StepFrames(120);
        Assert.Equal(150f, area.Transform.LocalPosition.Y, 1);
        Assert.Equal(Vector2.Zero, area.OutOfBounds());

        // The same at the other end: from 150, a pull of 400 down goes past the start, and the
        // content must return to 0.
        host.Drag(Centre, Centre - new Vector2(0, 400), frames: 10);
        host.StepFrames(120);
        Assert.Equal(0f, area.Transform.LocalPosition.Y, 1);
    }

    [Fact]
    public void A_flick_slides_on_after_release_and_stops_inside()
    {
        using var host = HeadlessHost.Start();
        // Twenty cells are 1000 high, which leaves 900 to scroll, so a flick of 60 has room to
        // slide on.
        var (area, _, _) = List(host, count: 20);
        host.Drag(Centre, Centre + new Vector2(0, 60), frames: 3);
        float released = area.Transform.LocalPosition.Y;
        host.StepFrames(10);
        float later = area.Transform.LocalPosition.Y;
        Assert.True(later > released + 5f, $"{later} after {released}");
        host.StepFrames(300);
        // Velocity must reach exactly zero, not just a small value, for the area to count as
        // stopped.
        Assert.Equal(Vector2.Zero, area.Velocity);
        Assert.Equal(Vector2.Zero, area.OutOfBounds());

        area.ScrollToStart();
        Assert.Equal(0f, area.Transform.LocalPosition.Y, 3);
        area.ScrollTo(0f, 1f, true);
        // Fraction 1 of the 900 is the end of the list. The position is read with no Step in
        // between, so the call itself moves the content.
        Assert.Equal(900f, area.Transform.LocalPosition.Y, 2);
    }

    // A list rebuilt while the player drags it: the cell under the pointer goes, so no drag end reaches the area.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Losing_the_dragged_cell_still_lets_go_and_springs_back_on_release(bool destroy)
    {
        using var host = HeadlessHost.Start();
        var (area, _, cells) = List(host);
        area.Inertia = ScrollInertia.Spring;
        host.PointerDown(Centre);
        host.Step();
        // Pulls the content down by 120 from its start, so it is out of bounds while held, and
        // there is something to spring back from.
        for (int i = 1; i <= 6; i++) { host.PointerMove(Centre - new Vector2(0, 20 * i)); host.Step(); }
        Assert.True(area.IsDragging);
        Assert.NotEqual(Vector2.Zero, area.OutOfBounds());

        // The centre lies on the border between the first two cells, so the test asks which object
        // was pressed instead of assuming one, then confirms that it is a cell.
        var held = host.Runtime.Ui.PressedObject!;
        Assert.Contains(cells, c => c.Object == held);
        if (destroy) held.DestroyNow(); else held.SetActive(false);
        host.PointerUp(Centre - new Vector2(0, 120));
        // The release lands on nothing that could forward it, so the area has to notice by itself
        // that the pointer is up before it can spring back.
        host.StepFrames(120);

        Assert.False(area.IsDragging);
        Assert.Equal(Vector2.Zero, area.OutOfBounds());
    }

    // A list shown before its rows arrive: dragging or wheeling the empty window must not shift where they land.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_empty_area_kept_inside_does_not_scroll(bool wheel)
    {
        using var host = HeadlessHost.Start();
        var (area, panel, _) = List(host, count: 0);
        // With no cells there is nothing to take the pointer, so the view gets a hit area of the
        // window's size.
        var hit = area.Object.Add<HitArea>();
        hit.Size = new Vector2(200, 100);
        host.Step();
        if (wheel)
        {
            host.PointerMove(Centre);
            // The pointer has to be over the area in a frame before the wheel turns, so the move
            // gets its own Step.
            host.Step();
            host.Scroll(new Vector2(0, -3));
            host.Step();
        }
        else host.Drag(Centre, Centre + new Vector2(0, 80), frames: 4);
        host.StepFrames(60);
        Assert.Equal(Vector3.Zero, area.Transform.LocalPosition);
        Assert.Equal(Vector2.Zero, panel.ClipOffset);

        // A row covering 0 to 50 sits against the window's top. It is in bounds only if the empty
        // area has kept its position and clip offset.
        UiFixture.Sprite(area.Object, "row", new Vector2(0, 25), new Vector2(200, 50));
        Assert.Equal(Vector2.Zero, area.OutOfBounds());
    }

    [Theory]
    [InlineData(false, 60f)]   // over the gap between two cells: the list under it scrolls
    [InlineData(true, 0f)]     // a popup drawn over the list takes the point: the list stays
    public void The_wheel_over_a_gap_between_cells_scrolls_the_list_under_it_unless_a_popup_covers_it(bool popup, float moved)
    {
        using var host = HeadlessHost.Start();
        var root = UiFixture.Root();
        var view = UiFixture.Panel(root, "view", 1, Clipping.Hard, new Vector4(0, 0, 200, 100));
        var area = view.Add<ScrollArea>();
        area.Inertia = ScrollInertia.None;
        // 40-high cells every 50: a 10-high gap at the window's middle (y 0), between the first two.
        for (int i = 0; i < 5; i++) UiFixture.Sprite(view, "cell" + i, new Vector2(0, 25 - 50 * i), new Vector2(200, 40), hit: true).Object.Add<DragForwarder>();
        if (popup) UiFixture.Sprite(UiFixture.Panel(root, "popup", 5), "dim", Vector2.Zero, new Vector2(400, 400), hit: true);
        host.Step();
        var under = Widgets.HitTest(Centre);
        // The gap reaches from -5 to 5 around the centre, so nothing is hit there, unless the
        // popup's sprite covers it.
        Assert.Equal(popup ? "dim" : null, under != null ? under.Name : null);
        host.PointerMove(Centre);
        host.Step();
        host.Scroll(new Vector2(0, -1));
        host.Step();
        // One wheel notch down moves this list by 60; under the popup it stays at 0.
        Assert.Equal(moved, area.Transform.LocalPosition.Y, 2);
    }

    [Fact]
    public void A_hit_area_covering_the_clip_stays_over_the_window_once_the_list_has_scrolled()
    {
        using var host = HeadlessHost.Start();
        var root = UiFixture.Root();
        var view = UiFixture.Panel(root, "view", 1, Clipping.Hard, new Vector4(0, 0, 200, 100));
        // The hit area sits on the object that moves with the content, so without following the
        // clip it would leave the window as the list scrolls.
        view.Add<HitArea>().CoversClip = true;
        var area = view.Add<ScrollArea>();
        area.Inertia = ScrollInertia.None;
        // 40-high cells every 50, so a gap of 10 under each.
        for (int i = 0; i < 5; i++) UiFixture.Sprite(view, "cell" + i, new Vector2(0, 25 - 50 * i), new Vector2(200, 40), hit: true).Object.Add<DragForwarder>();
        host.Step();
        area.ScrollBy(new Vector3(0, 60, 0));
        host.Step();
        // The gap between the third and fourth cells now lies 40 under the window's middle.
        var gap = Centre + new Vector2(0, -40);
        Assert.Same(view, Widgets.HitTest(gap));
        host.Drag(gap, gap + new Vector2(0, 50), frames: 5);
        // 60 + 50 = 110. The last cell's lower edge is then at -195 + 110 = -85, still below the
        // window, so the end of the list does not limit the move.
        Assert.Equal(110f, area.Transform.LocalPosition.Y, 1);
    }

    [Fact]
    public void No_drag_when_the_content_fits_and_the_bar_follows_the_scroll()
    {
        using var host = HeadlessHost.Start();
        // Two cells are exactly 100 high, the height of the window, which already counts as
        // fitting.
        var (area, _, _) = List(host, count: 2);
        area.NoDragWhenFits = true;
        host.Drag(Centre, Centre + new Vector2(0, 80), frames: 4);
        Assert.Equal(0f, area.Transform.LocalPosition.Y);

        var (longArea, _, _) = List(host, count: 6);
        // The bar goes beside the view and not into it, so it does not scroll away with the
        // content.
        var root = longArea.Transform.Parent!.Object;
        var barObj = new SceneObject("bar");
        barObj.Transform.SetParent(root.Transform, false);
        var bar = barObj.Add<Slider>();
        longArea.VerticalBar = bar;
        longArea.ScrollTo(0, 0.5f, true);
        Assert.Equal(0.5f, bar.Value, 3);
    }

    [Fact]
    public void Grids_sort_by_name_skip_inactive_and_rearrange_later()
    {
        using var host = HeadlessHost.Start();
        var root = UiFixture.Root();
        var gridObj = new SceneObject("grid");
        gridObj.Transform.SetParent(root.Transform, false);
        var grid = gridObj.Add<GridLayout>();
        grid.CellWidth = 100; grid.CellHeight = 50; grid.PerLine = 2; grid.Sort = LayoutSort.ByName;
        SceneObject Child(string n) { var c = new SceneObject(n); c.Transform.SetParent(gridObj.Transform, false); return c; }
        // Created out of name order, so the positions below can come only from sorting.
        var c10 = Child("10"); var c02 = Child("02"); var c01 = Child("01"); var hidden = Child("00");
        hidden.SetActive(false);
        int arranged = 0;
        grid.Arranged = () => arranged++;
        grid.Arrange();
        // Two per line, rows going down: 01 and 02 fill the first and 10 starts the second. The
        // inactive 00 takes no place.
        Assert.Equal(new Vector3(0, 0, 0), c01.Transform.LocalPosition);
        Assert.Equal(new Vector3(100, 0, 0), c02.Transform.LocalPosition);
        Assert.Equal(new Vector3(0, -50, 0), c10.Transform.LocalPosition);

        hidden.SetActive(true);
        grid.ArrangeLater();
        // ArrangeLater only asks for a layout, so the old positions stand until the next Step.
        // With 00 back in front, each other cell then moves on by one.
        Assert.Equal(new Vector3(0, 0, 0), c01.Transform.LocalPosition);
        host.Step();
        Assert.Equal(new Vector3(0, 0, 0), hidden.Transform.LocalPosition);
        Assert.Equal(new Vector3(100, 0, 0), c01.Transform.LocalPosition);
        Assert.Equal(new Vector3(100, -50, 0), c10.Transform.LocalPosition);

        // Removed at once and not at the end of the frame, since Arrange follows with no Step and
        // must not count it.
        hidden.DestroyNow();
        grid.Pivot = Pivot.Center;
        grid.Arrange();
        // Three cells in lines of two span 100 across and 50 down between their origins; centring
        // shifts them all by half of that, (-50, 25).
        Assert.Equal(new Vector3(-50, 25, 0), c01.Transform.LocalPosition);
        // Two direct calls and one delayed one make at least three; further layouts are allowed.
        Assert.True(arranged >= 3);
    }

    [Fact]
    public void Tables_size_cells_by_their_widgets()
    {
        using var host = HeadlessHost.Start();
        var root = UiFixture.Root();
        var tableObj = new SceneObject("table");
        tableObj.Transform.SetParent(root.Transform, false);
        var table = tableObj.Add<TableLayout>();
        table.Columns = 2;
        var a = UiFixture.Sprite(tableObj, "a", Vector2.Zero, new Vector2(40, 20));
        var b = UiFixture.Sprite(tableObj, "b", Vector2.Zero, new Vector2(60, 30));
        var c = UiFixture.Sprite(tableObj, "c", Vector2.Zero, new Vector2(10, 10));
        table.Arrange();
        // Cells are filled from the top left, and positions are sprite centres. Columns are 40 and
        // 60 wide and the first row is 30 high, so b is at 40 + 30 = 70 across, and c at -30 - 5 =
        // -35 down.
        Assert.Equal(new Vector3(20, -10, 0), a.Transform.LocalPosition);
        Assert.Equal(new Vector3(70, -15, 0), b.Transform.LocalPosition);
        Assert.Equal(new Vector3(5, -35, 0), c.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(1920, 1080, 630f, 350f)]
    [InlineData(2340, 1080, 770f, 350f)]
    public void Screen_anchors_follow_the_screen_edges(int w, int h, float x, float y)
    {
        using var host = HeadlessHost.Start();
        var root = UiFixture.Root();
        var o = new SceneObject("corner");
        o.Transform.SetParent(root.Transform, false);
        var anchor = o.Add<ScreenAnchor>();
        anchor.Point = Pivot.TopRight;
        anchor.OffsetPixels = new Vector2(-10, -10);
        host.Step();
        // Half of 1280 x 720 less the offset of 10 on each axis: 640 - 10 and 360 - 10.
        Assert.Equal(new Vector3(630, 350, 0), o.Transform.LocalPosition);
        host.SetScreenSize(w, h);
        host.Step();
        // Positions are in units of a 720-high screen. 1080 is 1.5 times that, so 2340 becomes
        // 1560 wide and the corner lies at 780 - 10 = 770; 1920 becomes 1280 and nothing moves.
        Assert.Equal(x, o.Transform.LocalPosition.X, 2);
        Assert.Equal(y, o.Transform.LocalPosition.Y, 2);
    }

    [Fact]
    public void Attach_copy_keeps_the_template_name_and_takes_the_parents_layer()
    {
        using var host = HeadlessHost.Start();
        Templates.Register("UIPanels/UI_Test_Attach", r =>
        {
            // Position and scale differ from the defaults, so the checks on the copy show that
            // attaching resets them.
            r.Transform.LocalPosition = new Vector3(5, 5, 5);
            r.Transform.LocalScale = new Vector3(2, 2, 2);
            r.Add<SpriteWidget>().Depth = 3;
        });
        var template = Assets.Load<SceneObject>("UIPanels/UI_Test_Attach")!;
        var root = UiFixture.Root();
        root.Layer = 5;
        var copy = Widgets.AttachCopy(root, template);
        Assert.Equal("UI_Test_Attach", copy.Name);
        Assert.Equal(Vector3.Zero, copy.Transform.LocalPosition);
        Assert.Equal(Vector3.One, copy.Transform.LocalScale);
        Assert.Equal(5, copy.Layer);
        Assert.True(copy.ActiveInTree);
        var top = Widgets.CreateOnTop<SpriteWidget>(copy);
        // One above the highest depth already under the copy, which is the template's 3.
        Assert.Equal(4, top.Depth);
        Assert.Equal(4, Widgets.TopDepth(copy));
    }
}
