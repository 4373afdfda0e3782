using Quiver.Client.Battle.End;

namespace Quiver.Client.Battle.Skills;

/// <summary>Spaces an element of the skill display along its row by <see cref="index"/> and scales it by the screen width.</summary>
public class SkillScaler : Behaviour
{
    public int index;

    protected override void OnCreate()
    {
        float c = GameOverController.screenWidth / 1280f * 1.3f;
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(index * 150f * c, p.Y, p.Z);
        Transform.LocalScale = new Vector3(c, c, c);
    }
}
