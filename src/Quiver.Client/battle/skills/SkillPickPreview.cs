using Quiver.Client.Battle.Actors;
using Quiver.Client.Ui;

namespace Quiver.Client.Battle.Skills;

/// <summary>The visual scene "Main/SkillPick": the offline match of "Main/OfflineMatch" with a skill pick spinning.</summary>
public sealed class SkillPickPreview : Behaviour
{
    public const string SceneName = FirstScene.Name + "/SkillPick";
    public int spinFrame = 20;
    int _frames;

    public static void Register() =>
        SceneCatalog.Register(SceneName, scene =>
        {
            FirstScene.Build(scene);
            scene.Root("preview").Add<OfflineMatchPreview>();
            scene.Root("pick").Add<SkillPickPreview>();
        }, "an offline match with the skill pick's reels spinning");

    protected override void OnFrame()
    {
        if (++_frames != spinFrame) return;
        var skills = SkillManager.Instance;
        if (skills != null) skills.showSkill();
    }
}
