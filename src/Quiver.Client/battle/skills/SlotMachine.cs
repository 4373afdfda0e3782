using System.Collections;
using Quiver.Client.Battle.Match;
using Quiver.Client.Battle.World;
using Quiver.Engine;

namespace Quiver.Client.Battle.Skills;

// Least form: the reels of the skills view replace this file; it keeps the pick's timing and hand-over.
/// <summary>The skill slot machine: draws nine cells, and after the reels' time hands cells 2, 5 and 8 to the pick.</summary>
[StandIn("SkillsAndView")]
public class SlotMachine : Behaviour
{
    /// <summary>Height of one reel cell in the reel's local units.</summary>
    [ProcessWide]
    public static float PerHeight = 104f;
    const int Reels = 3;

    Routine? _spin;

    public void Spin()
    {
        if (SkillManager.SkillObject != null) SkillManager.SkillObject.SetActive(true);
        if (!Object.ActiveInTree) return;
        if (_spin != null) StopRoutine(_spin);
        _spin = StartRoutine(Spinning());
    }

    IEnumerator Spinning()
    {
        yield return null;
        var values = GameValues.Instance;
        var manager = SkillManager.Instance;
        if (values == null || manager == null) yield break;
        values.canChooseSkill = false;
        var sc = values.m_skillController;
        if (sc != null) sc.random9();
        if (manager.isFirstChoose)
        {
            var pe = values.m_playerEvent;
            if (values.player == null || !values.OnNet || (pe != null && pe.getIsWudi())) GuideManager.addChooseSkillLabel();
        }
        manager.setButtonEnable(false);
        yield return null;
        yield return Wait.Seconds(1.5f + 0.15f * (Reels - 1));
        for (int k = 0; k < 3; k++) manager.addSkill(k, sc != null ? sc.random(2 + 3 * k) : -1);
        values.canChooseSkill = true;
        manager.setButtonEnable(true);
    }
}
