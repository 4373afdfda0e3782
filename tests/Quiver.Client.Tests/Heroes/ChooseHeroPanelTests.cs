/*
 * Opens the hero choice panel in a headless host and checks how its list is built and ordered,
 * what the detail area shows for a clicked hero, and what selecting, assembling, dragging and
 * leaving do. A test first writes the ownership, pieces and chosen skin into the shared managers,
 * then calls Open, which reloads the hero data and waits for the cells to be created. Clicks are
 * made by calling BeSelected on a cell, and the outcome is read from the panel's widgets. The last
 * test also runs the lobby and the skin panel around it.
 */
using Quiver.Client.Config;
using Quiver.Client.Core;
using Quiver.Client.Lobby.Heroes;
using Quiver.Client.Lobby.Main;
using Quiver.Client.Player;
using Quiver.Client.Tests.Ui;
using Quiver.Client.Ui;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Tests.Heroes;

[Collection("engine")]
public class ChooseHeroPanelTests
{
    /// <summary>
    /// Ownership is written as stored settings, so it has to be in place before Open loads the hero
    /// data. Ids may be heroes or skins of heroes.
    /// </summary>
    static void Own(params int[] ids)
    {
        foreach (var id in ids) StoredSettings.WriteInt("skinIdlock" + id, 1);
    }

    static ChooseHeroPanel Open(HeadlessHost host)
    {
        var heroes = HeroSkinManager.Instance!;
        // Loads the hero data again so that ownership written just before counts. A new mark set
        // by a test before Open survives this second load, and the ordering and leaving tests rely
        // on that.
        heroes.initData();
        var panel = UIPanelManager.openPanel(UIPanelId.UI_ChooseHeroPanel)!.panelObject.Get<ChooseHeroPanel>()!;
        // Cells are created one per frame step, so the list is complete only after some time has
        // passed.
        host.StepSeconds(0.5f);
        return panel;
    }

    /// <summary>
    /// Looks at the whole chain of parents, so a widget that is active itself but sits under a
    /// hidden parent counts as not shown.
    /// </summary>
    static bool Shown(ChooseHeroPanel p, string path) => p.Transform.AtPath(path)!.Object.ActiveInTree;

    [Fact]
    public void Seven_heroes_sit_in_rows_of_three_and_a_rebuild_starts_six_units_higher()
    {
        using var host = HeadlessHost.Start();
        UiFixture.Start(host);
        Own(1, 11, 13, 117, 129, 135, 148);
        var panel = Open(host);
        // Columns are 140 apart from x = -70 and rows 170 apart from y = 214. The seventh cell
        // starts the third row: x = -70, y = 214 - 2 * 170 = -126.
        var expected = new[] { (-70, 214), (70, 214), (210, 214), (-70, 44), (70, 44), (210, 44), (-70, -126) };
        Assert.Equal(expected, panel.allHeroHead.Select(h => ((int)h.Transform.LocalPosition.X, (int)h.Transform.LocalPosition.Y)));
        panel.RefreshHeadData();
        Assert.Empty(panel.allHeroHead);     // cells come one per frame step, not at once
        host.StepSeconds(0.5f);
        // After the rebuild the rows start at 220 instead of 214, with the same spacing, so each
        // expected y is moved by 6.
        Assert.Equal(expected.Select(p => (p.Item1, p.Item2 + 6)), panel.allHeroHead.Select(h => ((int)h.Transform.LocalPosition.X, (int)h.Transform.LocalPosition.Y)));
    }

