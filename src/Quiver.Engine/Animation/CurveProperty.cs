namespace Quiver.Engine;

/// <summary>What a clip curve drives on its target object.</summary>
public enum CurveProperty
{
    LocalPosition,
    LocalEuler,
    LocalScale,
    /// <summary>X of each key; applied through <see cref="IAlphaTarget"/>.</summary>
    Alpha,
    /// <summary>X of each key: 0.5 and above is active; no blending.</summary>
    Active,
}
