/*
 * Covers two small panels, the network notice and the new hero announcement, opened through the
 * panel manager in a headless host. Expected texts are looked up by key through UiFixture, so the
 * tests hold for whatever wording the text table has. The notice test depends on the order in
 * which panels are opened, because its button acts on the top of the stack. The missing-skill test
 * builds its own bare panel instead, since the skill id has to be set before the panel writes its
 * texts.
 */
using Quiver.Client.Battle.Match;
using Quiver.Client.Config;
using Quiver.Client.Lobby.Activity;
using Quiver.Client.Tests.Ui;
using Quiver.Client.Ui;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Tests.Activity;

[Collection("engine")]
public class SmallPanelTests
{
    [Fact]
    public void The_network_notice_shows_its_texts_and_its_button_pops_the_top_panel()
    {
        using var host = HeadlessHost.Start();
        UiFixture.Start(host);
        // Opened first so that it lies at the bottom: the stack becomes email, notice, settings,
        // and two clicks must leave email on top.
        UIPanelManager.openPanel(UIPanelId.UI_EmailPanel);
        var tips = UIPanelManager.openPanel(UIPanelId.UI_NetBadTips)!.panelObject.Get<NetBadTips>()!;
        Assert.Equal((UiFixture.Text("netbad_content"), UiFixture.Text("button_confirm")), (tips.Label_Content!.Text, tips.Label_Confirm!.Text));
        UIPanelManager.openPanel(UIPanelId.UI_SettingPanel);
        tips.Button_Confirm!.Get<Button>()!.Click();
        // The button pops the top panel, whichever it is.
        Assert.Null(UIPanelManager.findOpenPanel(UIPanelId.UI_SettingPanel));
        Assert.NotNull(UIPanelManager.findOpenPanel(UIPanelId.UI_NetBadTips));
        // With the settings gone the notice is itself on top, so the same button now closes it.
        tips.Button_Confirm.Get<Button>()!.Click();
        Assert.Equal(UIPanelId.UI_EmailPanel, UIPanelManager.getTopPanelId());
    }

    static UINewHeroPanel OpenNewHero(HeadlessHost host)
    {
        UiFixture.Start(host);
        return UIPanelManager.openPanel(UIPanelId.UI_NewHeroPanel)!.panelObject.Get<UINewHeroPanel>()!;
    }

    [Fact]
    public void The_new_hero_panel_names_both_heroes_and_their_skills_from_the_skill_table()
    {
        using var host = HeadlessHost.Start();
        var panel = OpenNewHero(host);
        Assert.Equal((UiFixture.Text("skin_name_147"), UiFixture.Text("skin_name_146")), (panel.m_labelHeroName1!.Text, panel.m_labelHeroName2!.Text));
        Assert.Equal((UiFixture.Text("skill_content_title_116"), UiFixture.Text("skill_content_des_118")), (panel.m_labelSkillTitle1!.Text, panel.m_labelSkillContent2!.Text));
        // The starting visibility is read, not assumed; one click must invert it and a second must
        // bring it back.
        bool shown = panel.m_labelSkillContent1!.Object.Active;
        panel.onClickTips1();
        Assert.Equal(!shown, panel.m_labelSkillContent1.Object.Active);
        panel.onClickTips1();
        Assert.Equal(shown, panel.m_labelSkillContent1.Object.Active);
    }

    [Fact]
    public void A_skill_missing_from_the_table_reads_text_number_0()
    {
        using var host = HeadlessHost.Start();
        UiFixture.Start(host);
        // A panel whose first skill is not in the table, its texts written when it is created.
        var fresh = new SceneObject("fresh");
        // The names bg, hero1 and skillTitle form the path on which the panel finds its first
        // title label, so they must match exactly.
        fresh.Transform.SetParent(GameValues.Instance!.UIRoot!.Transform, false);
        var bg = new SceneObject("bg");
        bg.Transform.SetParent(fresh.Transform, false);
        var hero = new SceneObject("hero1");
        hero.Transform.SetParent(bg.Transform, false);
        var title = new SceneObject("skillTitle");
        title.Transform.SetParent(hero.Transform, false);
        var label = title.Add<TextWidget>();
        // Switched off before the component is added, which holds back its creation until the
        // object is activated again. Without this the texts would be written before skillId1 is
        // 999.
        fresh.Active = false;
        // The bare panel has only the one label under test: its other parts are reported missing.
        host.ExpectError(ChildLookup.MissPrefix);
        var shown = fresh.Add<UINewHeroPanel>();
        shown.skillId1 = 999;
        fresh.Active = true;
        Assert.Equal(UiFixture.Text("skill_content_title_0"), label.Text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Either_way_out_marks_the_panel_seen(bool shop)
    {
        using var host = HeadlessHost.Start();
        var panel = OpenNewHero(host);
        // Opening the panel must not set the flag by itself; otherwise the check after leaving
        // would prove nothing about the way out.
        Assert.False(NativeDataManager.getTwoNewHeros145PanelShow());
        if (shop) panel.onGoToHeroShop(); else panel.onClickCloseBtn();
        Assert.True(NativeDataManager.getTwoNewHeros145PanelShow());
        Assert.Null(UIPanelManager.findOpenPanel(UIPanelId.UI_NewHeroPanel));
        // One comparison serves both cases: the hero choice panel has to be open after the shop
        // way and absent after a plain close.
        Assert.Equal(shop, UIPanelManager.findOpenPanel(UIPanelId.UI_ChooseHeroPanel) != null);
    }
}