    [Fact]
    public void The_hero_in_use_comes_first_then_new_ones_then_pieces_then_by_order()
    {
        using var host = HeadlessHost.Start();
        UiFixture.Start(host);
        Own(1, 11, 13, 117, 137);
        UserDataManager.Instance!.setSkinId(117);
        // Hero 143 is not owned; holding some of its pieces is enough to get it into the list,
        // with its count of 3 on the cell.
        PropVarDataManger.Instance!.PutPropItemData(new PropAmount { propId = 4143, propNum = 3 });
        var heroes = HeroSkinManager.Instance!;
        heroes.initData();
        heroes.SetHeroSkinNew(13);
        var panel = Open(host);
        // 117 in use; 13 new; 143 collected (pieces, rank 2); 137 first purchase (rank 3); 1 and 11 by order.
        Assert.Equal(new[] { 117, 13, 143, 137, 1, 11 }, panel.heroList.Select(s => s.heroId));
        Assert.Equal("3x", panel.allHeroHead[2].pieceObject!.Transform.AtPath("Label")!.Object.Get<TextWidget>()!.Text);
        Assert.True(panel.allHeroHead[1].redDot!.Active);
        // The cell of the hero in use is clicked and selected while the list is made.
        Assert.Same(panel.allHeroHead[0], panel.lastSelectedHead);
        // For the hero in use the selected icon takes the place of the select button, as there is
        // nothing left to choose.
        Assert.True(Shown(panel, "selected_icon"));
        Assert.False(Shown(panel, "SureButton"));
    }

    // A skin bought for a hero the player does not own leaves that hero out of the list: no cell is clicked while
    // the list is made, and the detail area shows no hero (no portrait, no heart) until one is clicked.
    [Fact]
    public void With_the_hero_in_use_not_listed_the_detail_area_stays_empty_until_a_cell_is_clicked()
    {
        using var host = HeadlessHost.Start();
        UiFixture.Start(host);
        Own(1, 125);                                   // Hunter (Night) bought, the Hunter itself not owned
        UserDataManager.Instance!.setSkinId(125);
        var panel = Open(host);
        Assert.Equal(new[] { 1 }, panel.heroList.Select(s => s.heroId));
        Assert.Null(panel.lastClickedHead);
        Assert.Equal("", panel.heroSprite!.SpriteName);
        Assert.False(Shown(panel, "skillAndHp/heart"));
        Assert.Equal("", panel.hpLabel!.Text);

        // The click is all that fills the detail area here: the portrait, the heart, the hit
        // points and the select button appear together.
        panel.allHeroHead[0].BeSelected(null);
        Assert.Equal("char_1", panel.heroSprite.SpriteName);
        Assert.True(Shown(panel, "skillAndHp/heart"));
        Assert.Equal("5", panel.hpLabel.Text);
        Assert.True(Shown(panel, "SureButton"));
    }

    [Fact]
    public void Selecting_a_hero_stores_its_own_id_and_moves_the_selected_border()
    {
        using var host = HeadlessHost.Start();
        UiFixture.Start(host);
        Own(1, 19, 11);
        UserDataManager.Instance!.setSkinId(19);       // a skin of hero 1, chosen in the skin panel
        var panel = Open(host);
        // Opening the panel shows the hero of the chosen skin in use and keeps the skin for the next match.
        Assert.Equal(19, UserDataManager.Instance.getSkinId());
        var scout = panel.allHeroHead.First(h => h.heroSkinItem!.heroId == 1);
        Assert.Same(scout, panel.lastSelectedHead);
        Assert.True(Shown(panel, "selected_icon"));
        Assert.False(Shown(panel, "SureButton"));
        // Clicking a cell just displays that hero. The stored skin changes in SureButtonClick,
        // which is why the select button is checked before it.
        var ranger = panel.allHeroHead.First(h => h.heroSkinItem!.heroId == 11);
        ranger.BeSelected(ranger.Object);
        Assert.True(Shown(panel, "SureButton"));
        Assert.Equal(UiFixture.Text("skin_name_11"), panel.heroNameLabel!.Text);
        panel.SureButtonClick(null);
        // Both ids take the hero's own id, so skin 19 of the former hero is given up once another
        // hero is selected.
        Assert.Equal((11, 11), (UserDataManager.Instance.getSkinId(), UserDataManager.Instance.ResSkinId));
        Assert.Same(ranger, panel.lastSelectedHead);
        Assert.True(ranger.selectedBorder!.Active);
        // The first cell belongs to the hero that was in use on opening. Its border has to be
        // switched off, or two cells would look selected.
        Assert.False(panel.allHeroHead[0].selectedBorder!.Active);
    }

