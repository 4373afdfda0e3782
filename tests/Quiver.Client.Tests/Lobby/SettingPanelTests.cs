/*
 * Drives the settings panel through its own callbacks and checks what the player sees next to what
 * is stored. OpenPanel sets the channel, starts the UI, opens the panel and steps one frame; the
 * tests then press buttons and step the host for as long as the moves and delayed updates take.
 * The channel override and the language type are static or shared state, so tests that change them
 * reset them in a finally block.
 */
using Quiver.Client.Config;
using Quiver.Client.Core;
using Quiver.Client.Lobby.Main;
using Quiver.Client.Net;
using Quiver.Client.Platform;
using Quiver.Client.Player;
using Quiver.Client.Tests.Ui;
using Quiver.Client.Ui;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Tests.Lobby;

[Collection("engine")]
public class SettingPanelTests
{
    /// <summary>
    /// The override is written before the panel opens because the set-up chooses the visible
    /// buttons by channel. A caller that passes a channel must set the override back to null
    /// afterwards, or the next test would open its panel under that channel.
    /// </summary>
    static SettingPanelManager OpenPanel(HeadlessHost host, string? channel = null)
    {
        NativeBridge.ChannelOverride = channel;
        UiFixture.Start(host);
        var root = UIPanelManager.openPanel(UIPanelId.UI_SettingPanel)!.panelObject;
        host.Step();
        return root.GetInChildren<SettingPanelManager>()!;
    }

    /// <summary>
    /// Nodes are numbered from 1 to 8, and that number is not the language type: node 7, for
    /// example, stands for type 22. A missing node fails here with a null reference and is not
    /// reported as unlit.
    /// </summary>
    static SceneObject Language(SettingPanelManager panel, int n) => panel.languageParentNodes!.Transform.AtPath("language" + n)!.Object;

    /// <summary>
    /// Counts the button clicks in the sound log so far, so a test takes the count before a press
    /// and compares the difference.
    /// </summary>
    static int Clicks(HeadlessHost host) => host.SoundLog.Plays().Count(e => e.Clip == "button");

    [Fact]
    public void The_lobby_sound_button_follows_the_switch_flipped_in_the_settings_panel()
    {
        using var host = HeadlessHost.Start();
        var lobby = LobbyRig.Open(host);
        var icon = lobby.Transform.AtPath("soundButton/icon")!.Object.Get<SpriteWidget>()!;
        Assert.Equal("voice", icon.SpriteName);
        var panel = UIPanelManager.openPanel(UIPanelId.UI_SettingPanel)!.panelObject.GetInChildren<SettingPanelManager>()!;
        host.Step();
        // The test calls nothing on the lobby, so its icon has to notice the changed setting
        // itself; a second is allowed for that before the check.
        panel.SoundEffectControllerButtonCallBack(panel.soundButton);
        host.StepSeconds(1f);
        Assert.Equal("mute", icon.SpriteName);
        panel.SoundEffectControllerButtonCallBack(panel.soundButton);
        host.StepSeconds(1f);
        Assert.Equal("voice", icon.SpriteName);
    }

    [Fact]
    public void Turning_the_sound_off_sounds_that_press_and_turning_it_on_does_not()
    {
        using var host = HeadlessHost.Start();
        try
        {
            var panel = OpenPanel(host);
            var sounds = SoundManager.Instance!;
            Assert.True(sounds.getSound());
            int before = Clicks(host);
            // The two presses differ by the state they find. The first finds the sound on, so its
            // click is logged although the press turns the sound off; the second finds it off and
            // stays silent, leaving the count at before + 1.
            panel.SoundEffectControllerButtonCallBack(panel.soundButton);
            Assert.False(sounds.getSound());
            Assert.Equal(before + 1, Clicks(host));
            // The switch shows off: knob left, grey track.
            Assert.Equal(-SettingPanelManager.KnobX, panel.soundButton!.Transform.AtPath("button")!.LocalPosition.X);
            panel.SoundEffectControllerButtonCallBack(panel.soundButton);
            Assert.True(sounds.getSound());
            Assert.Equal(before + 1, Clicks(host));
            Assert.Equal(SettingPanelManager.KnobX, panel.soundButton.Transform.AtPath("button")!.LocalPosition.X);
            // The default of -1 tells a missing key apart from a stored 0, so 1 here proves that
            // the press wrote the setting.
            Assert.Equal(1, StoredSettings.ReadInt("sound", -1));
        }
        finally { NativeBridge.ChannelOverride = null; }
    }

