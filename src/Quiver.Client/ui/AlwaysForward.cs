namespace Quiver.Client.Ui;

/// <summary>Moves its object along its forward direction and turns it about its own up axis, by fixed amounts per frame.</summary>
public class AlwaysForward : Behaviour
{
    public float Speed;
    public float yRotation;

    protected override void OnFrame()
    {
        Transform.Position += Transform.Forward * Speed;
        Transform.Rotate(new Vector3(0f, yRotation, 0f), Space.Own);
    }
}
