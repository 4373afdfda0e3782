namespace Quiver.Client.Battle.World;

/// <summary>Gives an obstacle its drop shadow when it is created.</summary>
public class ObstacleAdder : Behaviour
{
    public const string ShadowPath = "prefab/Obstacle/yinying";
    public float scaleX;
    public float scaleY;

    protected override void OnCreate()
    {
        scaleX = Transform.LocalScale.X;
        scaleY = Transform.LocalScale.Y;
        var shadow = PlaceShadow(Transform, new Vector3(5f, scaleY != 0f ? 2f / scaleY : 2f, 1f),
            scaleX > scaleY ? new Vector3(0f, -0.7f, -0.1f) : new Vector3(0f, -0.52f, -0.05f));
        if (shadow == null) return;
        var sprites = new List<WorldSprite>();
        Object.GetAllInChildren(sprites);
        foreach (var sprite in sprites) sprite.Object.Tag = Object.Tag;
    }

    /// <summary>A drop shadow from the pool under the obstacle, unturned, at the size and place its shape wants; none when the pool has none.</summary>
    internal static SceneObject? PlaceShadow(Transform obstacle, Vector3 scale, Vector3 position)
    {
        var pool = ObjectPool.Instance;
        var shadow = pool != null ? pool.GetObjectByName(ShadowPath) : null;
        if (shadow == null) return null;
        var t = shadow.Transform;
        t.SetParent(obstacle, keepWorld: false);
        t.LocalRotation = Quaternion.Identity;
        t.LocalScale = scale;
        t.LocalPosition = position;
        return shadow;
    }
}

/// <summary>The drop shadow of a wide obstacle.</summary>
public class ObstacleAdderWidth : Behaviour
{
    public float scaleX;
    public float scaleY;

    protected override void OnCreate()
    {
        scaleX = Transform.LocalScale.X;
        scaleY = Transform.LocalScale.Y;
        ObstacleAdder.PlaceShadow(Transform, new Vector3(5f, 5f, 1f),
            scaleX > scaleY ? new Vector3(0f, -0.7f, 0f) : new Vector3(0f, scaleY != 0f ? -0.07f / (scaleY / 3f) : 0f, 0f));
    }
}
