/*
 * Runs the settings panel from creation to closing. OnCreate hides what the channel leaves out,
 * OnFirstFrame wires the buttons and fills the labels, and clicks drive the rest. A language press
 * goes through selectLanguageCallback, which stores the choice, relabels this panel and the lobby,
 * and moves the highlight remembered in defaultLanguageNode. ButtonClose runs the tweens
 * backwards, and the end of the first one leads to onCloseMoveFinished, which pops the panel. The
 * data-protection half of the class is driven from here too, and FindDataProtection must run
 * before its tweens are used.
 */
using Quiver.Client.Config;
using Quiver.Client.Net;
using Quiver.Client.Platform;
using Quiver.Client.Ui;
using static Quiver.Client.Ui.PanelWidgets;

namespace Quiver.Client.Lobby.Main;

/// <summary>
/// The settings panel ("UIPanels/SetingPanel", <c>UI_SettingPanel</c>): music and sound switches, the eight
/// interface languages, the player's id and the client version, the privacy, rate and feedback links, the
/// promoted setting card and the data-protection section. Two containers slide in; closing slides them out and
/// pops the panel once the first has gone, then relabels the lobby beneath.
/// </summary>
public partial class SettingPanelManager : Behaviour
{
    /// <summary>
    /// Shared with the data-protection section, which hides this node while its confirmation is up
    /// and shows it again through showLanguageList.
    /// </summary>
    public const string LanguagesPath = "moveContainer1/languages";
    public const string ShowPanelPath = "moveContainer2/showPanel";

    public SceneObject? closeButton;
    public SceneObject? languageParentNodes;
    public SceneObject? musicGroup;
    public SceneObject? soundGroup;
    public TextWidget? languageTile;
    /// <summary>
    /// The node that carries the highlight now. selectLanguageCallback compares names with it to
    /// ignore a repeated press, and needs it to restore the previous node's look.
    /// </summary>
    public SceneObject? defaultLanguageNode;
    public SceneObject? musicButton;
    public SceneObject? soundButton;
    public SceneObject? syncDataButton;
    public TextWidget? idLabel;
    public TextWidget? feedbackLabel;
    public TextWidget? privacyRightLabel;
    public TextWidget? versionLabel;
    public SceneObject? loginButton;
    public TextWidget? m_labelLogin;
    public SceneObject? m_btnPrivacy;
    public MoreGamesItem? settingCardItem;

    static readonly Color MusicOn = Rgb(57, 110, 225);
    static readonly Color SoundOn = Rgb(96, 156, 255);
    static readonly Color SwitchOff = Rgb(196, 201, 211);
    static readonly Color SelectedLabel = Rgb(91, 93, 96);
    /// <summary>
    /// Local X of a switch's knob: +25 when on, -25 when off.
    /// </summary>
    public const float KnobX = 25f;

    /// <summary>The language nodes "language1" … "language8" and the platform language numbers they stand for.</summary>
    static readonly (string node, int language)[] s_languages =
    {
        ("language1", 10), ("language2", 28), ("language3", 34), ("language4", 30),
        ("language5", 40), ("language6", 41), ("language7", 22), ("language8", 23),
    };

    /// <summary>
    /// Kept in a field so that OnDestroyed removes the same delegate object that OnFirstFrame
    /// registered.
    /// </summary>
    readonly EventCallback _onUpdateIdUI;

    public SettingPanelManager() => _onUpdateIdUI = onUpdateIdUI;

