/*
 * Presents two heroes, each with a name, a skill title and a skill text that its tips button shows
 * or hides. Creation finds the labels, binds the four buttons and then sets the captions, going
 * through the skill table to build the skill text keys. Both exits store the seen mark before
 * popping the panel, then continue to the notices or to the hero panel.
 */
using Quiver.Client.Config;
using Quiver.Client.Lobby.Main;
using Quiver.Client.Ui;

namespace Quiver.Client.Lobby.Activity;

/// <summary>
/// The announcement of two new heroes with one skill each; either way out records it as seen. Closing it before
/// the first notice reply asks for the notices.
/// </summary>
public class UINewHeroPanel : Behaviour
{
    public const string TemplatePath = "UIPanels/NewHeroPanel";

    public TextWidget? m_labelHeroName1, m_labelHeroName2, m_labelTitle, m_labelGoToBuy;
    public TextWidget? m_labelSkillContent1, m_labelSkillContent2, m_labelSkillTitle1, m_labelSkillTitle2;
    /// <summary>
    /// A row id in the skill table, not the number used in the text keys; that one is the row's
    /// contentId.
    /// </summary>
    public int skillId1 = 184;
    public int skillId2 = 186;

    protected override void OnCreate()
    {
        m_labelHeroName1 = L("bg/hero1/name");
        m_labelHeroName2 = L("bg/hero2/name");
        m_labelTitle = L("bg/title/Label_Title");
        m_labelGoToBuy = L("bg/goToBuy/Label");
        m_labelSkillContent1 = L("bg/hero1/skillContent");
        m_labelSkillContent2 = L("bg/hero2/skillContent");
        m_labelSkillTitle1 = L("bg/hero1/skillTitle");
        m_labelSkillTitle2 = L("bg/hero2/skillTitle");
        ButtonBinding.Bind(Transform, "bg/Return", onClickCloseBtn);
        ButtonBinding.Bind(Transform, "bg/goToBuy", onGoToHeroShop);
        ButtonBinding.Bind(Transform, "bg/hero1/tips", onClickTips1);
        ButtonBinding.Bind(Transform, "bg/hero2/tips", onClickTips2);

        PanelWidgets.Caption(m_labelHeroName1, "skin_name_147");
        PanelWidgets.Caption(m_labelHeroName2, "skin_name_146");
        PanelWidgets.Caption(m_labelTitle, "board_title_1");
        PanelWidgets.Caption(m_labelGoToBuy, "not_enough_button_buy");
        var skills = CsvTableManager.loadSkillTable();
        // If row 184 held contentId 12, the first hero's keys would be skill_content_des_12 and
        // skill_content_title_12.
        string first = TextNumber(skills, skillId1), second = TextNumber(skills, skillId2);
        PanelWidgets.Caption(m_labelSkillContent1, "skill_content_des_" + first);
        PanelWidgets.Caption(m_labelSkillTitle1, "skill_content_title_" + first);
        PanelWidgets.Caption(m_labelSkillContent2, "skill_content_des_" + second);
        PanelWidgets.Caption(m_labelSkillTitle2, "skill_content_title_" + second);
    }

    /// <summary>
    /// An id missing from the table gives "0", so the caption key ends in 0 instead of the lookup
    /// throwing. The invariant culture keeps the key independent of the device's locale.
    /// </summary>
    static string TextNumber(Dictionary<int, SkillData> skills, int id) =>
        (skills.TryGetValue(id, out var row) ? row.contentId : 0).ToString(CultureInfo.InvariantCulture);

    TextWidget? L(string path) => UiPaths.Get<TextWidget>(Transform, path);

    /// <summary>
    /// Toggles from the object's own active flag, so the first click depends on the state the
    /// template starts in.
    /// </summary>
    static void Flip(TextWidget? w) { if (w != null) w.Object.SetActive(!w.Object.Active); }

    public void onClickTips1() => Flip(m_labelSkillContent1);

    public void onClickTips2() => Flip(m_labelSkillContent2);

    public void onClickCloseBtn()
    {
        NativeDataManager.setTwoNewHeros145PanelShow();
        UIPanelManager.popPanel();
        var lobby = LoginPanelManager.FindOpen();
        var notices = NoticeManager.Instance;
        // Notices are requested only while isFirstNoticeReply is still set and the lobby panel is
        // found; otherwise closing ends with the pop.
        if (lobby != null && notices != null && notices.isFirstNoticeReply) lobby.OnNoticeButton(null);
    }

    public void onGoToHeroShop()
    {
        NativeDataManager.setTwoNewHeros145PanelShow();
        // Pop first: it removes the top panel, so opening the hero panel beforehand would close
        // that one instead.
        UIPanelManager.popPanel();
        UIPanelManager.openPanel(UIPanelId.UI_ChooseHeroPanel);
    }
}
