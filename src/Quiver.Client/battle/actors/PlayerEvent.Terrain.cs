namespace Quiver.Client.Battle.Actors;

// Grass, dark rooms, nails and run smoke.
public sealed partial class PlayerEvent
{
    public void createRunBubble() { }
    public void createNail() { }
    public void updateGrassState() { }
}
