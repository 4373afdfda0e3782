using System.Numerics;

namespace Quiver.Engine;

/// <summary>The running world's physics: layer interaction and queries into the caller's lists.</summary>
public static class Physics
{
    static PhysicsWorld World => EngineRuntime.Current.Physics;

    /// <summary>Symmetric; every pair of layers interacts until told otherwise.</summary>
    public static void SetInteract(int layerA, int layerB, bool interact) => World.SetInteract(layerA, layerB, interact);

    public static bool CanInteract(int layerA, int layerB) => World.CanInteract(layerA, layerB);

    /// <summary>Edge of a broad-phase cell on x and z (4 by default).</summary>
    public static float CellSize { get => World.CellSize; set => World.CellSize = value; }

    public static bool CastRay(Vector3 origin, Vector3 direction, out RayHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = -1, bool includeTriggers = true) =>
        World.CastRay(origin, direction, out hit, maxDistance, layerMask, includeTriggers);

    public static int InSphere(Vector3 center, float radius, List<Collider> into, int layerMask = -1, bool includeTriggers = true) =>
        World.InSphere(center, radius, into, layerMask, includeTriggers);

    public static int InBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, List<Collider> into, int layerMask = -1, bool includeTriggers = true) =>
        World.InBox(center, halfExtents, rotation, into, layerMask, includeTriggers);
}