    /// <summary>
    /// Scales 0–255 channels to 0–1 with full opacity, so 57 becomes about 0.224; the float divisor
    /// avoids integer division, which would give 0.
    /// </summary>
    static Color Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);

    protected override void OnCreate()
    {
        if (isHiddenIcon())
        {
            Show(Node("moveContainer2/Button_rate"), false);
            Show(Node("moveContainer2/Button_fankui"), false);
        }
        FindDataProtection();
    }

    protected override void OnFirstFrame()
    {
        ShowAboutByChannel();
        if (versionLabel != null)
            versionLabel.Text = Quiver.Engine.App.Version + "(" + NativeDataManager.getGameConfigVersion().ToString(CultureInfo.InvariantCulture) + ")";
        Route(closeButton, ButtonClose);
        Route(musicButton, MusicControllButtonCallBack);
        Route(soundButton, SoundEffectControllerButtonCallBack);
        var feedback = Node("moveContainer2/Button_fankui");
        // Found here rather than preset, and before refreshTexts below, which captions it.
        feedbackLabel = LabelOf(Child(feedback, "fankuiLabel"));
        Route(feedback, OnFeedBack);
        if (languageParentNodes != null)
        {
            // One handler serves the eight nodes; it tells them apart by node name.
            foreach (var (name, _) in s_languages) Route(Child(languageParentNodes, name), selectLanguageCallback);
        }
        else GlobalConfig.log("languageParentNodes : is null");
        refreshTexts();
        // Comes after the routing and the first texts, and runs the whole press path again for the
        // stored language.
        SelectCurrentLanguage();
        if (musicButton != null) updateMusicControllButtonState(musicButton);
        if (soundButton != null) updateSoundControllButtonState(soundButton);
        ShowUserId();
        if (NoticeManager.channelIdOfName() == 17) Show(syncDataButton, false);
        Show(loginButton, false);
        Show(m_btnPrivacy, true);
        EventDispatch.instance.addEventListener(GameEventId.eEventUpdateIdUI, _onUpdateIdUI);
        WireDataProtection();
    }

    // The id becomes known after the account sync: until then the label is refreshed every frame.
    protected override void OnFrame()
    {
        // "0" is also what ShowUserId writes while TempNetData is missing, so the polling goes on
        // until another id arrives.
        if (idLabel != null && (idLabel.Text == "-1" || idLabel.Text == "0")) ShowUserId();
    }

    protected override void OnDestroyed() => EventDispatch.instance.removeEventListener(GameEventId.eEventUpdateIdUI, _onUpdateIdUI);

    protected override void OnAppFocus(bool focused) => GlobalConfig.log("settings panel focus: " + focused);

    void ShowUserId()
    {
        var temp = TempNetData.Instance;
        if (idLabel != null) idLabel.Text = (temp != null ? temp.userId : 0).ToString(CultureInfo.InvariantCulture);
    }

    public void onUpdateIdUI(object? argument) => ShowUserId();

    // ---- switches ----

    public void MusicControllButtonCallBack(SceneObject? clicked) => Flip(clicked, s => s.changeMusic(), updateMusicControllButtonState);

    public void SoundEffectControllerButtonCallBack(SceneObject? clicked) => Flip(clicked, s => s.changeSound(), updateSoundControllButtonState);

    // The click plays before the switch flips, so turning the sound off still sounds that press.
    void Flip(SceneObject? clicked, Action<SoundManager> change, Action<SceneObject> showState)
    {
        // A missing sound manager changes nothing, but the switch is still redrawn. showState
        // reads the state back from the manager instead of toggling the picture, so knob and
        // setting cannot drift apart.
        if (clicked == null) return;
        Click();
        var sound = SoundManager.Instance;
        if (sound != null) change(sound);
        showState(clicked);
    }

    public void updateMusicControllButtonState(SceneObject node)
    {
        var sound = SoundManager.Instance;
        // Without a sound manager the switch shows as off.
        ShowSwitch(node, sound != null && sound.getMusic(), MusicOn);
    }

    public void updateSoundControllButtonState(SceneObject node)
    {
        var sound = SoundManager.Instance;
        ShowSwitch(node, sound != null && sound.getSound(), SoundOn);
    }

    static void ShowSwitch(SceneObject node, bool on, Color onColour)
    {
        // The track's sprite is required and a node without one is left untouched, while a missing
        // knob only skips the movement.
        var track = node.Get<SpriteWidget>();
        if (track == null) return;
        var knob = node.Transform.Child("button");
        if (knob != null)
        {
            var at = knob.LocalPosition;
            // Only X changes; the knob keeps the height and depth it has in the scene.
            knob.LocalPosition = at with { X = on ? KnobX : -KnobX };
        }
        track.Color = on ? onColour : SwitchOff;
    }

    // ---- languages ----

    /// <summary>Selects the node's language: cached notices cleared, the language stored, every text redrawn.</summary>
    public void selectLanguageCallback(SceneObject? node)
    {
        if (node == null) return;
        GlobalConfig.log("language pressed: " + node.Name);
        Click();
        // A press on the highlighted language ends here, after the sound, so the stored notices
        // survive it. It also guarantees that the old node restored further down is a different
        // one from the node highlighted now.
        if (defaultLanguageNode != null && defaultLanguageNode.Name == node.Name) return;
        NativeDataManager.SetNoticeVersion("");
        NativeDataManager.SetNoticeJsonData("");
        var white = Child(node, "bg_white");
        var red = Child(node, "bg_red");
        // A node lacking either background cannot show the highlight, so the selection stops
        // before the language or defaultLanguageNode changes.
        if (white == null || red == null) return;
        red.SetActive(true);
        white.SetActive(false);
        var label = LabelOf(Child(node, "Label"));
        if (label != null)
        {
            label.Color = SelectedLabel;
            // The highlighted language's grey reads more firmly in bold on its light cell.
            label.Style = FontStyle.Bold;
        }
        // "language3" gives 34, for example; 0 means the name is not in the table, and then no
        // language is set or stored.
        int language = LanguageOfNode(node.Name);
        var languages = LanguageManager.Instance;
        if (language != 0 && languages != null)
        {
            // Must precede the refresh calls below, which redraw the texts in the current
            // language.
            languages.setLanguageType(language);
            NativeDataManager.SetLanguage(language);
        }
        refreshTexts();
        refreshLobbyLanguage();
        if (languages != null) languages.updateUILanguage();
        // Null on a first selection, when there is no earlier highlight to undo.
        if (defaultLanguageNode != null)
        {
            var oldRed = Child(defaultLanguageNode, "bg_red");
            var oldWhite = Child(defaultLanguageNode, "bg_white");
            if (oldRed != null && oldWhite != null)
            {
                oldRed.SetActive(false);
                var oldLabel = LabelOf(Child(defaultLanguageNode, "Label"));
                if (oldLabel != null)
                {
                    oldLabel.Color = Color.White;
                    oldLabel.Style = FontStyle.Normal;
                }
                oldWhite.SetActive(true);
            }
        }
        // Assigned last, because the block above still needs the previous node.
        defaultLanguageNode = node;
    }

    /// <summary>
    /// Matches the exact name, letter case included; 0 is free to mean "none" because no table
    /// entry uses it.
    /// </summary>
    static int LanguageOfNode(string name)
    {
        foreach (var (node, language) in s_languages) if (node == name) return language;
        return 0;
    }

    /// <summary>
    /// Highlights the current language by passing its node to the click handler, so opening the
    /// panel also plays the press sound and clears the cached notices.
    /// </summary>
    void SelectCurrentLanguage()
    {
        var languages = LanguageManager.Instance;
        // Without a language manager the 0 matches no entry, and nothing is highlighted.
        int current = languages != null ? languages.getLanguageType() : 0;
        foreach (var (name, language) in s_languages)
        {
            if (language != current) continue;
            var node = Child(languageParentNodes, name);
            if (node != null) selectLanguageCallback(node);
            return;
        }
    }

    /// <summary>The texts of the current language on the panel's labels.</summary>
    public void refreshTexts()
    {
        // Runs on the first frame and again after a language selection, so a new label needs its
        // line here to follow the language.
        SetText(LabelOf(Child(soundGroup, "Label")), "sound");
        SetText(LabelOf(Child(musicGroup, "Label")), "music");
        SetText(languageTile, "language");
        SetText(feedbackLabel, "problem_feedback");
        SetText(privacyRightLabel, "button_privacypolicy");
        SetText(m_labelLogin, "Data restore");
        RefreshDataProtectionTexts();
    }

    /// <summary>
    /// Looked up at each use, not cached; the callers skip their work when it gives null.
    /// </summary>
    static LoginPanelManager? OpenLobby() => LoginPanelManager.FindOpen();

    public void refreshLobbyLanguage()
    {
        var lobby = OpenLobby();
        if (lobby != null) lobby.updateLanguage();
    }

    public void refreshLobbyInnerPush()
    {
        var lobby = OpenLobby();
        if (lobby != null) lobby.refreshInnerPushUI();
    }

    // ---- links and small controls ----

    public void OnFeedBack(SceneObject? clicked)
    {
        Click();
        NativeBridge.openFeedback();
    }

    public void OnRateButtonClick()
    {
        Click();
        StoreLinkHelper.openRatePage();
    }

    public void OnPrivacyRightButtonClick() => NativeBridge.openWebPage(WebPages.privacyPolicy);

    /// <summary>Hands the promoted game behind the setting card to the platform layer; nothing fills it on this client.</summary>
    public void clickInnerPush()
    {
        GlobalConfig.log("setting card pressed");
        // An item whose JSON is null is sent as an empty object.
        if (settingCardItem != null) NativeBridge.clickSettingCard(settingCardItem.toJson() ?? "{}");
        GlobalConfig.log("setting card handled");
    }

    public void ClsoeShowPanel(SceneObject? clicked) => Show(Node(ShowPanelPath), false);

    public void onClickLoginBtn() { }

    /// <summary>
    /// True on a single channel, compared with letter case; OnCreate then hides the rate and
    /// feedback buttons.
    /// </summary>
    public static bool isHiddenIcon() => NativeBridge.getChannel() == "oppo";

    // ---- closing ----

    public void ButtonClose(SceneObject? clicked)
    {
        Click();
        var first = TweenOf(Node("moveContainer1"));
        if (first != null)
        {
            // Delay and duration add up to 0.30, the time until the panel is popped.
            first.Delay = 0.15f;
            first.Duration = 0.15f;
            first.RunBackward();
            first.Repeat = TweenRepeat.Once;
            // The callback is bound by method name; nameof makes a rename carry over.
            first.Finished.Add(new MethodRef(this, nameof(onCloseMoveFinished)));
        }
        var second = TweenOf(Node("moveContainer2"));
        if (second != null)
        {
            // 0.05 + 0.2 = 0.25, less than the first container's 0.30, so this one is already out
            // when the panel is popped.
            second.Delay = 0.05f;
            second.Duration = 0.2f;
            second.Repeat = TweenRepeat.Once;
            second.RunBackward();
        }
        // The data panel slides back as well, but nothing waits for its end.
        if (dataPanelTween != null) dataPanelTween.RunBackward();
        // Without the first container's movement nothing would ever pop the panel.
        if (first == null) onCloseMoveFinished();
    }

    public void onCloseMoveFinished()
    {
        GlobalConfig.log("settings panel moved out");
        // The panel is popped first, and only then are the lobby's texts and promotion refreshed.
        UIPanelManager.popPanel();
        refreshLobbyLanguage();
        refreshLobbyInnerPush();
    }

    // ---- helpers ----

    static PositionTween? TweenOf(SceneObject? o) => o != null ? o.Get<PositionTween>() : null;

    /// <summary>
    /// The path is relative to this panel's own transform.
    /// </summary>
    SceneObject? Node(string path) => UiPaths.Node(Transform, path);

    static void SetText(TextWidget? label, string textId) => PanelWidgets.Caption(label, textId);

    static void Click() => AudioManager.ButtonSound();

    /// <summary>Makes the handler the control's one click handler; the handler receives the clicked node.</summary>
    static void Route(SceneObject? control, Action<SceneObject?> handler)
    {
        // A missing control or one without a Button is skipped. The lambda captures the control,
        // which is how a shared handler learns which node was pressed.
        var button = control != null ? control.Get<Button>() : null;
        if (button != null) button.SetOnClick(() => handler(control));
    }
}
