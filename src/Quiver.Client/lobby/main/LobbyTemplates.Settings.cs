/*
 * Builds the settings panel's node tree and hands its parts to the SettingPanelManager that runs
 * it. BuildSettings creates the dimmed background and the manager first, because the three section
 * builders hang their cards on the one and fill the fields of the other. SlidingCard, SwitchRow,
 * CardButton and DataButton make the repeated pieces, returning the node and giving the inner
 * label or switch through an out parameter. A few clicks are bound here by method reference; the
 * other buttons are only stored in the manager's fields. Node names count as well as fields, since
 * the close button is found by its path.
 */
using Quiver.Client.Ui;

namespace Quiver.Client.Lobby.Main;

/// <summary>The settings panel "UIPanels/SetingPanel": two sliding cards and the data-protection section over them.</summary>
public static partial class LobbyTemplates
{
    /// <summary>
    /// Positions are card centres. The left card spans -575 to 65 and the right one 120 to 540,
    /// which leaves a gap of 55; both reach from -290 to 270 in height. A change to one width needs
    /// its centre checked too.
    /// </summary>
    const float LeftX = -255f, RightX = 330f, CardY = -10f;
    const float LeftW = 640f, RightW = 420f, CardH = 560f;
    static readonly Color Track = new(0.77f, 0.79f, 0.83f);
    static readonly Color LanguageIdle = new(0.16f, 0.12f, 0.22f, 0.9f);

    /// <summary>
    /// The order decides the place in the grid: even indexes go to the left column, odd ones to the
    /// right, two to a row.
    /// </summary>
    static readonly (string node, string textId)[] s_languageNames =
    {
        ("language1", "lang_name_en"), ("language2", "lang_name_pt"), ("language3", "lang_name_es"), ("language4", "lang_name_ru"),
        ("language5", "lang_name_zh_cn"), ("language6", "lang_name_zh_tw"), ("language7", "lang_name_ja"), ("language8", "lang_name_ko"),
    };

    static void BuildSettings(SceneObject root)
    {
        var bg = UiLook.Dimmed(root, Depth, 0.55f, "bg");
        var panel = bg.Add<SettingPanelManager>();
        // The back key presses the close button on the right card.
        root.Add<PanelCloseButton>().buttonPath = "bg/moveContainer2/Return";

        BuildSoundAndLanguages(bg, panel);
        BuildAboutCard(bg, panel);
        BuildDataProtection(bg, panel);
    }

    /// <summary>
    /// Here x is the resting place and fromX the centre at the start of the slide. Both ends use
    /// CardY, so the card moves only sideways: the left card starts at -1100, with its right edge
    /// at -780, and comes in from the left. The background sprite gets depth 0, which callers raise
    /// for a card that must cover another.
    /// </summary>
    static SceneObject SlidingCard(SceneObject parent, string name, float x, float w, float fromX)
    {
        var card = UiLook.Child(parent, name, x, CardY);
        UiLook.Sprite(card, UiLook.Common, "panel", w, CardH, SpriteKind.Sliced, 0);
        var slide = card.Add<PositionTween>();
        slide.From = new Vector3(fromX, CardY, 0f);
        slide.To = new Vector3(x, CardY, 0f);
        slide.Duration = 0.25f;
        slide.Easing = Easing.EaseOut;
        return card;
    }

