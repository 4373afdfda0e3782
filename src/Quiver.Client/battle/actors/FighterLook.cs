namespace Quiver.Client.Battle.Actors;

/// <summary>
/// How a fighter's side reads on screen: the ring under it in its side's colour, the local player's gold and
/// everyone else's red.
/// </summary>
public sealed class FighterLook : Behaviour
{
    public static readonly Color SelfRing = new(1f, 0.84f, 0.2f, 0.9f);
    public static readonly Color EnemyRing = new(0.95f, 0.25f, 0.2f, 0.75f);

    protected override void OnFirstFrame()
    {
        var fighter = Get<PlayerEvent>();
        bool self = fighter != null && fighter.playerType == PlayerKind.ePlayer;
        var ring = Transform.Child("yinying/ring");
        var shape = ring != null ? ring.Object.Get<ShapeRenderer>() : null;
        if (shape != null) shape.Color = self ? SelfRing : EnemyRing;
    }
}
