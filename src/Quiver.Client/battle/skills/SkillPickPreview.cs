using Quiver.Client.Battle.Actors;
using Quiver.Client.Ui;

namespace Quiver.Client.Battle.Skills;

/// <summary>The visual scene "Main/SkillPick": the offline match of "Main/OfflineMatch" with a skill pick spinning.</summary>
public sealed class SkillPickPreview : OneFramePreview
{
    public const string SceneName = FirstScene.Name + "/SkillPick";

    public SkillPickPreview() : base(20) { }

    public static void Register() =>
        OfflineMatchPreview.RegisterWith<SkillPickPreview>(SceneName, "pick", "an offline match with the skill pick's reels spinning");

    protected override void Act()
    {
        var skills = SkillManager.Instance;
        if (skills != null) skills.showSkill();
    }
}