    static void BuildSoundAndLanguages(SceneObject bg, SettingPanelManager panel)
    {
        var card = SlidingCard(bg, "moveContainer1", LeftX, LeftW, -1100f);
        var ribbon = UiLook.Child(card, "title", 0f, CardH / 2f - 6f);
        UiLook.Sprite(ribbon, UiLook.Common, "panel_title", 380, 60, SpriteKind.Sliced, 1);
        var title = UiLook.Caption(UiLook.Child(ribbon, "Label", 0f, 2f), "settings_title", 30, 340, 12);
        // Shrink works together with the height set next: a long translation gets smaller to stay
        // inside the ribbon.
        title.Fit = TextFit.Shrink;
        title.Height = 42f;

        panel.musicGroup = SwitchRow(card, "music", "music", 175f, out var music);
        panel.musicButton = music;
        panel.soundGroup = SwitchRow(card, "sound", "laba", 95f, out var sound);
        panel.soundButton = sound;

        // The text stays empty here; the manager receives the label through languageTile.
        var tile = UiLook.Label(UiLook.Child(card, "languageTile", 0f, 30f), "", 28, 560, 12);
        tile.Color = Gold;
        panel.languageTile = tile;
        var languages = UiLook.Child(card, "languages", 0f, -120f);
        panel.languageParentNodes = languages;
        for (int i = 0; i < s_languageNames.Length; i++)
        {
            var (nodeName, textId) = s_languageNames[i];
            // Integer division gives the row. Index 5 is odd, so x is 140, and its row is 2, so y
            // is 90 - 124 = -34. Cells of 260 by 52 keep 20 between columns and 10 between rows.
            var node = UiLook.Child(languages, nodeName, i % 2 == 0 ? -140f : 140f, 90f - 62f * (i / 2));
            UiLook.Pressable(node, 1.03f, 0.95f);
            // Relies on Pressable having put a HitArea on the node; the size matches the cell's
            // sprite, so the whole cell takes the press.
            node.Get<HitArea>()!.Size = new Vector2(260f, 52f);
            UiLook.Sprite(UiLook.Child(node, "bg_white"), UiLook.Common, "panel_inner", 260, 52, SpriteKind.Sliced, 2).Color = LanguageIdle;
            var selected = UiLook.Child(node, "bg_red");
            // A light highlight on the idle cell's rounded shape: the selected language's label turns dark grey on it.
            UiLook.Sprite(selected, UiLook.Common, "panel_inner_light", 260, 52, SpriteKind.Sliced, 2).Color = UiLook.Cream;
            // No language is marked while building, so each highlight starts hidden.
            selected.SetActive(false);
            var label = UiLook.Caption(UiLook.Child(node, "Label", 0f, 2f), textId, 24, 240, 12);
            label.Effect = TextEffect.None;
            label.Color = Color.White;
            label.Fit = TextFit.Shrink;
            label.Height = 34f;
        }
    }

    /// <summary>A row with an icon, a caption and a switch: the switch's sprite is its track, its child "button" the knob.</summary>
    static SceneObject SwitchRow(SceneObject card, string name, string icon, float y, out SceneObject toggle)
    {
        // The name argument becomes a prefix: "music" gives the nodes musicGroup and musicButton.
        // Code that finds them by name depends on both suffixes.
        var row = UiLook.Child(card, name + "Group", 0f, y);
        UiLook.Sprite(row, UiLook.Common, "panel_inner", 560, 66, SpriteKind.Sliced, 1);
        UiLook.Sprite(UiLook.Child(row, "icon", -240f, 0f), UiLook.Icons, icon, 46, 46, SpriteKind.Simple, 3);
        var caption = UiLook.Label(UiLook.Child(row, "Label", -60f, 2f), "", 28, 280, 12);
        caption.Alignment = TextAlignment.Left;
        caption.Fit = TextFit.Shrink;
        caption.Height = 40f;
        toggle = UiLook.Child(row, name + "Button", 200f, 0f);
        UiLook.Sprite(toggle, UiLook.Common, "switch_off", 108, 48, SpriteKind.Sliced, 3).Color = Track;
        // Larger than the 108 by 48 track, so a press up to 6 beside it or 4 above or below it
        // still counts.
        toggle.Add<HitArea>().Size = new Vector2(120f, 56f);
        // The knob starts in the off position, matching the switch_off sprite: its left edge is at
        // -45, 9 inside the track's edge at -54.
        var knob = UiLook.Child(toggle, "button", -25f, 0f);
        UiLook.Sprite(knob, UiLook.Common, "joystick_knob", 40, 40, SpriteKind.Simple, 4);
        // The knob takes the press look, so the track keeps the colour of the switch's state.
        toggle.Add<Button>().Target = knob;
        return row;
    }

