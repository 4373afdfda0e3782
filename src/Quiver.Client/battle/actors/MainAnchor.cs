namespace Quiver.Client.Battle.Actors;

/// <summary>Which screen corner a UI element belongs to (its nearest marker) and the fly-in start point of that corner.</summary>
public class MainAnchor : Behaviour
{
    internal static void ResetWorld()
    {
        instance = null;
    }

    public static MainAnchor? instance;

    public int LEFT_TOP = 0;
    public int LEFT_BOTTOM = 1;
    public int RIGHT_TOP = 2;
    public int RIGHT_BOTTOM = 3;
    public List<SceneObject> list = new();

    protected override void OnFirstFrame() => instance = this;

    /// <summary>The position in <see cref="list"/> of the marker nearest in x and y; −1 for an empty list or no object.</summary>
    public int getNeedType(SceneObject obj)
    {
        if (obj == null) return -1;
        int best = -1;
        float bestDistance = 0f;
        var p = obj.Transform.Position;
        for (int i = 0; i < list.Count; i++)
        {
            var marker = list[i];
            if (marker == null) continue;
            var m = marker.Transform.Position;
            float d = Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(m.X, m.Y));
            if (best < 0 || d < bestDistance)
            {
                best = i;
                bestDistance = d;
            }
        }
        return best;
    }

    /// <summary>(±D, ±D, 0) for a corner code; (0, 0, 0) for any other code or while no fly-in system runs.</summary>
    public Vector3 getPositonOfPositionType(int type)
    {
        var system = ExplodedSystem.instance;
        if (system == null) return Vector3.Zero;
        float d = system.defaultPosition;
        if (type == LEFT_TOP) return new Vector3(-d, d, 0f);
        if (type == LEFT_BOTTOM) return new Vector3(-d, -d, 0f);
        if (type == RIGHT_TOP) return new Vector3(d, d, 0f);
        if (type == RIGHT_BOTTOM) return new Vector3(d, -d, 0f);
        return Vector3.Zero;
    }

    public Vector3 getPositionOfGameObject(SceneObject obj) => getPositonOfPositionType(getNeedType(obj));
}
