using Quiver.Client.Core;
using Quiver.Client.Net;

namespace Quiver.Client.Battle.World;

// Least form: the arena subsystem replaces this file.
/// <summary>The arena's food, orbs and chests.</summary>
[StandIn("BattleWorld")]
public class FoodsManager : Singleton<FoodsManager>
{
    public int LocalLayouts { get; private set; }
    /// <summary>The arena's side length; the app bootstrap sets it.</summary>
    public float bgSize = 40f;
    public int ItemsShown { get; private set; }

    public void createObjects(List<ArenaItemState> items) => ItemsShown = items.Count;
    public void onUpdateObjs(List<ArenaItemState> items) => ItemsShown = items.Count;
    public void initFoods() => LocalLayouts++;
    public void onStart() { }
    public void reset() => ItemsShown = 0;

    /// <summary>The arena's chests by id, or none before the food manager built them.</summary>
    public Dictionary<int, Quiver.Engine.SceneObject>? chestList;
    public Dictionary<int, Quiver.Engine.SceneObject>? getChestList() => chestList;
}
