using Quiver.Client.Config;

namespace Quiver.Client.Lobby.Holiday;

/// <summary>
/// A reward hero's skills on its card: each non-empty id of the skin's ";" list takes the next of three slots
/// (an unknown id takes its slot and leaves it as it was); a known skill shows its icon and its tip text; the
/// slots after the last one used are hidden.
/// </summary>
internal static class HeroSkillSlots
{
    public static void Fill(string skills, IReadOnlyList<SpriteWidget?> icons, SceneObject? tips, Dictionary<int, SkillData> table)
    {
        int k = 0;
        foreach (var piece in skills.Split(';'))
        {
            if (piece.Length == 0) continue;
            if (k >= 3) break;
            if (int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id) && table.TryGetValue(id, out var skill))
            {
                var icon = k < icons.Count ? icons[k] : null;
                if (icon != null)
                {
                    icon.Object.SetActive(true);
                    Heroes.ChooseHeroPanel.SetSkillIcon(icon, skill.icon);
                    var button = icon.Object.Get<Button>();
                    if (button != null) button.NormalSprite = skill.icon;
                }
                var info = tips != null ? HolidayUi.Find(tips.Transform, "info" + (k + 1)) : null;
                if (info != null)
                {
                    info.SetActive(true);
                    HolidayUi.SetText(info.Get<TextWidget>(), HolidayUi.Text("skill_content_des_" + skill.contentId));
                    HolidayUi.SetText(HolidayUi.Find<TextWidget>(info.Transform, "name"), HolidayUi.Text("skill_content_title_" + skill.contentId));
                }
            }
            k++;
        }
        for (int m = k; m < 3; m++)
        {
            var icon = m < icons.Count ? icons[m] : null;
            if (icon != null) icon.Object.SetActive(false);
            if (tips != null) HolidayUi.Show(HolidayUi.Find(tips.Transform, "info" + (m + 1)), false);
        }
    }

    /// <summary>A reward cell's hero: the skin's name, portrait and HP, an empty count, and the skills in its slots when the skill table is up.</summary>
    public static void ShowHero(SkinConfigItem skin, TextWidget? name, SpriteWidget? portrait, TextWidget? hp, TextWidget? count,
        IReadOnlyList<SpriteWidget?> icons, SceneObject? tips, Dictionary<int, SkillData>? table)
    {
        HolidayUi.SetText(name, HolidayUi.Text(ChristmasPanel.Format("skin_name_{0}", skin.id)));
        if (portrait != null) portrait.SpriteName = "char_" + skin.resId;
        HolidayUi.SetText(hp, skin.hp.ToString(CultureInfo.InvariantCulture));
        HolidayUi.SetText(count, "");
        if (table != null) Fill(skin.skills, icons, tips, table);
    }

    /// <summary>A hero card copy: "hero/hps", "hero/herosprite" and the icons "hero/skills/skillicon1".."3".</summary>
    public static void FillCard(Transform card, SkinConfigItem skin, Dictionary<int, SkillData>? table)
    {
        HolidayUi.SetText(HolidayUi.Find<TextWidget>(card, "hero/hps"), skin.hp.ToString(CultureInfo.InvariantCulture));
        var face = HolidayUi.Find<SpriteWidget>(card, "hero/herosprite");
        if (face != null) face.SpriteName = "char_" + skin.resId;
        if (table == null) return;
        int n = 0;
        foreach (var piece in skin.skills.Split(';'))
        {
            if (piece.Length == 0) continue;
            n++;
            if (n > 3) break;
            if (int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id) && table.TryGetValue(id, out var skill))
            {
                var icon = HolidayUi.Find<SpriteWidget>(card, "hero/skills/skillicon" + n);
                if (icon != null)
                {
                    icon.Object.SetActive(true);
                    Heroes.ChooseHeroPanel.SetSkillIcon(icon, skill.icon);
                }
            }
        }
        for (int m = n + 1; m <= 3; m++) HolidayUi.Show(HolidayUi.Find(card, "hero/skills/skillicon" + m), false);
    }
}