    static void BuildAboutCard(SceneObject bg, SettingPanelManager panel)
    {
        var card = SlidingCard(bg, "moveContainer2", RightX, RightW, 1100f);
        // The names moveContainer2 and Return form the path given to PanelCloseButton in
        // BuildSettings, so renaming either node means changing that path too.
        var close = UiLook.Child(card, "Return", RightW / 2f - 20f, CardH / 2f - 20f);
        UiLook.IconButton(close, UiLook.Common, "close", 56f, 6);
        panel.closeButton = close;

        UiLook.Caption(UiLook.Child(card, "idCaption", 0f, 215f), "settings_player_id", 22, 360, 12).Color = UiLook.Muted;
        var id = UiLook.Label(UiLook.Child(card, "idLabel", 0f, 184f), "", 30, 360, 12);
        id.Color = Gold;
        panel.idLabel = id;
        UiLook.Caption(UiLook.Child(card, "versionCaption", 0f, 146f), "settings_version", 22, 360, 12).Color = UiLook.Muted;
        panel.versionLabel = UiLook.Label(UiLook.Child(card, "versionLabel", 0f, 118f), "", 24, 360, 12);

        // The buttons stand 70 apart and are 64 high, which leaves 6 between them; a new row has
        // to keep that step.
        panel.m_btnPrivacy = CardButton(card, "Button_privacy", "blue", 50f, out var privacy);
        panel.privacyRightLabel = privacy;
        panel.m_btnPrivacy.Get<Button>()!.OnClickRefs.Add(new MethodRef(panel, nameof(SettingPanelManager.OnPrivacyRightButtonClick)));
        var rate = CardButton(card, "Button_rate", "green", -20f, out var rateLabel);
        rateLabel.Object.Add<LocalizedText>().TextId = "settings_rate";
        rate.Get<Button>()!.OnClickRefs.Add(new MethodRef(panel, nameof(SettingPanelManager.OnRateButtonClick)));
        CardButton(card, "Button_fankui", "", -90f, out var feedback);
        // Renamed from the "Label" that CardButton gives, so a lookup under this button must use
        // the new name.
        feedback.Object.Name = "fankuiLabel";
        panel.Btn_About = CardButton(card, "Btn_About", "", -160f, out var about);
        panel.Txt_About = about;
        // Shares its place, -230, with the login button below, so the two overlap whenever both
        // are active.
        panel.syncDataButton = CardButton(card, "Button_sync", "", -230f, out var sync);
        sync.Object.Add<LocalizedText>().TextId = "settings_sync_data";
        panel.loginButton = CardButton(card, "Button_login", "", -230f, out var login);
        panel.m_labelLogin = login;
        panel.loginButton.Get<Button>()!.OnClickRefs.Add(new MethodRef(panel, nameof(SettingPanelManager.onClickLoginBtn)));
        UiLook.Child(card, "showPanel").SetActive(false);
    }

    /// <summary>
    /// The label is created empty: callers either add a LocalizedText to it or pass it to the
    /// manager. Clicks are not bound here.
    /// </summary>
    static SceneObject CardButton(SceneObject card, string name, string colour, float y, out TextWidget label)
    {
        var button = UiLook.Child(card, name, 0f, y);
        UiLook.Button(button, colour, 320, 64, 3);
        // Clear of the rounded ends, so a long translation ("Конфиденциальность") shrinks before it touches them.
        label = UiLook.Label(UiLook.Child(button, "Label", 0f, 3f), "", 26, 264, 13);
        label.Fit = TextFit.Shrink;
        label.Height = 40f;
        return button;
    }

