/*
 * Answers whether a position lies in a bush or in the dark room. Init, run for each arena's root,
 * reads the room from roofBox, refills tiles from the groups under grass and passes the tiles of
 * grass1 and grass2 to MeshCombine. Lookups by position build their key with the same CellKey as
 * Init, so both round alike. Before Init and after Clear no position counts as bush; Clear leaves
 * the room and the mesh holders as they are.
 */
namespace Quiver.Client.Battle.World;

/// <summary>
/// Bush tiles by grid cell, the dark room's rectangle and the four holders of the combined bush meshes of the
/// grass arenas. Cell keys truncate towards zero ("i:j" of (x + 0.5, z + 0.5)), so cell 0 is twice as wide.
/// </summary>
public class GrassMapController : Singleton<GrassMapController>
{
    public Dictionary<string, SceneObject>? tiles;
    public Vector2 roomMin;
    public Vector2 roomMax;
    public Transform? halfGrassMeshObj1;
    public Transform? grassMeshObj1;
    public Transform? halfGrassMeshObj2;
    public Transform? grassMeshObj2;

    /// <summary>
    /// For example, x = -1.2 gives (int)-0.7 = 0 and x = 0.4 gives (int)0.9 = 0, while x = -1.6
    /// gives -1.
    /// </summary>
    public static string CellKey(float x, float z) => CellKey((int)(x + 0.5f), (int)(z + 0.5f));

    public static string CellKey(int i, int j) =>
        i.ToString(CultureInfo.InvariantCulture) + ":" + j.ToString(CultureInfo.InvariantCulture);

    public void Init(Transform root)
    {
        var grass = root.Child("grass");
        var roof = root.Child("roofBox");
        if (roof != null)
        {
            var p = roof.Position;
            var s = roof.LocalScale;
            // The box's local Y scale is its extent along world Z. At Z 4 with a Y scale of 6, the
            // room runs from 1 to 7.
            roomMin = new Vector2(p.X - 0.5f * s.X, p.Z - 0.5f * s.Y);
            roomMax = new Vector2(p.X + 0.5f * s.X, p.Z + 0.5f * s.Y);
        }
        tiles ??= new Dictionary<string, SceneObject>();
        tiles.Clear();
        if (grass == null)
        {
            GlobalConfig.log("arena " + root.Object.Name + " has no grass");
            return;
        }
        for (int i = 0; i < grass.ChildCount; i++)
        {
            var group = grass.GetChild(i);
            for (int j = 0; j < group.ChildCount; j++)
            {
                var tile = group.GetChild(j);
                var p = tile.Position;
                string key = CellKey(p.X, p.Z);
                // When two tiles share a cell the first one stays and the key is logged.
                if (!tiles.TryAdd(key, tile.Object)) GlobalConfig.log(key);
            }
        }
        grassMeshObj1 = grass.Child("grass1");
        // Only the grass arenas with half-height tufts have these.
        halfGrassMeshObj1 = grass.OptionalChild("halfgrass1");
        grassMeshObj2 = grass.Child("grass2");
        halfGrassMeshObj2 = grass.OptionalChild("halfgrass2");
        if (grassMeshObj1 == null || grassMeshObj2 == null) return;
        var first = new Dictionary<string, SceneObject>();
        var second = new Dictionary<string, SceneObject>();
        foreach (var pair in tiles.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            var parent = pair.Value.Transform.Parent;
            string name = parent != null ? parent.Object.Name : "";
            // Tiles of other groups, such as the half-height ones, join neither mesh but stay in
            // tiles, so they still count as bush.
            if (name == "grass1") first[pair.Key] = pair.Value;
            else if (name == "grass2") second[pair.Key] = pair.Value;
        }
        MeshCombine.Combine(grassMeshObj1, first);
        MeshCombine.Combine(grassMeshObj2, second);
    }

    public bool IsInGrass(float x, float z) => tiles != null && tiles.ContainsKey(CellKey(x, z));

    /// <summary>
    /// The edges belong to the room.
    /// </summary>
    public bool IsInBlackRoom(float x, float z) => roomMin.X <= x && x <= roomMax.X && roomMin.Y <= z && z <= roomMax.Y;

    public SceneObject? GetGrassTileByPos(int x, int z) => GetGrassTileByPos(CellKey(x, z));

    public SceneObject? GetGrassTileByPos(string key) => tiles != null && tiles.TryGetValue(key, out var tile) ? tile : null;

    public void Clear() { if (tiles != null) tiles.Clear(); }
}
