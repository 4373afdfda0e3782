using Quiver.Client.Battle.Hud;
using Quiver.Client.Config;
using Quiver.Client.Lobby.Main;
using Quiver.Client.Net;
using Quiver.Client.Platform;
using Quiver.Client.Player;
using Quiver.Client.Ui;

namespace Quiver.Client.Lobby.Heroes;

/// <summary>
/// The hero panel "UIPanels/ChooseHeroPanel": the heroes the player owns or is collecting, as head cells in
/// rows of three (the hero in use first, new ones next, then by how they are obtained), and the detail area
/// of the clicked hero (portrait, name, HP, skills or weapon, pieces) with select, assemble, to-get and the
/// hero shop. Leaving clears every new mark.
/// </summary>
public class ChooseHeroPanel : Behaviour
{
    public const string PortraitSheet = "UI/portraits";

    public SceneObject? headTemplate;
    public SceneObject? headParent;
    public SceneObject? sureButton;
    public int columnStep = 140;
    public int rowStep = -170;
    public SceneObject? skillDesObject;
    public SceneObject? skillAndHpObject;
    public TextWidget? hpLabel;
    public TextWidget? heroNameLabel;
    public SpriteWidget? heroSprite;
    public Vector3 startPosition = new(-70f, 214f, 0f);
    public Transform? lastHeadTransform;
    public HeroHead? lastClickedHead;
    public HeroHead? lastSelectedHead;
    public Dictionary<int, SkillData>? skillConfigItem;
    public TextWidget? goldLabel;
    public TextWidget? diamondLabel;
    public SkinConfigItem? shownHeroConfig;
    public SceneObject? toGetButton;
    public SceneObject? compositeButton;
    /// <summary>The skin-change sparkle (switched off while the assembly burst plays) and the assembly burst.</summary>
    public ParticleEffect? changeSkinEffect, compositeEffect;
    public TextWidget? titleLabel;
    public SceneObject? pieceObject;
    public TextWidget? pieceLabel;
    public SceneObject? heroShopButton;
    public SceneObject? selectedIcon;
    public readonly List<HeroSkinSet> heroList = new();
    public readonly List<HeroHead> allHeroHead = new();
    public int initId = -1;

    Routine? _creating;

    internal static string Text(string id) => LanguageText.Of(id);

    internal static string SkinNameId(int heroId) => "skin_name_" + heroId.ToString(CultureInfo.InvariantCulture);

    /// <summary>The owned count of the hero's piece prop; 0 without a piece row or a record.</summary>
    internal static int PieceCount(int heroId)
    {
        var pieces = SkinHeroPieceDicManager.Instance;
        var row = pieces != null ? pieces.GetSkinHeroPieceDicItem(heroId) : null;
        var props = PropVarDataManger.Instance;
        return row != null && props != null ? props.CountOf(row.pieceId) : 0;
    }

    protected override void OnCreate()
    {
        bindWidgets();
        if (skillConfigItem == null)
        {
            try
            {
                skillConfigItem = CsvTableManager.loadSkillTable(CsvTableManager.SkillPath);
            }
            catch (CsvTableException e)
            {
                GlobalConfig.logError("hero panel: " + e.Message);
            }
        }
        buildHeroList();
        startCreateHeads();
    }

    protected override void OnFirstFrame()
    {
        // The panel shows its own purses: the lobby's would peek out behind them, also when the panel comes back
        // after the skin panel, which shows the lobby's again as it closes.
        var lobby = LoginPanelManager.FindOpen();
        if (lobby != null) lobby.hideGoldAndDiamondUI();
        PanelWidgets.ShowBalances(goldLabel, diamondLabel);
    }

    SceneObject? Find(string path) => UiPaths.Node(Transform, path);

    SceneObject? Optional(string path) => Object.OptionalChild(path);

    /// <summary>The sparkle played each time a hero is shown, and the burst of a synthesis, both over the portrait.</summary>
    public const string ChangeSkinEffectPath = "HeroSkin/ChangeSkin/Particle System", CompositeEffectPath = "HeroSkin/Hecheng/Resurrection";

