namespace Quiver.Client.Battle.Companions;

/// <summary>
/// A companion that trails its owner to a follow point (the trailing arrow, laser-cannon, oblique and bomb
/// companions): its speed grows by the acceleration each moving step up to the cap, and falls to 0 at rest.
/// </summary>
public abstract class TrailingBaby : BabyBase
{
    public float speed = 1f;
    public float acceleration = 0.1f;
    public float maxSpeed = 5f;

    /// <summary>One trailing step towards the owner plus an offset, at this companion's speed.</summary>
    protected void trail(float offsetX, float offsetZ, bool jitter) => trail(offsetX, offsetZ, jitter, ref speed, acceleration, maxSpeed);
}
