namespace Quiver.Client.Battle.Actors;

// Grass, dark rooms, nails and run smoke. The arena's grass map is not built yet: no fighter stands in grass
// or a dark room, and these steps have nothing to act on.
public sealed partial class PlayerEvent
{
    /// <summary>Whether the fighter stands in grass.</summary>
    public bool IsInGrass() => false;

    /// <summary>Whether the fighter stands in a dark room.</summary>
    public bool IsInBlackRoom() => false;

    public void createRunBubble() { }
    public void createNail() { }

    /// <summary>The grass test of the local fighter; true in grass.</summary>
    public bool updateGrassState() => IsInGrass();
}