    ParticleEffect? Effect(string path)
    {
        var o = Find(path);
        return o != null ? o.Get<ParticleEffect>() : null;
    }

    TextWidget? Label(string path)
    {
        var o = Find(path);
        return o != null ? o.Get<TextWidget>() : null;
    }

    static void Show(SceneObject? o, bool shown) => PanelWidgets.Show(o, shown);

    void SetText(SceneObject? under, string child, string id)
    {
        var t = under != null ? under.Transform.Child(child) : null;
        var label = t != null ? t.Object.Get<TextWidget>() : null;
        if (label != null) label.Text = Text(id);
    }

    void Bind(string path, Action action) => ButtonBinding.Bind(Transform, path, action);

    public void bindWidgets()
    {
        headTemplate = Assets.Load<SceneObject>(HeroHead.TemplatePath);
        headParent = Find("hero_Bg/Scroll View");
        sureButton = Find("SureButton");
        skillDesObject = Find("SkillDes");
        skillAndHpObject = Find("skillAndHp");
        hpLabel = Label("skillAndHp/hps");
        heroNameLabel = Label("HeroName");
        var skin = Find("HeroSkin");
        heroSprite = skin != null ? skin.Get<SpriteWidget>() : null;
        goldLabel = Label("title_bg/Num_gold/gold_label");
        diamondLabel = Label("title_bg/Num_diamond/diamond_label");
        toGetButton = Find("ToGetButton");
        compositeButton = Find("CompositeButton");
        changeSkinEffect = Effect(ChangeSkinEffectPath);
        compositeEffect = Effect(CompositeEffectPath);
        titleLabel = Label("title_bg/Label");
        pieceObject = Find("Piece");
        pieceLabel = Label("Piece/pictureLabel");
        heroShopButton = Find("heroShopBtn");
        selectedIcon = Find("selected_icon");
        if (titleLabel != null) titleLabel.Text = Text("panel_title_hero");
        SetText(sureButton, "Label", "button_select");
        SetText(toGetButton, "Label", "to_get_piece");
        SetText(compositeButton, "Label", "composite");
        SetText(selectedIcon, "Label", "be_used");
        Bind("ToGetButton", () => OnDoubleDenierClick(null));
        Bind("CompositeButton", () => SynthesisLogic(null));
        Bind("SureButton", () => SureButtonClick(null));
        Bind("SkillDes", () => hideSkillDes(null));
        Bind("skillAndHp", () => toggleSkillDes(null));
        Bind("heroShopBtn", () => openHeroShop(null));
        Bind("Return", ClosePanelLogic);
        KeepSlotLooks();
    }

    public void RefreshHeadData()
    {
        ClearHead();
        buildHeroList();
        startCreateHeads();
    }

    public void ClearHead()
    {
        foreach (var head in allHeroHead)
        {
            if (head != null) head.Object.Destroy();
        }
        startPosition = new Vector3(-70f, 220f, 0f);
        lastHeadTransform = null;
        if (headParent != null) SpringMotion.Toward(headParent, new Vector3(-66f, 9f, 0f), 100f);
    }

    public void buildHeroList()
    {
        heroList.Clear();
        var catalogue = HeroSkinManager.Instance;
        if (catalogue == null) return;
        foreach (var set in catalogue.skinSystemList)
        {
            bool pieces = HeroSkinManager.GetHeroOrigin(set.heroId) == HeroSkinManager.HERO_SKIN_STA_PIECE;
            if (set.hasHeroState() || (pieces && PieceCount(set.heroId) > 0)) heroList.Add(set);
        }
        heroList.Sort(compareHeroes);
    }

    public int compareHeroes(HeroSkinSet a, HeroSkinSet b)
    {
        int rank = sortIndex(a).CompareTo(sortIndex(b));
        if (rank != 0) return rank;
        var ia = HeroSkinManager.getSkinItemConfig(a.heroId);
        var ib = HeroSkinManager.getSkinItemConfig(b.heroId);
        return (ia != null ? ia.order : 0).CompareTo(ib != null ? ib.order : 0);
    }