    [Fact]
    public void Choosing_a_language_stores_it_clears_the_cached_notices_and_moves_the_highlight()
    {
        using var host = HeadlessHost.Start();
        try
        {
            var panel = OpenPanel(host);
            // Opening re-selected the current language (English): its node is highlighted.
            Assert.True(Language(panel, 1).Transform.AtPath("bg_red")!.Object.Active);
            // Gives the notice cache something to lose; with an empty cache the clearing checked
            // below could not be seen.
            NativeDataManager.SetNoticeVersion("5");
            NativeDataManager.SetNoticeJsonData("{\"code\":0}");

            // The highlighted one again: a click and nothing else.
            panel.selectLanguageCallback(Language(panel, 1));
            // The version survives, so pressing the lit node does not reach the code that clears
            // the cache.
            Assert.Equal("5", NativeDataManager.GetNoticeVersion());

            // Node 7 maps to language type 22, which must reach the manager in memory as well as
            // the stored setting. Cached notices go at the same time, so that texts fetched for
            // the former language are not shown again.
            panel.selectLanguageCallback(Language(panel, 7));
            Assert.Equal(22, LanguageManager.Instance!.getLanguageType());
            Assert.Equal(22, StoredSettings.ReadInt("LANGUAGE", 0));
            Assert.Equal("", NativeDataManager.GetNoticeVersion());
            Assert.Equal("", NativeDataManager.GetNoticeJsonData());
            Assert.True(Language(panel, 7).Transform.AtPath("bg_red")!.Object.Active);
            Assert.False(Language(panel, 1).Transform.AtPath("bg_red")!.Object.Active);
            Assert.True(Language(panel, 1).Transform.AtPath("bg_white")!.Object.Active);
            // The panel stays open across the change, so its labels must be rewritten in place and
            // not just on the next opening.
            Assert.Equal(UiFixture.Text("music"), panel.musicGroup!.Transform.AtPath("Label")!.Object.Get<TextWidget>()!.Text);
        }
        finally { NativeBridge.ChannelOverride = null; LanguageManager.Instance!.languageType = 10; }
    }

    /// <summary>
    /// Compares the sprites' sheet data as well as the widgets: two widgets of equal size can still
    /// draw different corners if the slicing borders differ.
    /// </summary>
    [Fact]
    public void The_highlight_has_the_idle_cell_s_rounded_shape_and_size()
    {
        using var host = HeadlessHost.Start();
        var panel = OpenPanel(host);
        var cell = Language(panel, 1);
        var idle = cell.Transform.AtPath("bg_white")!.Object.Get<SpriteWidget>()!;
        var lit = cell.Transform.AtPath("bg_red")!.Object.Get<SpriteWidget>()!;
        var idleSprite = idle.Sheet![idle.SpriteName]!;
        var litSprite = lit.Sheet![lit.SpriteName]!;
        // Same slicing corners and same cell: a square plate (no border) would show square corners on the lit cell.
        Assert.True(litSprite.HasBorder);
        Assert.Equal(idleSprite.Border, litSprite.Border);
        Assert.Equal(idleSprite.Rect.Width, litSprite.Rect.Width);
        Assert.Equal(idleSprite.Rect.Height, litSprite.Rect.Height);
        Assert.Equal((idle.Width, idle.Height), (lit.Width, lit.Height));
    }

