/*
 * Runs the lobby's start panel in a headless engine and checks what its side buttons, badges, red
 * dots and score labels show. A test starts a host, opens the panel through LobbyRig, hands
 * hand-built nodes or widgets to the panel's fields, and changes the data behind them. It then
 * steps time or calls a refresh method, because the widgets are read only after the panel has had
 * a chance to react. The mail flag and the language are static state, so the tests that change
 * them set them back at the end.
 */
using System.Numerics;
using Quiver.Client.Config;
using Quiver.Client.Lobby.Mail;
using Quiver.Client.Lobby.Main;
using Quiver.Client.Player;
using Quiver.Client.Tests.Ui;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Tests.Lobby;

/// <summary>
/// Sharing one xUnit collection keeps these tests from running beside the other engine tests, which
/// matters because they work on the same static managers.
/// </summary>
[Collection("engine")]
public class LobbyLabelsTests
{
    static LoginPanelManager Open(HeadlessHost host) => LobbyRig.Open(host);

    /// <summary>
    /// Sets the position after parenting, so x is the offset inside the parent, the same value the
    /// layout test reads back.
    /// </summary>
    static SceneObject Node(SceneObject parent, string name, float x = 0f)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        o.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        return o;
    }

    // The mode buttons' badges, as a panel that has them carries them.
    static (SceneObject badge3, SceneObject badge5, SceneObject badge9) Badges(LoginPanelManager m)
    {
        SceneObject Badge(string path)
        {
            // Walks the path from the panel's own object, reusing a node that exists and creating
            // one that does not, so paths with a common beginning share their upper nodes. The
            // badge ends up inactive with a text label below it; if it is active later, the panel
            // turned it on.
            var at = m.Object;
            foreach (var part in path.Split('/'))
            {
                var t = at.Transform.AtPath(part);
                at = t != null ? t.Object : Node(at, part);
            }
            Node(at, "Label").Add<TextWidget>();
            at.SetActive(false);
            return at;
        }
        return (Badge(LoginPanelManager.TimeActivityBadgePath), Badge(LoginPanelManager.Team5v5BadgePath), Badge(LoginPanelManager.BattleRoyaleBadgePath));
    }

    [Fact]
    public void Shown_side_buttons_line_up_behind_the_first_and_hidden_ones_keep_their_place()
    {
        using var host = HeadlessHost.Start();
        var m = Open(host);
        var row = Node(m.Object, "row");
        var a = Node(row, "A", 100f);
        var b = Node(row, "B", 555f);
        var c = Node(row, "C", 7f);
        var d = Node(row, "D", 9f);
        // Hidden before the layout runs. B's odd position of 555 then shows whether the layout
        // touched it.
        b.SetActive(false);
        m.buttons = new List<SceneObject> { a, b, c, d };
        // Restarts the wait here, whatever time opening the panel used up. The first 0.3 seconds
        // stay below the half second, the second 0.3 bring it to 0.6 and past it.
        m.layoutTimer = 0f;
        host.StepSeconds(0.3f);
        Assert.Equal(7f, c.Transform.LocalPosition.X);      // not before half a second
        host.StepSeconds(0.3f);
        // A stays as the anchor at 100 and the shown buttons follow 90 apart: C at 100 + 90 = 190,
        // D at 100 + 180 = 280. B uses up no slot, otherwise C would stand at 280.
        Assert.Equal(new[] { 100f, 555f, 190f, 280f }, new[] { a, b, c, d }.Select(o => o.Transform.LocalPosition.X));
    }

    [Fact]
    public void Running_activities_show_the_badge_of_their_mode_and_its_description()
    {
        using var host = HeadlessHost.Start();
        var m = Open(host);
        var (badge3, badge5, badge9) = Badges(m);
        // Two description fields are wired to labels, for modes 3 and 9. The 5v5 badge's label has
        // no such field, so its text must still be empty at the end.
        m.limtedArcDesc = badge3.Transform.AtPath("Label")!.Object.Get<TextWidget>();
        m.battleArcDesc = badge9.Transform.AtPath("Label")!.Object.Get<TextWidget>();
        AllActivityVarSystem.PutAllActivityData(new ActivityVarItem { gameType = 3, activityId = 1, battleOpen = 1 });
        AllActivityVarSystem.PutAllActivityData(new ActivityVarItem { gameType = 9, activityId = 3, battleOpen = 1 });
        AllActivityVarSystem.PutAllActivityData(new ActivityVarItem { gameType = 5, activityId = 2, battleOpen = 1 });
        host.Step();
        Assert.True(badge3.Active && badge5.Active && badge9.Active);
        Assert.Equal(UiFixture.Text("weekend_activity"), m.limtedArcDesc!.Text);
        Assert.Equal(UiFixture.Text("new_year_activity_desc"), m.battleArcDesc!.Text);
        Assert.Equal("", badge5.Transform.AtPath("Label")!.Object.Get<TextWidget>()!.Text);

        // A later closed item of the same mode decides.
        AllActivityVarSystem.PutAllActivityData(new ActivityVarItem { gameType = 9, activityId = 3, battleOpen = 0 });
        host.Step();
        Assert.False(badge9.Active);
        // Closing mode 9 must not take the badge of another running mode with it.
        Assert.True(badge3.Active);
    }

    [Fact]
    public void The_shop_dot_wants_an_unowned_new_skin_in_an_unseen_tab_and_the_mail_dot_a_new_or_unread_mail()
    {
        using var host = HeadlessHost.Start();
        var m = Open(host);
        var dot = Node(m.Object, "shopDot").Add<SpriteWidget>();
        m.m_sprShopRedDot = dot;
        var fresh = ConditionManager.getSkinConfigItem().Where(r => r.isNew == 1).ToList();
        // Without a new skin in the configuration the dot would stay off for the wrong reason, and
        // the checks below would prove nothing.
        Assert.NotEmpty(fresh);
        foreach (var tab in fresh.Select(r => r.tab).Distinct()) NativeDataManager.showNewSkinTabOver(tab);
        m.refreshShopRedDot();
        Assert.False(dot.Enabled);
        // The seen mark is stored under this prefix plus the tab number. Writing 0 makes one tab
        // unseen again, and one is enough to light the dot.
        StoredSettings.WriteInt("is_show_new_skin_tab" + fresh[0].tab, 0);
        m.refreshShopRedDot();
        Assert.True(dot.Enabled);

        var mailDot = m.emailIcon!.Transform.AtPath(UIStartEmailButtonController.MarkPath)!.Object;
        LocalEmailManager.HaveNewEmail = false;
        m.RefreshEmailRedot(null);
        // With the new-mail flag off the unread count alone decides, so the expected value is
        // worked out from that count instead of being fixed.
        Assert.Equal(LocalEmailManager.GetEmailNoRead() > 0, mailDot.Active);
        LocalEmailManager.HaveNewEmail = true;
        m.RefreshEmailRedot(null);
        Assert.True(mailDot.Active);
        LocalEmailManager.HaveNewEmail = false;
    }

    [Fact]
    public void A_language_change_rewrites_the_texts_and_keeps_the_scores_of_a_player_without_a_best_score()
    {
        using var host = HeadlessHost.Start();
        var m = Open(host);
        m.currentScore = Node(m.Object, "current").Add<TextWidget>();
        m.bestScore = Node(m.Object, "best").Add<TextWidget>();
        // A marker text: with a best score of 0 the language change must leave it standing, while
        // the prompt and the offline label are rewritten.
        m.currentScore.Text = "keep";
        var user = UserDataManager.Instance!;
        user.BestScore = 0;
        LanguageManager.Instance!.setLanguageType(10);
        m.updateLanguage();
        Assert.Equal("keep", m.currentScore.Text);
        Assert.Equal(UiFixture.Text("inputname"), m.inputItem!.Prompt);
        Assert.Equal(UiFixture.Text("offline_game"), m.offlineLabel!.Get<TextWidget>()!.Text);

        // From here a best score exists, so the same call now writes both score labels, prefix and
        // number.
        user.BestScore = 900;
        user.setFinalScore(120);
        LanguageManager.Instance.setLanguageType(40);
        m.updateLanguage();
        Assert.Equal(UiFixture.Text("currentscore") + "120", m.currentScore.Text);
        Assert.Equal(UiFixture.Text("bestscore") + "900", m.bestScore.Text);
        Assert.Equal(UiFixture.Text("offline_game"), m.offlineLabel.Get<TextWidget>()!.Text);
        LanguageManager.Instance.setLanguageType(10);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1830, true)]
    public void The_start_panel_shows_the_last_and_best_score_once_there_is_a_best_one(int best, bool shown)
    {
        using var host = HeadlessHost.Start();
        var user = UserDataManager.Instance!;
        // The last score is 912 in both rows, so the best score alone decides whether the two
        // labels show. Both are set before the panel opens, as nothing refreshes it afterwards.
        user.BestScore = best;
        user.setFinalScore(912);
        var m = Open(host);
        Assert.Equal(shown, m.currentScore!.Object.ActiveInTree);
        Assert.Equal(shown, m.bestScore!.Object.ActiveInTree);
        if (shown) Assert.Equal(UiFixture.Text("currentscore") + "912", m.currentScore.Text);
    }
}
