using Quiver.Client.Config;

namespace Quiver.Client.Ui;

/// <summary>
/// The view of one skill or defeat tip: writes its text, sizes its background and, once shown long enough,
/// tells the tips manager through the event bus that the next tip may come.
/// </summary>
public class TipsController : Behaviour, IReusable
{
    public const string TitleColour = "[1abcf1]";

    public TextWidget? label;
    public TextWidget? label1;
    public SpriteWidget? sprite;
    /// <summary>0 not filled in, 1 skill tip, 2 defeat tip.</summary>
    public int tipKind;
    public int bgPadding = 220;

    /// <summary>Nothing of its own to reset: every field is copied again from the template.</summary>
    public void ResetForReuse() { }

    /// <summary>Fills the tip in as a skill tip; an id the skill table does not know leaves the view untouched.</summary>
    public void setSkill(int skillId)
    {
        if (!TryContentNumber(skillId, out int n)) return;
        tipKind = 1;
        if (label == null) return;
        string number = n.ToString(CultureInfo.InvariantCulture);
        string descId = "skill_content_des_" + number;
        string d = Text(descId);
        if (d.Length == 0)
        {
            var test = TestManager.Instance;
            if (test != null) test.showLog(descId);
        }
        label.Text = d;
        float w = label.MeasuredSize.X;
        string title = Text("skill_content_title_" + number);
        float limit = 0.6f * GameScreen.width;
        if (limit >= w)
        {
            label.Text = TitleColour + title + "[-]:" + d;
            if (sprite != null) sprite.Width = label.MeasuredSize.X + bgPadding;
            return;
        }
        float r = w / limit;
        int k = (int)(d.Length / r);
        k = Math.Clamp(k, 0, d.Length);
        var second = Transform.Descendant("Label");
        label1 = second != null ? second.Object.Get<TextWidget>() : null;
        if (second != null) second.Object.SetActive(true);
        label.Text = TitleColour + title + "[-]:" + d.Substring(0, k);
        if (label1 != null) label1.Text = d.Substring(k);
        if (sprite != null)
        {
            sprite.Width = label.MeasuredSize.X + bgPadding;
            sprite.Height = 59f;
        }
    }

    public void setDefeated(string firstName, string secondName)
    {
        tipKind = 2;
        var player = BattleLinks.Current.LocalFighter;
        if (player != null)
        {
            // Names come from other players: escaped, so a name cannot recolour the tip.
            string other = Markup.Escape(secondName);
            if (label != null)
            {
                label.Text = firstName == player.Name
                    ? Text("you_defeat") + " " + TitleColour + other + "[-]"
                    : TitleColour + other + "[-] " + Text("defeat_you");
                if (sprite != null) sprite.Width = label.MeasuredSize.X + bgPadding;
            }
            return;
        }
        onFinish();
        if (label != null) label.Color = new Color(0f, 0f, 0f, 0f);
    }

    public void onFinish()
    {
        EventDispatch.instance.dispatchEvent(tipKind == 1 ? GameEventId.eEventTipsSkill : GameEventId.eEventTipsDefeat, null);
    }

    /// <summary>The content number of a skill the table knows.</summary>
    public static bool TryContentNumber(int skillId, out int number)
    {
        int? known = BattleLinks.Current.SkillContentNumber(skillId);
        number = known ?? 0;
        return known.HasValue;
    }

    static string Text(string id)
    {
        var lm = LanguageManager.Instance;
        return lm != null ? lm.getLanguageByTID(id) : id;
    }
}