    static void BuildDataProtection(SceneObject bg, SettingPanelManager panel)
    {
        // The data-management card slides over the right card; the confirmation over the language list.
        var data = SlidingCard(bg, "DataManagentCon", RightX, RightW, 1100f);
        // Depth 20 lies above everything on the right card, whose highest label is at 13. The
        // buttons and labels on this card use 22 and 24 to stay above its own background.
        data.Get<SpriteWidget>()!.Depth = 20;
        var dataTitle = UiLook.Caption(UiLook.Child(data, "title", 0f, 220f), "gdpr_about", 30, 360, 24);
        dataTitle.Color = Gold;
        // The labels go straight into the manager through out arguments, so these Txt_ members
        // have to stay fields; C# does not accept a property there.
        panel.Btn_Services = DataButton(data, "Btn_Services", "", 130f, out panel.Txt_Services);
        panel.Btn_Choice = DataButton(data, "Btn_Choice", "", 55f, out panel.Txt_Choice);
        panel.Btn_DeleteData = DataButton(data, "Btn_DeleteData", "red", -20f, out panel.Txt_DeleteData);
        panel.Btn_DontCollect = DataButton(data, "Btn_DontCollect", "red", -95f, out panel.Txt_DontCollect);
        panel.Btn_DataPanelReturn = DataButton(data, "Btn_DataPanelReturn", "blue", -200f, out panel.Txt_DataPanelReturn);

        // Takes the same place, size and starting side as the sound and language card, so it
        // covers that card exactly once the slide ends.
        var confirm = SlidingCard(bg, "DontCollectCon", LeftX, LeftW, -1100f);
        confirm.Get<SpriteWidget>()!.Depth = 20;
        panel.Txt_Title = UiLook.Label(UiLook.Child(confirm, "Txt_Title", 0f, 200f), "", 32, 560, 24);
        panel.Txt_Title.Color = Gold;
        panel.Txt_Description = UiLook.Label(UiLook.Child(confirm, "Txt_Description", 0f, 40f), "", 26, 540, 24, TextEffect.None);
        panel.Txt_Description.Fit = TextFit.Shrink;
        panel.Txt_Description.Height = 220f;
        // The last argument moves the button off centre, which also selects the narrower form: two
        // buttons of 260 at -150 and 150 leave 40 between them.
        panel.Btn_Cancel = DataButton(confirm, "Btn_Cancel", "blue", -185f, out panel.Txt_Cancel, -150f);
        panel.Btn_Restart = DataButton(confirm, "Btn_Restart", "red", -185f, out panel.Txt_Restart, 150f);

        // Hangs on the background instead of a card, so it does not slide. It spans -330 to -270,
        // across the cards' lower edge at -290, and depths 30 and 31 keep it above both covering
        // cards.
        var tip = UiLook.Child(bg, "RestartTipCon", 0f, -300f);
        UiLook.Sprite(tip, UiLook.Common, "toast_bg", 760, 60, SpriteKind.Sliced, 30);
        panel.Txt_RestartTips = UiLook.Label(UiLook.Child(tip, "Label", 0f, 2f), "", 26, 720, 31);
    }

    /// <summary>
    /// An x of exactly 0 means a button alone in its row, 340 wide with a 310 label; any other x
    /// gives 260 and 240, so that two fit side by side.
    /// </summary>
    static SceneObject DataButton(SceneObject card, string name, string colour, float y, out TextWidget? label, float x = 0f)
    {
        var button = UiLook.Child(card, name, x, y);
        UiLook.Button(button, colour, x == 0f ? 340 : 260, 64, 22);
        var text = UiLook.Label(UiLook.Child(button, "Label", 0f, 3f), "", 26, x == 0f ? 310 : 240, 24);
        text.Fit = TextFit.Shrink;
        text.Height = 40f;
        label = text;
        return button;
    }
}