    // Fletcher (129) has two innate skills, the Scout (1) none: the detail area shown for one, then the other. A
    // slot no skill fills shows what the panel resource shows: the plain bow in the first, nothing in the others.
    [Fact]
    public void A_hero_shows_only_its_own_skills_and_a_hero_without_skills_its_plain_bow()
    {
        using var host = HeadlessHost.Start();
        UiFixture.Start(host);
        Own(1, 129);
        var panel = Open(host);
        SceneObject Slot(int n) => panel.Transform.AtPath("skillAndHp/skillicon" + n)!.Object;
        // A slot that is not shown gives "hidden" instead of its sprite, so a leftover sprite name
        // in a hidden slot does not matter.
        string Icon(int n) => Slot(n).ActiveInTree ? Slot(n).Get<SpriteWidget>()!.SpriteName : "hidden";
        string Info(int n) => panel.Transform.AtPath("SkillDes/info" + n)!.Object.Get<TextWidget>()!.Text;
        string Title(int n) => panel.Transform.AtPath("SkillDes/info" + n + "/name")!.Object.Get<TextWidget>()!.Text;
        var fletcher = panel.allHeroHead.First(h => h.heroSkinItem!.heroId == 129);
        var scout = panel.allHeroHead.First(h => h.heroSkinItem!.heroId == 1);
        // The Scout is in use: shown as the panel opens.
        Assert.Equal(new[] { HeroPanelTemplates.PlainBowIcon, "hidden", "hidden" }, new[] { Icon(1), Icon(2), Icon(3) });
        Assert.Equal((UiFixture.Text("skin_no_skill_title"), UiFixture.Text("skin_no_skill_des")), (Title(1), Info(1)));
        fletcher.BeSelected(fletcher.Object);
        // The slots do not follow the numbers of the skills: 32 comes first and 31 second, and the
        // description lines use the same order.
        Assert.Equal(new[] { "skill_32", "skill_31", "hidden" }, new[] { Icon(1), Icon(2), Icon(3) });
        Assert.Equal((UiFixture.Text("skill_content_title_32"), UiFixture.Text("skill_content_des_31")), (Title(1), Info(2)));
        scout.BeSelected(scout.Object);
        Assert.Equal(new[] { HeroPanelTemplates.PlainBowIcon, "hidden", "hidden" }, new[] { Icon(1), Icon(2), Icon(3) });
        // Going back to the Scout must also empty the second and third description lines, which
        // Fletcher's skills had filled or could have filled.
        Assert.Equal(new[] { UiFixture.Text("skin_no_skill_des"), "", "" }, new[] { Info(1), Info(2), Info(3) });
    }

    // Every hero the table ships, shown in the detail area: each slot it shows draws a sprite its sheet holds (an
    // icon missing from its sheet draws an empty box), and it shows one slot per skill the table has for it.
    [Fact]
    public void Every_shipped_hero_shows_an_icon_from_its_sheet_in_each_slot_it_shows()
    {
        using var host = HeadlessHost.Start();
        UiFixture.Start(host);
        var heroes = HeroSkinManager.Instance!;
        heroes.initData();
        // The ids come from the hero list, so the data is loaded first to get it, and Open loads
        // it again to take in the ownership written here.
        Own(heroes.skinSystemList.Select(h => h.heroId).ToArray());
        var panel = Open(host);
        var skills = CsvTableManager.loadSkillTable(CsvTableManager.SkillPath);
        // Guards the loop below, which would pass without checking anything if the list were
        // empty.
        Assert.True(panel.allHeroHead.Count > 20);
        foreach (var head in panel.allHeroHead)
        {
            head.BeSelected(head.Object);
            var item = HeroSkinManager.getSkinItemConfig(head.heroSkinItem!.heroId)!;
            // Counts the entries of the semicolon-separated skill list that are numbers and exist
            // in the skill table; an entry that fails either test is expected to take no slot. A
            // list "32;31" with both known gives 2.
            int known = item.skills.Split(';').Count(e => e.Length > 0 && int.TryParse(e, out var id) && skills.ContainsKey(id));
            int shown = 0;
            for (int n = 1; n <= 3; n++)
            {
                var slot = panel.Transform.AtPath("skillAndHp/skillicon" + n)!.Object;
                if (!slot.ActiveInTree) continue;
                shown++;
                var sprite = slot.Get<SpriteWidget>()!;
                Assert.True(sprite.Sheet != null && sprite.Sheet[sprite.SpriteName] != null, item.id + " slot " + n + ": '" + sprite.SpriteName + "'");
            }
            // A hero with no known skill still shows one slot, the plain bow, so the least number
            // is 1.
            Assert.Equal(Math.Max(known, 1), shown);
        }
    }

