#if DEBUG

namespace Quiver.Client.Battle.Actors;

/// <summary>A developer's object moved with A, D, W and S at <see cref="speed"/>. Debug builds only.</summary>
public sealed class TestMove : Behaviour
{
    public float speed = 5f;

    protected override void OnFrame()
    {
        float step = speed * GameTime.Delta;
        if (Input.Key(Key.A)) Transform.Move(new Vector3(-1f, 0f, 0f) * step, Space.Own);
        if (Input.Key(Key.D)) Transform.Move(new Vector3(1f, 0f, 0f) * step, Space.Own);
        if (Input.Key(Key.W)) Transform.Move(new Vector3(0f, 0f, 1f) * step, Space.Own);
        if (Input.Key(Key.S)) Transform.Move(new Vector3(0f, 0f, -1f) * step, Space.Own);
    }
}
#endif
