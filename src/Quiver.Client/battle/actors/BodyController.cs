using Quiver.Engine;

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

    /// <summary>The body's hook for a hit; nothing listens.</summary>
    public void Hitted() { }
}
