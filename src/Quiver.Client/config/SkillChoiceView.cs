namespace Quiver.Client.Config;

/// <summary>One of the three skill-pick slots: the skill offered and the button that shows it.</summary>
public class SkillChoiceView
{
    public SkillData? skill;
    public SceneObject? button;
}
