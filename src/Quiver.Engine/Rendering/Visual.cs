using System.Numerics;

namespace Quiver.Engine;

/// <summary>
/// Base of everything the backend draws in the world. A visual is listed while it is enabled on an object
/// active in the tree, so the backend walks only what is shown.
/// </summary>
public abstract class Visual : Component
{
    internal static readonly List<Visual> s_shown = new(256);
    int _shownIndex = -1;

    [Kept] int _bakedLightSlot = -1;
    [Kept] Vector4 _bakedLightRect = new(1f, 1f, 0f, 0f);

    /// <summary>The tint the backend draws with; alpha fades reach every visual through this.</summary>
    public abstract Color Color { get; set; }

    /// <summary>Light-map slot of baked lighting; stored for the game's own bookkeeping, it has no effect.</summary>
    public int BakedLightSlot { get => _bakedLightSlot; set => _bakedLightSlot = value; }

    /// <summary>Light-map scale (x, y) and offset (z, w); stored, no effect.</summary>
    public Vector4 BakedLightRect { get => _bakedLightRect; set => _bakedLightRect = value; }

    protected override void OnEnabled()
    {
        if (_shownIndex >= 0) return;
        _shownIndex = s_shown.Count;
        s_shown.Add(this);
    }

    protected override void OnDisabled()
    {
        int i = _shownIndex;
        if (i < 0) return;
        int last = s_shown.Count - 1;
        var moved = s_shown[last];
        s_shown[i] = moved;
        moved._shownIndex = i;
        s_shown.RemoveAt(last);
        _shownIndex = -1;
    }

    /// <summary>Everything shown now, in no particular order (the backend sorts what needs it).</summary>
    public static IReadOnlyList<Visual> Shown => s_shown;
}