    [Fact]
    public void A_language_outside_the_eight_highlights_no_node()
    {
        using var host = HeadlessHost.Start();
        UiFixture.Start(host);
        // Type 14 belongs to none of the eight nodes. It has to be set before the panel opens,
        // because opening is what selects the node of the current language.
        LanguageManager.Instance!.languageType = 14;
        try
        {
            var root = UIPanelManager.openPanel(UIPanelId.UI_SettingPanel)!.panelObject;
            host.Step();
            var panel = root.GetInChildren<SettingPanelManager>()!;
            for (int n = 1; n <= 8; n++) Assert.False(Language(panel, n).Transform.AtPath("bg_red")!.Object.Active);
            // With no matching node the panel keeps null here, so code that uses
            // defaultLanguageNode must allow for it.
            Assert.Null(panel.defaultLanguageNode);
        }
        finally { LanguageManager.Instance!.languageType = 10; }
    }

    [Fact]
    public void The_id_label_follows_the_id_once_it_is_known()
    {
        using var host = HeadlessHost.Start();
        var temp = TempNetData.Instance!;
        // Both holders of the id are set to -1 so that neither can supply a real one while the
        // panel opens. Later just temp.userId changes, and one step is enough for the label to
        // follow, so the id is read again after opening.
        temp.userId = -1;
        UserDataManager.Instance!.UserId = -1;
        var panel = OpenPanel(host);
        Assert.Equal("-1", panel.idLabel!.Text);
        temp.userId = 5123;
        host.Step();
        Assert.Equal("5123", panel.idLabel.Text);
    }

    /// <summary>
    /// Rate and feedback share one expectation, and sync and about have their own. The rows "GP"
    /// and "gp" differ in case alone and part on the about button, so the comparison behind it is
    /// case-sensitive. The login button stays hidden in all four rows.
    /// </summary>
    [Theory]
    [InlineData("oppo", false, true, false)]
    [InlineData("GP", true, false, false)] // the desktop: channel id 17, and "GP" is not "gp"
    [InlineData("gp", true, false, true)]
    [InlineData("taptap", true, true, true)]
    public void The_channel_decides_rate_feedback_sync_and_about(string channel, bool rate, bool sync, bool about)
    {
        using var host = HeadlessHost.Start();
        try
        {
            var panel = OpenPanel(host, channel);
            Assert.Equal(rate, panel.Transform.AtPath("moveContainer2/Button_rate")!.Object.Active);
            Assert.Equal(rate, panel.Transform.AtPath("moveContainer2/Button_fankui")!.Object.Active);
            Assert.Equal(sync, panel.syncDataButton!.Active);
            Assert.Equal(about, panel.Btn_About!.Active);
            Assert.False(panel.loginButton!.Active);
        }
        finally { NativeBridge.ChannelOverride = null; }
    }

    [Fact]
    public void Closing_pops_the_panel_only_after_the_first_container_has_moved_out()
    {
        using var host = HeadlessHost.Start();
        var panel = OpenPanel(host);
        host.StepSeconds(0.5f);
        // The click starts a move and the pop waits for its end: the panel is still open 0.2
        // seconds later and gone at 0.4. Code that closes the panel must not expect isOpen to turn
        // false at once.
        host.Click(panel.closeButton!);
        host.StepSeconds(0.2f);
        Assert.True(UIPanelManager.isOpen(UIPanelId.UI_SettingPanel));
        host.StepSeconds(0.2f);
        Assert.False(UIPanelManager.isOpen(UIPanelId.UI_SettingPanel));
    }

    [Fact]
    public void The_back_key_closes_the_panel_through_its_close_button()
    {
        using var host = HeadlessHost.Start();
        OpenPanel(host);
        host.StepSeconds(0.5f);
        // True means that a panel took the key. The close then runs with the same delay as a click
        // on the button, hence the half second before the check.
        Assert.True(UIPanelManager.closeTopByBackKey());
        host.StepSeconds(0.5f);
        Assert.False(UIPanelManager.isOpen(UIPanelId.UI_SettingPanel));
    }