    /// <summary>
    /// The skin needs 30 pieces. With 29 the count and the to-get button are shown; with 30 the
    /// count goes and the assemble button comes. The bracketed parts of the label are part of the
    /// text compared.
    /// </summary>
    [Theory]
    [InlineData(29, "[b12c08]29[04285d]/30", true, false)]
    [InlineData(30, "", false, true)]
    public void A_hero_still_in_pieces_shows_its_count_or_the_assemble_button(int have, string label, bool toGet, bool composite)
    {
        using var host = HeadlessHost.Start();
        UiFixture.Start(host);
        Own(1);
        PropVarDataManger.Instance!.PutPropItemData(new PropAmount { propId = 4143, propNum = have });
        var panel = Open(host);
        var mystic = panel.allHeroHead.First(h => h.heroSkinItem!.heroId == 143);
        mystic.BeSelected(mystic.Object);
        Assert.Equal((toGet, composite, toGet), (Shown(panel, "ToGetButton"), Shown(panel, "CompositeButton"), Shown(panel, "Piece")));
        if (toGet) Assert.Equal(label, panel.pieceLabel!.Text);
        // The portrait is darkened to 50 of 255 in both cases: having enough pieces does not light
        // it up before the hero is assembled.
        Assert.Equal(50f / 255f, panel.heroSprite!.Color.R, 3);
        Assert.False(Shown(panel, "SureButton"));
    }

    [Theory]
    // hero, the event's state, the hint it gets instead of the to-get button (none: the button stays)
    [InlineData(206, "hunt", null)]
    [InlineData(206, "rewards", null)] // the hunt over, its rewards still claimable: the way to the event stays
    [InlineData(206, "over", "login_activity_obtain_desc_nianshou")]
    [InlineData(201, "open", null)]    // the double-egg box open
    [InlineData(201, "over", "login_activity_obtain_desc")]
    public void An_event_hero_still_in_pieces_is_told_its_event_ended_only_once_it_has(int hero, string state, string? hint)
    {
        using var host = HeadlessHost.Start();
        UiFixture.Start(host);
        Own(1);
        // The event heroes as pieces of their events: a piece row and the pieces origin.
        var item = HeroSkinManager.getSkinItemConfig(hero)!;
        // The item is the shared configuration object, so its buy value is kept here and put back
        // in the finally block; otherwise later tests would see an altered hero.
        int shipped = item.buy;
        item.buy = HeroSkinManager.HERO_SKIN_STA_PIECE;
        try
        {
            // Gives the hero a piece of its own, such as 4206 for hero 206, with 5 of the 30
            // needed, so it is listed as still in pieces.
            SkinHeroPieceDicManager.Instance!.PutDataItem(new SkinPieceRow { skinId = hero, pieceId = 4000 + hero, needPieceNum = 30 });
            PropVarDataManger.Instance!.PutPropItemData(new PropAmount { propId = 4000 + hero, propNum = 5 });
            // Hero 206 depends on this data and 201 on the box below. For "over" neither is open:
            // the activity data is empty and no box entry is put.
            NianShouDataManager.activityData = state switch
            {
                "hunt" => new NianShouActivityData { activityOpen = 1 },
                "rewards" => new NianShouActivityData { rewardOpen = 1 },
                _ => new NianShouActivityData(),
            };
            if (state == "open") BoxEggActivityVarSystem.PutItemData(new BoxLimitRef { boxId = 2, boxOpen = 1 });
            var panel = Open(host);
            var head = panel.allHeroHead.First(h => h.heroSkinItem!.heroId == hero);
            head.BeSelected(head.Object);
            // The hint and the to-get button exclude each other: exactly one of them is shown in
            // each state.
            Assert.Equal(hint == null, Shown(panel, "ToGetButton"));
            Assert.Equal(hint != null, Shown(panel, "Des"));
            if (hint != null) Assert.Equal(UiFixture.Text(hint), panel.Transform.AtPath("Des")!.Object.Get<TextWidget>()!.Text);
        }
        finally
        {
            item.buy = shipped;
            // The activity data and box entries are static, so they are cleared even when an
            // assertion fails.
            NianShouDataManager.activityData = null;
            BoxEggActivityVarSystem.clear();
        }
    }