    public int sortIndex(HeroSkinSet set)
    {
        var item = HeroSkinManager.getSkinItemConfig(set.heroId);
        var user = UserDataManager.Instance;
        if (item != null && user != null && item.id == user.getSkinId()) return 0;
        if (set.isNew) return 1;
        return (item != null ? item.buy : 0) switch
        {
            6 => 2,
            3 => 3,
            8 => 4,
            7 => 5,
            4 => 6,
            _ => 7,
        };
    }

    /// <summary>Starts creating the cells one per 0.01 s; a rebuild stops a creation still running.</summary>
    public void startCreateHeads()
    {
        allHeroHead.Clear();
        if (_creating != null) StopRoutine(_creating);
        _creating = StartRoutine(CreateHeads());
    }

    IEnumerator CreateHeads()
    {
        yield return null;
        var user = UserDataManager.Instance;
        for (int i = 0; i < heroList.Count; i++)
        {
            var set = heroList[i];
            var head = createHead();
            if (head == null) yield break;
            head.SetData(set);
            // The hero of the chosen skin is shown as the one in use; the chosen skin itself is kept (storing the
            // hero's own id here would drop a skin picked in the skin panel, which comes back to this panel).
            if (user != null && set.skinFlag(user.getSkinId()))
            {
                head.BeSelected(head.Object);
                ShowInUse();
            }
            if (initId == set.heroId)
            {
                initId = -1;
                head.BeSelected(head.Object);
            }
            allHeroHead.Add(head);
            yield return Wait.Seconds(0.01f);
        }
        _creating = null;
    }

    public HeroHead? createHead()
    {
        if (headTemplate == null || headParent == null) return null;
        var cell = Widgets.AttachCopy(headParent, headTemplate);
        Vector3 at;
        if (lastHeadTransform == null) at = startPosition;
        else
        {
            var p = lastHeadTransform.LocalPosition;
            at = p.X == startPosition.X + 2 * columnStep ? new Vector3(p.X - 2 * columnStep, p.Y + rowStep, p.Z) : new Vector3(p.X + columnStep, p.Y, p.Z);
        }
        cell.Transform.LocalPosition = at;
        lastHeadTransform = cell.Transform;
        var head = cell.Get<HeroHead>();
        if (head == null) head = cell.Add<HeroHead>();
        return head;
    }

    public void SetSpriteSizeByType(int type, SpriteWidget sprite)
    {
        var size = HeroSkinManager.GetSpriteWDByHero(type);
        sprite.Width = size[0];
        sprite.Height = size[1];
    }

    /// <summary>Shows the hero in the detail area.</summary>
    public void RefreshHeroSkillData(HeroSkinSet set)
    {
        int heroId = set.heroId;
        var item = HeroSkinManager.getSkinItemConfig(heroId);
        if (item == null) return;
        if (heroId == 206) Bind("ToGetButton", () => OnNianShouClick(null));
        else Bind("ToGetButton", () => OnDoubleDenierClick(null));
        shownHeroConfig = item;
        if (hpLabel != null) hpLabel.Text = item.hp.ToString(CultureInfo.InvariantCulture);
        if (changeSkinEffect != null) changeSkinEffect.Play();
        Show(Find("skillAndHp/heart"), true);
        if (skillConfigItem != null && skillAndHpObject != null) ShowSkills(item);
        if (heroSprite != null)
        {
            heroSprite.SpriteName = "char_" + item.resId;
            SetSpriteSizeByType(item.iconSizeType, heroSprite);
            heroSprite.Color = Color.White;
        }
        if (heroNameLabel != null) heroNameLabel.Text = Text(SkinNameId(heroId));
        bool owned = set.hasHeroState();
        var user = UserDataManager.Instance;
        // In use while the chosen skin is this hero's own look or one of its skins.
        bool inUse = user != null && (user.getSkinId() == item.id || set.skinFlag(user.getSkinId()));
        Show(sureButton, owned && !inUse);
        Show(selectedIcon, owned && inUse);
        Show(toGetButton, false);
        Show(compositeButton, false);
        var des = Find("Des");
        Show(des, false);
        Show(pieceObject, false);
        if (HeroSkinManager.GetHeroOrigin(item.id) != HeroSkinManager.HERO_SKIN_STA_PIECE || owned) return;

        var pieces = SkinHeroPieceDicManager.Instance;
        var row = pieces != null ? pieces.GetSkinHeroPieceDicItem(heroId) : null;
        int have = PieceCount(heroId), need = row != null ? row.needPieceNum : 0;
        if (have < need)
        {
            if (pieceLabel != null)
                pieceLabel.Text = "[b12c08]" + have.ToString(CultureInfo.InvariantCulture) + "[04285d]/" + need.ToString(CultureInfo.InvariantCulture);
            Show(pieceObject, true);
            Show(toGetButton, true);
        }
        else Show(compositeButton, true);
        if (heroSprite != null) UIPanelManager.dimSprite(heroSprite);

        string? hint = null;
        // Heroes whose event has ended get a hint instead of the way to the event.
        // The beast's hero keeps its way to the event while the event's rewards can still be claimed.
        if (item.id == 201 && !BoxEggActivityVarSystem.IsDoubleEggOpen()) hint = "login_activity_obtain_desc";
        else if (item.id == 206 && NianShouDataManager.isAbsoluteEnd()) hint = "login_activity_obtain_desc_nianshou";
        else if (item.id == 205)
        {
            var activity = AllActivityVarSystem.GetAllActivityVarItemOfKey(3);
            if (!activity.isBattleOpen() && !activity.isPanelOpen()) hint = "login_activity_obtain_desc_19nyear";
        }
        if (hint == null) return;
        Show(toGetButton, false);
        if (have >= need || des == null) return;
        var label = des.Get<TextWidget>();
        if (label != null) label.Text = Text(hint);
        des.SetActive(true);
    }