    [Fact]
    public void The_policy_and_data_pages_open_in_the_browser()
    {
        using var host = HeadlessHost.Start();
        var links = new List<string>();
        // Collects the addresses in place of starting a browser, and returns true to report the
        // link as opened. AbsoluteUri is the normalised form, so the WebPages constants must
        // already be written that way to compare equal.
        Quiver.Engine.App.LinkOpener = uri => { links.Add(uri.AbsoluteUri); return true; };
        try
        {
            var panel = OpenPanel(host, "gp");
            panel.OnPrivacyRightButtonClick();
            panel.OnButtonClick(panel.Btn_Services);
            panel.OnButtonClick(panel.Btn_Choice);
            // The order counts as well: the links must arrive in the order of the three presses.
            Assert.Equal(new[] { WebPages.privacyPolicy, WebPages.termsOfService, WebPages.adChoices }, links);
        }
        finally { NativeBridge.ChannelOverride = null; }
    }

    [Fact]
    public void The_data_section_moves_between_its_states_and_restart_withdraws_the_consent()
    {
        using var host = HeadlessHost.Start();
        try
        {
            // Stored as 1 before the panel opens, so that the 0 read after the restart press can
            // only come from that press.
            StoredSettings.WriteInt(SettingPanelManager.DataKey, 1);
            var panel = OpenPanel(host, "gp");
            var languages = panel.Transform.AtPath(SettingPanelManager.LanguagesPath)!.Object;
            var data = panel.dataPanelTween!.Object;
            var confirm = panel.dontCollectTween!.Object;
            Assert.False(data.Active);
            Assert.False(panel.restartTip!.Active);
            // No enforcing country on the desktop: the two buttons are hidden, so the confirmation cannot be reached.
            Assert.False(panel.Btn_DontCollect!.Active);

            // OnButtonClick tells the buttons apart by the object passed in, so the test can press
            // a button without moving a pointer, even one that is hidden.
            panel.OnButtonClick(panel.Btn_About);
            Assert.True(data.Active);
            // Return with the confirmation closed leaves the language list alone.
            languages.SetActive(false);
            panel.OnButtonClick(panel.Btn_DataPanelReturn);
            host.StepSeconds(0.5f);
            Assert.False(languages.Active);
            languages.SetActive(true);

            // The button is hidden here, and a player could not press it; the direct call is what
            // opens the confirmation. It takes the language list's place, so the list goes
            // inactive at once.
            panel.OnButtonClick(panel.Btn_DontCollect);
            Assert.True(confirm.Active);
            Assert.False(languages.Active);
            panel.OnButtonClick(panel.Btn_Cancel);
            // The list comes back when the confirmation's move has ended, not at the press, so the
            // test waits slightly longer than that move.
            host.StepSeconds(0.35f);
            Assert.True(languages.Active);
            Assert.True(confirm.Active); // moved out, still active
            // The confirmation object is still active, and this return therefore brings the
            // language list back, which the first return did not. The list is hidden again after
            // the press, so its reappearance must come from the end of the move.
            panel.OnButtonClick(panel.Btn_DataPanelReturn);
            languages.SetActive(false);
            host.StepSeconds(0.35f);
            Assert.True(languages.Active);

            // One press has several effects: the stored key drops to 0, the tip to restart
            // appears, the ad consent is withdrawn and the platform layer is told with false. The
            // panel itself stays open.
            panel.OnButtonClick(panel.Btn_Restart);
            Assert.Equal(0, StoredSettings.ReadInt(SettingPanelManager.DataKey, -1));
            Assert.True(panel.restartTip.Active);
            Assert.False(AdMediation.consent);
            Assert.Contains(AndroidNativeUtils.Operations, o => o.op == "InsertScreenAdShowInformed" && (bool)o.args[0] == false);
            Assert.True(UIPanelManager.isOpen(UIPanelId.UI_SettingPanel));
        }
        finally { NativeBridge.ChannelOverride = null; }
    }
}