    [Fact]
    public void Showing_a_hero_plays_the_sparkle_over_its_portrait()
    {
        using var host = HeadlessHost.Start();
        UiFixture.Start(host);
        Own(1, 143);
        var panel = Open(host);
        var effect = panel.Transform.AtPath(ChooseHeroPanel.ChangeSkinEffectPath)!.Object.Get<ParticleEffect>()!;
        Assert.Same(effect, panel.changeSkinEffect);
        // Two seconds let a sparkle from opening the panel run out, so one playing later was
        // started by the click.
        host.StepSeconds(2f);
        Assert.False(effect.IsPlaying);
        var other = panel.allHeroHead.First(h => h.heroSkinItem!.heroId == 143);
        other.BeSelected(other.Object);
        host.StepSeconds(0.2f);
        Assert.True(effect.IsPlaying && effect.AliveCount > 0);
        // Drawn over the panel's own widgets (the hero's name) and under its skill card, a panel above it.
        panel.toggleSkillDes(null);
        host.Step();
        string card = panel.Transform.AtPath("SkillDes/info1/name")!.Object.Get<TextWidget>()!.Text;
        // InRange includes both ends, so the lower bound is one past the hero name's draw
        // position. The card has to be open and a frame stepped before these positions can be
        // read.
        Assert.InRange(host.Runtime.Ui.DrawPositionOf(effect.RenderQueue), UiFixture.DrawnTextAt(panel.heroNameLabel!.Text) + 1, UiFixture.DrawnTextAt(card));
    }

    [Fact]
    public void Leaving_clears_every_new_mark_and_announces_it()
    {
        using var host = HeadlessHost.Start();
        UiFixture.Start(host);
        Own(1, 11);
        var heroes = HeroSkinManager.Instance!;
        heroes.initData();
        heroes.SetHeroSkinNew(11);
        var panel = Open(host);
        int events = 0;
        // The callback is kept in a variable because the same delegate is needed to remove the
        // listener; left registered, it would go on counting in later tests.
        EventCallback count = _ => events++;
        EventDispatch.instance.addEventListener(GameEventId.eEventRefreshSkinShopRedDot, count);
        try
        {
            panel.ClosePanelLogic();
            // Leaving announces the cleared marks with one event, and both the overall answer and
            // the hero's own mark are then false.
            Assert.Equal(1, events);
            Assert.False(heroes.hasNewHero());
            Assert.False(heroes.getSkinNexus(11)!.isNew);
            Assert.Null(UIPanelManager.findOpenPanel(UIPanelId.UI_ChooseHeroPanel));
        }
        finally
        {
            EventDispatch.instance.removeEventListener(GameEventId.eEventRefreshSkinShopRedDot, count);
        }
    }