    /// <summary>A skill slot as the panel resource shows it before any hero fills it: its icon and its two texts.</summary>
    sealed class SlotLook
    {
        public SceneObject? icon;
        public bool shown;
        public SpriteSheet? sheet;
        public string sprite = "";
        public TextWidget? info, name;
        public string infoText = "", nameText = "", infoId = "", nameId = "";
    }

    readonly List<SlotLook> _slotLooks = new();

    /// <summary>Takes each slot's look from the resource, once, before a hero is shown; the slots are numbered from 1 up.</summary>
    void KeepSlotLooks()
    {
        _slotLooks.Clear();
        for (int n = 1; ; n++)
        {
            string k = n.ToString(CultureInfo.InvariantCulture);
            var icon = Optional("skillAndHp/skillicon" + k);
            if (icon == null) break;
            var sprite = icon.Get<SpriteWidget>();
            var look = new SlotLook { icon = icon, shown = icon.Active, sheet = sprite != null ? sprite.Sheet : null, sprite = sprite != null ? sprite.SpriteName : "" };
            look.info = Label("SkillDes/info" + k);
            look.name = Label("SkillDes/info" + k + "/name");
            (look.infoText, look.infoId) = TextLook(look.info);
            (look.nameText, look.nameId) = TextLook(look.name);
            _slotLooks.Add(look);
        }
    }

    static (string text, string id) TextLook(TextWidget? label)
    {
        if (label == null) return ("", "");
        var localized = label.Object.Get<LocalizedText>();
        return (label.Text, localized != null ? localized.TextId : "");
    }

    static void RestoreText(TextWidget? label, string text, string id)
    {
        if (label == null) return;
        var localized = label.Object.Get<LocalizedText>();
        if (localized != null && id.Length > 0) localized.TextId = id;
        else label.Text = text;
    }

    // A hero's own text replaces the resource's, which must not come back with the next change of language.
    static void SetSlotText(TextWidget? label, string text)
    {
        if (label == null) return;
        var localized = label.Object.Get<LocalizedText>();
        if (localized != null) localized.TextId = "";
        label.Text = text;
    }

