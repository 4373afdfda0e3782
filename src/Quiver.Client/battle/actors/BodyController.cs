namespace Quiver.Client.Battle.Actors;

/// <summary>
/// Sits on a fighter's body "pp" and names the anchors inside the body model: the held weapon hangs at
/// <see cref="HandMask"/>, effects at <see cref="EffectMask"/>, the wall-jump trail at <see cref="TrailMask"/>.
/// The anchors are set by the body template; the component keeps no game state.
/// </summary>
public sealed class BodyController : Behaviour
{
    public SceneObject? HeadMask;
    public SceneObject? HandMask;
    public SceneObject? EffectMask;
    public SceneObject? TrailMask;

    /// <summary>
    /// Effects riding on <see cref="EffectMask"/> at once that find room made with the body: every hit, eaten orb and
    /// level-up puts one there while it plays, and a crowd of them on one fighter may come late in a match.
    /// </summary>
    public const int EffectsAtOnce = 24;

    protected override void OnCreate()
    {
        if (EffectMask != null) EffectMask.Transform.ReserveChildren(EffectsAtOnce);
    }

    /// <summary>The body's hook for a hit; nothing listens.</summary>
    public void Hitted() { }
}
