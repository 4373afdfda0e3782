namespace Quiver.Client.Ui;

/// <summary>The clipped, scrolling lists of the panel templates.</summary>
public static class UiScroll
{
    /// <summary>
    /// Clips what stands under <paramref name="on"/> to <paramref name="region"/> (centre x, centre y, width,
    /// height) on a panel of its own at <paramref name="depth"/>.
    /// </summary>
    public static WidgetPanel Clip(SceneObject on, int depth, Vector4 region)
    {
        var clip = UiLook.Panel(on, depth);
        clip.Clipping = Clipping.Hard;
        clip.ClipRegion = region;
        return clip;
    }

    /// <summary>
    /// A clipped list on <paramref name="on"/> that scrolls one way. With <paramref name="hitRegion"/> the whole clip
    /// window takes drags and the wheel, the gaps between rows too, however far the list has scrolled; without, the hit area follows the object's widget.
    /// </summary>
    public static ScrollArea List(SceneObject on, int depth, Vector4 region, ScrollDirection direction, bool hitRegion, bool noDragWhenFits = false)
    {
        Clip(on, depth, region);
        var hit = on.Add<HitArea>();
        // The window stays where it is while the rows move under it.
        if (hitRegion) hit.CoversClip = true;
        var area = on.Add<ScrollArea>();
        area.Direction = direction;
        area.NoDragWhenFits = noDragWhenFits;
        return area;
    }
}