    void ShowSkills(SkinConfigItem item)
    {
        // The detail area serves every hero in turn: each slot goes back to the resource's look before the hero's
        // skills fill theirs, so a hero with fewer skills keeps none of the one shown before (the Scout showed the
        // Fletcher's two skills), and a slot no skill fills shows what the resource shows.
        foreach (var look in _slotLooks)
        {
            if (look.icon == null) continue;
            look.icon.SetActive(look.shown);
            var sprite = look.icon.Get<SpriteWidget>();
            if (sprite != null)
            {
                sprite.Sheet = look.sheet;
                sprite.SpriteName = look.sprite;
            }
            RestoreText(look.info, look.infoText, look.infoId);
            RestoreText(look.name, look.nameText, look.nameId);
        }
        int slot = 0;
        foreach (var entry in item.skills.Split(';'))
        {
            if (entry.Length == 0) continue;
            slot++;
            if (slot > _slotLooks.Count) break;
            if (!CsvCells.TryWhole(entry.Trim(), out int id) || !skillConfigItem!.TryGetValue(id, out var skill)) continue;
            var (sprite, title, des) = SkillSlotLook(item, skill, slot);
            var look = _slotLooks[slot - 1];
            var iconSprite = look.icon != null ? look.icon.Get<SpriteWidget>() : null;
            if (iconSprite != null) SetSkillIcon(iconSprite, sprite);
            if (look.icon != null) look.icon.SetActive(true);
            SetSlotText(look.info, Text(des));
            SetSlotText(look.name, Text(title));
        }
    }

    public const string SkillSheet = HudTemplates.SkillSheet;

    /// <summary>A skill's icon from the skill atlas; a hero's own weapon (not in it) from the icon atlas.</summary>
    /// <summary>The icon and the title and description keys of a hero's skill slot; a hero with an extra weapon shows it in the first slot.</summary>
    public static (string sprite, string title, string des) SkillSlotLook(SkinConfigItem item, SkillData skill, int slot)
    {
        if (slot == 1 && item.hasExtra())
            return (item.weapon, "weapon_content_title_" + item.weapon, "weapon_content_des_" + item.weapon);
        string content = skill.contentId.ToString(CultureInfo.InvariantCulture);
        return (skill.icon, "skill_content_title_" + content, "skill_content_des_" + content);
    }

    public static void SetSkillIcon(SpriteWidget sprite, string name)
    {
        var skills = Assets.Load<SpriteSheet>(SkillSheet);
        sprite.Sheet = skills != null && skills[name] != null ? skills : UiLook.Icons;
        sprite.SpriteName = name;
    }

    /// <summary>Makes the shown hero the one to play with (its own id as the skin).</summary>
    public void SureButtonClick(SceneObject? clicked)
    {
        var catalogue = HeroSkinManager.Instance;
        if (shownHeroConfig == null || catalogue == null) return;
        if (!catalogue.setSelectHeroSkin(shownHeroConfig.id, shownHeroConfig.id)) return;
        ShowInUse();
    }

    /// <summary>Moves the selected border to the clicked cell and shows the shown hero as the one in use.</summary>
    void ShowInUse()
    {
        RefreshHeadBorder();
        Show(sureButton, false);
        Show(selectedIcon, true);
    }

    public void RefreshHeadBorder()
    {
        if (lastSelectedHead != null && lastSelectedHead.IsAlive) lastSelectedHead.ChangeToNoSelected();
        lastSelectedHead = lastClickedHead;
        if (lastSelectedHead != null) lastSelectedHead.ChangeToSelected();
    }

    public void toggleSkillDes(SceneObject? clicked)
    {
        if (skillDesObject != null) skillDesObject.SetActive(!skillDesObject.Active);
    }

    public void hideSkillDes(SceneObject? clicked) => Show(skillDesObject, false);

    public void openHeroShop(SceneObject? clicked)
    {
        ClearNew();
        UIPanelManager.popPanel();
        var shop = UIPanelManager.Open<ChooseSkinPanelManager>(UIPanelId.UI_ChooseSkinPanel);
        if (shop == null) return;
        shop.setNewHeroInfo(null, false);
        shop.SetFromUI(UIPanelId.UI_ChooseHeroPanel);
    }

    public static void ClearNew()
    {
        var catalogue = HeroSkinManager.Instance;
        if (catalogue != null)
        {
            foreach (var set in catalogue.skinSystemList)
            {
                set.isNew = false;
                foreach (var link in set.skins) link.isNew = false;
            }
        }
        EventDispatch.instance.dispatchEvent(GameEventId.eEventRefreshSkinShopRedDot);
    }