    [Fact]
    public void Offline_assembling_fails_at_once_and_changes_nothing()
    {
        using var host = HeadlessHost.Start();
        UiFixture.Start(host);
        Device.ReachabilityOverride = Reachability.None;
        Own(1);
        // Thirty pieces are exactly enough to assemble hero 143, so the missing network is what
        // stops it.
        PropVarDataManger.Instance!.PutPropItemData(new PropAmount { propId = 4143, propNum = 30 });
        var panel = Open(host);
        var mystic = panel.allHeroHead.First(h => h.heroSkinItem!.heroId == 143);
        mystic.BeSelected(mystic.Object);
        panel.SynthesisLogic(null);
        // No frame is stepped after the call: the pieces are still there and the hero is still
        // locked immediately, without waiting for an answer.
        Assert.Equal(30, PropVarDataManger.Instance.CountOf(4143));
        Assert.False(UserDataManager.Instance!.getIsUnlockSkinIdNeedLogic(143));
        Assert.NotNull(UIPanelManager.findOpenPanel(UIPanelId.UI_ChooseHeroPanel));
    }

    [Fact]
    public void A_drag_that_starts_on_a_head_scrolls_a_long_list()
    {
        using var host = HeadlessHost.Start();
        UiFixture.Start(host);
        foreach (var row in CsvTableManager.getSkinTable()) StoredSettings.WriteInt("skinIdlock" + row.id, 1);
        var panel = Open(host);
        // More than nine heroes fill more than three rows of three, giving the list something to
        // scroll.
        Assert.True(panel.allHeroHead.Count > 9);
        var scroll = panel.headParent!.Transform;
        float start = scroll.LocalPosition.Y;
        // Screen space counts y upwards: from a head of the second row, up.
        host.Drag(new System.Numerics.Vector2(280f, 330f), new System.Numerics.Vector2(280f, 560f));
        // The frames after the drag let the list's movement play out before its position is read.
        host.StepFrames(30);
        Assert.True(scroll.LocalPosition.Y > start + 100f, $"the list moved from {start} to {scroll.LocalPosition.Y}");
    }

    [Fact]
    public void The_lobby_s_purses_stay_hidden_behind_the_panel_when_it_comes_back_from_the_skin_panel()
    {
        using var host = HeadlessHost.Start();
        UiFixture.Start(host);
        HeroSkinManager.Instance!.initData();
        var lobby = UIPanelManager.openPanel(UIPanelId.UI_Start)!.panelObject.Get<LoginPanelManager>()!;
        host.Step();
        // True if either purse is visible, so a False assertion proves both hidden, while the True
        // one at the end needs just one of them.
        bool PursesShown() => lobby.Transform.AtPath("home_gold")!.Object.ActiveInTree || lobby.Transform.AtPath("home_diamond")!.Object.ActiveInTree;
        lobby.OpenChooseHeroPanel();
        host.StepSeconds(0.5f);
        Assert.False(PursesShown());

        UIPanelManager.findOpenPanel(UIPanelId.UI_ChooseHeroPanel)!.Get<ChooseHeroPanel>()!.openHeroShop(null);
        host.StepSeconds(1f);
        // Closing the skin panel brings the hero panel back by itself, and the purses must not
        // reappear along with it.
        UIPanelManager.findOpenPanel(UIPanelId.UI_ChooseSkinPanel)!.Get<ChooseSkinPanelManager>()!.ButtonClose(null);
        host.StepSeconds(0.5f);
        Assert.NotNull(UIPanelManager.findOpenPanel(UIPanelId.UI_ChooseHeroPanel));
        Assert.False(PursesShown());

        UIPanelManager.findOpenPanel(UIPanelId.UI_ChooseHeroPanel)!.Get<ChooseHeroPanel>()!.ClosePanelLogic();
        // Checked without stepping a frame, so the purses have to return as part of closing the
        // panel.
        Assert.True(PursesShown()); // back in the lobby they show again
    }
}
