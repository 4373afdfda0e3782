namespace Quiver.Client.Net;

/// <summary>
/// One item lying on the arena: kinds 1 and 3 experience orbs, 2 and 4 HP orbs, 5 a skill pickup (<see cref="skillId"/>),
/// 6 a chest (<see cref="eatTime"/> is its countdown while it is away). The pair (itemId, itemType) identifies it.
/// </summary>
public sealed class ArenaItemState : IDeepCopy
{
    public int itemId;
    public int itemType;
    public int skillId;
    public float x;
    public float y;
    public int eatTime;

    public ArenaItemState deepCopy() => new() { itemId = itemId, itemType = itemType, skillId = skillId, x = x, y = y, eatTime = eatTime };
    object IDeepCopy.deepCopy() => deepCopy();
}