    public void ClosePanelLogic()
    {
        ClearNew();
        UIPanelManager.popPanel();
        refreshLobbyGoldAndDiamond();
        var user = UserDataManager.Instance;
        if (user != null) user.StartForceLogic("FOUI_HERO_CHOICE_FIRST_BACK", 2);
        EventDispatch.instance.dispatchEvent(GameEventId.eEventActivityEggBtnRefresh);
        if (user != null) user.TrySyncNewEamil();
    }

    static void refreshLobbyGoldAndDiamond()
    {
        var lobby = LoginPanelManager.FindOpen();
        if (lobby != null) lobby.showGoldAndDiamondUI();
    }

    // ---- pieces: assembling and where to get them; both need the game server ----

    /// <summary>Assembles the shown hero from its pieces through the game server, once enough pieces are held.</summary>
    public void SynthesisLogic(SceneObject? clicked)
    {
        var pieces = SkinHeroPieceDicManager.Instance;
        var row = pieces != null && shownHeroConfig != null ? pieces.GetSkinHeroPieceDicItem(shownHeroConfig.id) : null;
        if (row == null)
        {
            GlobalConfig.logError("synthesis: no piece row for hero " + (shownHeroConfig != null ? shownHeroConfig.id.ToString(CultureInfo.InvariantCulture) : "none"));
            return;
        }
        var props = PropVarDataManger.Instance;
        var held = props != null ? props.GetPropVarDataItemOfPropId(row.pieceId) : null;
        if ((held != null ? held.propNum : 0) < row.needPieceNum) return;
        var content = new JsonBuilder();
        content.put("pieceId", row.pieceId);
        var net = NetManager.Instance;
        if (net != null) net.call(NetEndpoints.HttpTaskType.HttpTaskType_Synthesis_Skin, content, "", SynthesisDataLogic);
    }

    /// <summary>
    /// A made hero: pieces taken, the hero owned, chosen and new, the list rebuilt with it first. A hero not made
    /// (the server unreached, a refusal, a reply without a made hero) changes nothing and tips the failed press once,
    /// so the button never seems to do nothing; it stays for another try.
    /// </summary>
    public void SynthesisDataLogic(HttpResponse response)
    {
        if (response == null) return;
        if (!response.isSuccess || !ResponseEnvelope.tryReadSucceeded(response.text, out SynthesisReply? reply)
            || reply == null || reply.data == null || reply.data.result != 1)
        {
            FailedPressTip.Show();
            return;
        }
        var made = reply.data;
        TipsManager.showTextTip("composite_success");
        var props = PropVarDataManger.Instance;
        if (props != null) props.RefreshAllPropStr(made.propStr);
        var user = UserDataManager.Instance;
        if (user != null) user.setUnlockSkinId(made.skinId, true);
        var heroes = HeroSkinManager.Instance;
        if (heroes != null)
        {
            heroes.setSelectHeroSkin(made.skinId, made.skinId);
            heroes.SetHeroSkinNew(made.skinId);
        }
        RefreshHeadData();
        if (changeSkinEffect != null) changeSkinEffect.Object.SetActive(false);
        if (compositeEffect != null) compositeEffect.Play();
        if (changeSkinEffect != null) changeSkinEffect.Object.SetActive(true);
        KxTK.TKEventOfValue("TKE_1220_SYNTHESIS_SKIN", made.skinId.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The to-get button of most piece heroes: the activity in which the pieces are earned.</summary>
    public void OnDoubleDenierClick(SceneObject? clicked) => ActivityShortcuts.RequestActivityData(OpenDoubleDenierLogic);

    public void OpenDoubleDenierLogic(HttpResponse response) => ActivityShortcuts.OpenDoubleDenier(response);

    /// <summary>The to-get button of hero 206: the New-Year beast event.</summary>
    public void OnNianShouClick(SceneObject? clicked) => ActivityShortcuts.RequestNianShou(OpenNianShouPanel);

    public void OpenNianShouPanel(HttpResponse response) => ActivityShortcuts.OpenNianShou(response);
}
