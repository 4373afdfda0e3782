namespace Quiver.Engine.Ui;

public enum RootScaling
{
    /// <summary>Layout height = <see cref="WidgetRoot.FixedHeight"/> clamped to [MinHeight, MaxHeight].</summary>
    ByHeight,
    /// <summary>The 1280×720 reference fits inside the window whatever its shape.</summary>
    FitReference,
}

/// <summary>
/// The top of a widget tree: origin at the screen centre, y up, units are virtual pixels;
/// scale = screen height ÷ <see cref="LayoutHeight"/>, re-evaluated on resize.
/// </summary>
public sealed class WidgetRoot : Component
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    [Kept] RootScaling _scaling = RootScaling.FitReference;
    [Kept] float _fixedHeight = ReferenceHeight;
    [Kept] float _minHeight = 1f;
    [Kept] float _maxHeight = 100_000f;

    public RootScaling Scaling { get => _scaling; set { _scaling = value; UiSystem.BumpEpoch(); } }
    public float FixedHeight { get => _fixedHeight; set { _fixedHeight = value; UiSystem.BumpEpoch(); } }
    public float MinHeight { get => _minHeight; set { _minHeight = value; UiSystem.BumpEpoch(); } }
    public float MaxHeight { get => _maxHeight; set { _maxHeight = value; UiSystem.BumpEpoch(); } }

    /// <summary>Virtual pixels from the bottom to the top of the screen.</summary>
    public float LayoutHeight => ComputeLayoutHeight(_scaling, _fixedHeight, _minHeight, _maxHeight, EngineRuntime.Current.Input.ScreenWidth, EngineRuntime.Current.Input.ScreenHeight);

    /// <summary>The camera kept with this root (on it or below it), or null; the toolkit itself maps through <see cref="WidgetCamera"/>.</summary>
    public Camera? Camera => Object.GetInChildren<Camera>(includeInactive: true);

    /// <summary>Screen pixels per virtual pixel.</summary>
    public float Scale => ScaleFor(this, EngineRuntime.Current.Input.ScreenWidth, EngineRuntime.Current.Input.ScreenHeight);

    internal static float ComputeLayoutHeight(RootScaling scaling, float fixedHeight, float min, float max, float w, float h)
    {
        if (h <= 0f || w <= 0f) return ReferenceHeight;
        if (scaling == RootScaling.FitReference)
        {
            float s = MathF.Min(w / ReferenceWidth, h / ReferenceHeight);
            return h / s;
        }
        float lh = fixedHeight;
        if (lh < min) lh = min;
        if (lh > max) lh = max;
        return lh > 0f ? lh : h;
    }

    /// <summary>Scale of a root, or of the default (fit-reference) root when there is none.</summary>
    public static float ScaleFor(WidgetRoot? root, float w, float h)
    {
        float lh = root is null
            ? ComputeLayoutHeight(RootScaling.FitReference, ReferenceHeight, 1f, 100_000f, w, h)
            : ComputeLayoutHeight(root._scaling, root._fixedHeight, root._minHeight, root._maxHeight, w, h);
        return h > 0f ? h / lh : 1f;
    }

    protected override void OnCreate()
    {
        // Widgets straight under a root draw through the root's own panel.
        if (Object.Get<WidgetPanel>() is null) Object.Add<WidgetPanel>();
    }

    protected override void OnEnabled() => UiSystem.BumpMembership();
    protected override void OnDisabled() => UiSystem.BumpMembership();
}
