#if DEBUG
using Quiver.Client.Battle.Match;
using Quiver.Client.Battle.Skills;

namespace Quiver.Client.App;

/// <summary>A tester's box in a battle: a typed skill number is granted to the local hero.</summary>
public class UITestInput : Behaviour
{
    public TextField? input;

    protected override void OnFirstFrame()
    {
        if (!GlobalConfig.showTestInput) Object.SetActive(false);
        if (input != null) input.CharacterLimit = 40;
    }

    public void buttoncallback()
    {
        var values = GameValues.Instance;
        var skills = values != null ? values.m_skillController : null;
        if (skills == null || input == null) return;
        if (int.TryParse(input.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int skill))
            skills.switchSkillType(skill, SkillSource.eLevel, false);
        input.Value = "";
    }
}
#endif
