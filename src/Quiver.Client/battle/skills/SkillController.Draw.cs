using Quiver.Client.Battle.World;

namespace Quiver.Client.Battle.Skills;

// The reel draw of the three-choice pick.
public partial class SkillController
{
    static readonly HashSet<int> WeaponSkills = new()
    {
        8, 9, 10, 11, 12, 13, 15, 35, 36, 37, 38, 39, 48, 49, 50, 58, 96, 97, 98, 99, 131, 138, 156, 157, 159, 176,
        177, 184, 185, 186, 189, 190,
    };

    public static bool isWeaponSkill(int id) => WeaponSkills.Contains(id);

    /// <summary>
    /// One id from the working copy, its copies and its series group taken out; -1 when the copy is empty
    /// (the cell then offers no choice).
    /// </summary>
    public int getRandomV1()
    {
        if (m_currentSkillShow.Count == 0) return -1;
        int id = m_currentSkillShow[Random.Range(0, m_currentSkillShow.Count)];
        RemoveEvery(m_currentSkillShow, id);
        removeGroupOf(id);
        return id;
    }

    void removeGroupOf(int id)
    {
        var manager = SkillManager.Instance;
        if (manager == null || !manager.m_tempMaskList.TryGetValue(id, out var group)) return;
        foreach (int member in group) RemoveEvery(m_currentSkillShow, member);
    }

    /// <summary>The value of reel cell i (0..8); -1 outside.</summary>
    public int random(int cell) => cell is >= 0 and < 9 ? m_ran9[cell] : -1;

    public void clearRan9() { for (int i = 0; i < 9; i++) m_ran9[i] = -1; }

    /// <summary>
    /// Draws the nine reel values: no id twice and no two members of a series group; when cells 2 and 5 are
    /// weapons, cell 8 is not. Every re-draw is bounded, so a thin pool gives -1 cells instead of hanging.
    /// </summary>
    public void random9()
    {
        ResetCurrentSkillShow();
        clearRan9();
        var manager = SkillManager.Instance;
        for (int i = 0; i < 9; i++)
        {
            if (m_ran9[i] != -1) continue;
            if (i == 8 && isWeaponSkill(m_ran9[2]) && isWeaponSkill(m_ran9[5]))
            {
                m_ran9[8] = DrawNonWeapon(manager);
                continue;
            }
            int id = getRandomV1();
            if ((i == 2 || i == 5) && isWeaponSkill(id) && Random.Range(0, 10) % 3 == 0)
            {
                int second = getRandomV1();
                if (second != -1) id = second;
            }
            m_ran9[i] = id;
        }
        if (GuideManager.guideStep is GuideStep.StepThird or GuideStep.StepFourth)
        {
            var level = LevelManager.Instance;
            int row = level != null ? level.guideCurrentLevel : 1;
            if (row >= 1 && row <= SkillManager.GuideChoices.Length)
            {
                var fixedChoices = SkillManager.GuideChoices[row - 1];
                m_ran9[2] = fixedChoices[0];
                m_ran9[5] = fixedChoices[1];
                m_ran9[8] = fixedChoices[2];
            }
        }
    }

    int DrawNonWeapon(SkillManager? manager)
    {
        if (m_currentSkillShow.Count == 0 || manager == null) return -1;
        for (int n = 0; n < MaxDraws; n++)
        {
            int id = m_currentSkillShow[Random.Range(0, m_currentSkillShow.Count)];
            if (!isWeaponSkill(id) && manager.m_SkillList.ContainsKey((SkillType)id)) return id;
        }
        return -1;
    }
}
