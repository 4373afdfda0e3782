/*
 * Binds one HeroSkinSet to the widgets of a list cell and keeps its borders in step with the
 * owning ChooseHeroPanel. OnCreate looks up the child nodes and the panel and wires the button;
 * SetData then fills those widgets, so it must run after OnCreate to show anything. A click goes
 * to BeSelected, which moves the clicked border by way of the panel's lastClickedHead and hands
 * the set to RefreshHeroSkillData. The selected border is independent of the clicked one and
 * changes only through ChangeToSelected and ChangeToNoSelected.
 */
using Quiver.Client.Config;
using Quiver.Client.Player;
using Quiver.Client.Ui;

namespace Quiver.Client.Lobby.Heroes;

/// <summary>
/// One cell of the hero panel's list: portrait, name, red dot while new, the piece count of a hero still
/// being collected, the limited-time mark, and the clicked and selected borders. A click shows the hero.
/// </summary>
public class HeroHead : Behaviour
{
    public const string TemplatePath = "UIPanels/hero_Head";

    public SpriteWidget? portraitSprite;
    public TextWidget? nameLabel;
    public SceneObject? limitTimeObject;
    public HeroSkinSet? heroSkinItem;
    public SkinConfigItem? heroData;
    public ChooseHeroPanel? panel;
    public SceneObject? clickedBorder;
    public SceneObject? selectedBorder;
    public SceneObject? redDot;
    public SceneObject? pieceObject;

    protected override void OnCreate()
    {
        portraitSprite = Object.Get<SpriteWidget>();
        var name = Find("hero_Name");
        nameLabel = name != null ? name.Get<TextWidget>() : null;
        limitTimeObject = Find("limit_Time");
        clickedBorder = Find("clicked_border");
        selectedBorder = Find("selected_border");
        redDot = Find("redot");
        pieceObject = Find("piece");
        var owner = Scene.FindByName("ChooseHeroPanel");
        panel = owner != null ? owner.Get<ChooseHeroPanel>() : null;
        if (panel == null)
        {
            // The panel may be in the scene under this second name; if both lookups fail, panel
            // stays null and BeSelected ignores clicks.
            var clone = Scene.FindByName("ChooseHeroPanel(Clone)");
            panel = clone != null ? clone.Get<ChooseHeroPanel>() : null;
        }
        var button = Object.Get<Button>();
        if (button != null) button.SetOnClick(() => BeSelected(Object));
    }

    SceneObject? Find(string path) => UiPaths.Node(Transform, path);

    static void Show(SceneObject? o, bool shown) => PanelWidgets.Show(o, shown);

    public void SetData(HeroSkinSet? set)
    {
        // Thrown before any field is assigned, so a null set leaves the cell's earlier data
        // intact.
        if (set == null) throw new ArgumentNullException(nameof(set), "heroSkinItem null");
        heroSkinItem = set;
        heroData = HeroSkinManager.getSkinItemConfig(set.heroId);
        if (portraitSprite != null && heroData != null) portraitSprite.SpriteName = "char_" + heroData.resId;
        if (nameLabel != null) nameLabel.Text = ChooseHeroPanel.Text(ChooseHeroPanel.SkinNameId(set.heroId));
        if (redDot != null) redDot.SetActive(set.isNew);
        int origin = HeroSkinManager.GetHeroOrigin(set.heroId);
        if (origin == HeroSkinManager.HERO_SKIN_STA_PIECE)
        {
            // Once hasHeroState is true the piece node is not shown; otherwise a count of 12 reads
            // "12x".
            if (set.hasHeroState()) return;
            Show(pieceObject, true);
            var label = pieceObject != null ? pieceObject.Transform.Child("Label") : null;
            var text = label != null ? label.Object.Get<TextWidget>() : null;
            if (text != null) text.Text = ChooseHeroPanel.PieceCount(set.heroId).ToString(CultureInfo.InvariantCulture) + "x";
        }
        else if (origin == HeroSkinManager.HERO_SKIN_STA_LIMIT)
        {
            var user = UserDataManager.Instance;
            // The mark is withheld from the hero whose id equals the user's getSkinId, matching
            // ChangeToSelected; without user data it is shown.
            if (user == null || set.heroId != user.getSkinId()) Show(limitTimeObject, true);
        }
    }

    /// <summary>Makes this the panel's clicked cell and shows its hero; a second click on it does nothing.</summary>
    public void BeSelected(SceneObject? clicked)
    {
        if (panel == null) return;
        if (panel.lastClickedHead == this) return;
        var last = panel.lastClickedHead;
        // The panel can still refer to a cell that has been destroyed, hence the IsAlive test
        // before touching its border.
        if (last != null && last.IsAlive) last.ChangeToNoClicked();
        ChangeToClicked();
        panel.lastClickedHead = this;
        if (heroSkinItem != null) panel.RefreshHeroSkillData(heroSkinItem);
    }

    public void ChangeToClicked() => Show(clickedBorder, true);

    public void ChangeToNoClicked() => Show(clickedBorder, false);

    public void ChangeToSelected()
    {
        Show(selectedBorder, true);
        Show(limitTimeObject, false);
    }

    public void ChangeToNoSelected()
    {
        Show(selectedBorder, false);
        // Restores the mark that ChangeToSelected hid, for limited-time heroes only; before
        // SetData heroData is null and the mark is left alone.
        if (heroData != null && HeroSkinManager.GetHeroOrigin(heroData.id) == HeroSkinManager.HERO_SKIN_STA_LIMIT) Show(limitTimeObject, true);
    }
}
