/*
 * Covers the list of family games and the rotating card that advertises them. The panel tests put
 * JSON text into AndroidNativeUtils.familyGamesForTests, open the panel, and then read the items
 * it built and the operations it sent to the platform layer. That text is static state, so each
 * test that sets it puts the empty string back in a finally block, and the shared collection keeps
 * the tests from running side by side. The card tests drive MoreGameComponent directly, without
 * the panel.
 */
using System.Text.Json.Nodes;
using Quiver.Client.Battle.End;
using Quiver.Client.Lobby.Main;
using Quiver.Client.Platform;
using Quiver.Client.Tests.Ui;
using Quiver.Client.Ui;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Tests.Lobby;

[Collection("engine")]
public class MoreGamesTests
{
    // Records as the platform layer writes them: all eleven keys, the red dot as text.
    static string Game(int id, string title, string dot) =>
        "{\"jump_type\":1,\"pro_name\":\"p" + id + "\",\"title\":\"" + title + "\",\"jump_url\":\"\",\"reward_counts\":0,\"show_card_red_dot\":\""
        + dot + "\",\"pkg_name\":\"com.game" + id + "\",\"pro_type\":2,\"subtitle\":\"sub " + id + "\",\"pro_id\":" + id + ",\"icon_image_path\":\"icons/" + id + ".png\"}";

    /// <summary>
    /// The games text has to be in place before openPanel, because the panel reads it while
    /// opening. The step afterwards lets the grid and its items settle before a test looks at them.
    /// </summary>
    static MoreGamePanelManager Open(HeadlessHost host, string games)
    {
        UiFixture.Start(host);
        AndroidNativeUtils.familyGamesForTests = games;
        var panel = UIPanelManager.openPanel(UIPanelId.UI_MoreGames)!.panelObject.Get<MoreGamePanelManager>()!;
        host.Step();
        return panel;
    }

    /// <summary>
    /// Items are named by their index among the accepted records, from "0", so a skipped array
    /// entry leaves no gap in the names. The lookup throws when the item is missing, which fails
    /// the test at that point.
    /// </summary>
    static SceneObject Item(MoreGamePanelManager panel, string name) => panel.grid!.Transform.AtPath(name)!.Object;

    /// <summary>
    /// Four ways to have no games: no text, text that is not JSON, an object where an array is
    /// expected, and an array with nothing in it. All must give an empty grid without an exception,
    /// and the title must still be written.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("{\"title\":\"x\"}")]
    [InlineData("[]")]
    public void Without_an_array_of_games_the_list_stays_empty_and_the_title_is_set(string games)
    {
        using var host = HeadlessHost.Start();
        try
        {
            var panel = Open(host, games);
            Assert.Empty(panel.familyGames);
            Assert.Equal(0, panel.grid!.Transform.ChildCount);
            Assert.Equal(UiFixture.Text("more_games"), panel.titleLabel!.Text);
        }
        finally { AndroidNativeUtils.familyGamesForTests = ""; }
    }

    [Fact]
    public void Items_follow_the_records_and_a_click_sends_that_record_whole()
    {
        using var host = HeadlessHost.Start();
        try
        {
            // A null and a number in the array are skipped; the red dot shows only for the integer 1, sent as text or as a number.
            var numberDot = Game(4, "Delta", "1").Replace("\"show_card_red_dot\":\"1\"", "\"show_card_red_dot\":1");
            // Six array entries give four records: the null and the 7 drop out, so Delta, sixth in
            // the array, becomes item "3".
            var panel = Open(host, "[" + Game(1, "Alpha", "1") + ",null,7," + Game(2, "Beta", "0") + "," + Game(3, "Gamma", "x") + "," + numberDot + "]");
            Assert.Equal(new[] { "Alpha", "Beta", "Gamma", "Delta" }, panel.familyGames.ConvertAll(g => g.title));
            Assert.Equal("Beta", Item(panel, "1").Transform.AtPath("Label")!.Object.Get<TextWidget>()!.Text);
            Assert.Equal(new[] { true, false, false, true }, new[] { "0", "1", "2", "3" }.Select(n => Item(panel, n).Transform.AtPath("redot")!.Object.Active));
            // Nothing is installed on the desktop: "download" only.
            Assert.True(Item(panel, "2").Transform.AtPath("download")!.Object.Active);
            Assert.False(Item(panel, "2").Transform.AtPath("open")!.Object.Active);

            // Opening the panel may have logged operations of its own; clearing them lets
            // Assert.Single count just what the click sends.
            AndroidNativeUtils.Operations.Clear();
            host.Click(Item(panel, "1").Transform.AtPath("download")!.Object);
            host.Step();
            var sent = JsonNode.Parse((string)Assert.Single(AndroidNativeUtils.Operations, o => o.op == "clickFamilyGameCard").args[0])!.AsObject();
            // The comparison is by sequence, so it pins the order of the keys as well as their
            // presence. A field dropped when the record is read and written back would fail here.
            Assert.Equal(new[] { "jump_type", "pro_name", "title", "jump_url", "reward_counts", "show_card_red_dot", "pkg_name", "pro_type", "subtitle", "pro_id", "icon_image_path" },
                sent.Select(p => p.Key));
            Assert.Equal(2, (int)sent["pro_id"]!);
            Assert.True(UIPanelManager.isOpen(UIPanelId.UI_MoreGames));
        }
        finally { AndroidNativeUtils.familyGamesForTests = ""; }
    }

    [Fact]
    public void A_game_without_an_icon_file_keeps_its_own_image_and_logs_nothing()
    {
        using var host = HeadlessHost.Start();
        try
        {
            // Opening and the three frames after it both run inside the measured action, so a
            // warning that comes a few frames late is caught too.
            var warnings = host.WarningsDuring(() =>
            {
                var panel = Open(host, "[" + Game(1, "Alpha", "0").Replace("icons/1.png", "") + "]");
                host.StepFrames(3);
                Assert.Single(panel.familyGames);
            });
            Assert.Empty(warnings);
        }
        finally { AndroidNativeUtils.familyGamesForTests = ""; }
    }

    [Fact]
    public void Regaining_focus_reloads_the_games_and_names_the_items_from_zero_again()
    {
        using var host = HeadlessHost.Start();
        try
        {
            // Starts with two items so that the reload has to remove as well as replace: one child
            // must remain afterwards, and "0" must now name Omega.
            var panel = Open(host, "[" + Game(1, "Alpha", "1") + "," + Game(2, "Beta", "0") + "]");
            AndroidNativeUtils.familyGamesForTests = "[" + Game(9, "Omega", "0") + "]";
            panel.refreshFamilyGames();
            host.StepFrames(2);
            Assert.Equal(1, panel.grid!.Transform.ChildCount);
            Assert.Equal("Omega", Item(panel, "0").Transform.AtPath("Label")!.Object.Get<TextWidget>()!.Text);
            AndroidNativeUtils.Operations.Clear();
            // Calls the handler directly with the item's button. The id 9 in the sent text proves
            // that the item's index is looked up in the reloaded list and not in the old one,
            // where index 0 was game 1.
            panel.openFamilyGamesClick(Item(panel, "0").Transform.AtPath("download")!.Object);
            Assert.Contains("\"pro_id\":9", (string)Assert.Single(AndroidNativeUtils.Operations, o => o.op == "clickFamilyGameCard").args[0]);
        }
        finally { AndroidNativeUtils.familyGamesForTests = ""; }
    }

    [Fact]
    public void The_close_button_redraws_the_lobby_s_more_entry_and_pops_the_panel()
    {
        using var host = HeadlessHost.Start();
        try
        {
            var login = LobbyRig.Open(host);
            var more = login.Transform.AtPath("moreButton")!.Object;
            // Switched on by hand, so that finding it inactive at the end can only come from the
            // redraw done on closing.
            more.SetActive(true);
            AndroidNativeUtils.familyGamesForTests = "[" + Game(1, "Alpha", "1") + "]";
            var panel = UIPanelManager.openPanel(UIPanelId.UI_MoreGames)!.panelObject;
            host.Step();
            host.Click(panel.Transform.AtPath("bg/Return")!.Object);
            host.Step();
            Assert.Equal(UIPanelId.UI_Start, UIPanelManager.getTopPanelId());
            Assert.False(more.Active); // the desktop offers no family games card
        }
        finally { AndroidNativeUtils.familyGamesForTests = ""; }
    }

    /// <summary>
    /// With a speed of 10 and a step of 0.1 s each line moves up by 1. Line a goes from 9.9 to
    /// 10.9, past the limit of 10, and is put at exactly -10 with the overshoot dropped; line b
    /// goes from 0 to 1. The wrap of one line starts the pause for both.
    /// </summary>
    [Fact]
    public void The_ticker_wraps_a_line_at_its_limit_and_pauses_every_line()
    {
        using var host = HeadlessHost.Start();
        var card = new SceneObject("card").Add<MoreGameComponent>();
        card._speed = 10f;
        card._topLimitY = 10f;
        card._resetPosY = -10f;
        card._stayTime = 1f;
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b").Transform;
        a.LocalPosition = new System.Numerics.Vector3(3f, 9.9f, 2f);
        b.LocalPosition = new System.Numerics.Vector3(0f, 0f, 0f);
        card._lableList.Add(a);
        card._lableList.Add(b);
        host.Step(0.1f);
        // Both moved by 1; the first wrapped with its other coordinates kept.
        Assert.Equal(new System.Numerics.Vector3(3f, -10f, 2f), a.LocalPosition);
        Assert.Equal(1f, b.LocalPosition.Y, 3);
        Assert.True(card._isStaying);
        // Half of the 1 s stay has passed, so b must still be at 1. The next 0.6 s brings the
        // total to 1.1 s and ends the stay.
        host.StepSeconds(0.5f);
        Assert.Equal(1f, b.LocalPosition.Y, 3);
        host.StepSeconds(0.6f);
        Assert.False(card._isStaying);
        host.Step(0.1f);
        // A loose bound: one more step of 0.1 s adds 1 to b, well past 1.5, without fixing the
        // frame in which movement resumed.
        Assert.True(b.LocalPosition.Y > 1.5f);
    }

    [Fact]
    public void A_card_shows_the_platform_s_record_and_a_click_hands_it_back()
    {
        using var host = HeadlessHost.Start();
        UiFixture.Start(host);
        var holder = new SceneObject("holder");
        var cardObject = LobbyTemplates.BuildMoreGameCard(holder, 0f, 0f, 5);
        var card = cardObject.Get<MoreGameComponent>()!;
        card.OnClick(); // nothing to hand back yet
        Assert.DoesNotContain(AndroidNativeUtils.Operations, o => o.op == "clickResultCard");
        cardObject.SetActive(true);
        // The title holds square brackets, which the text widget would take as markup. Each
        // opening bracket is therefore written as "[[]", turning "[b]" into "[[]b]".
        card.Refresh(Json.Read<MoreGameRecord>(Game(4, "Delta [b]", "1"))!);
        Assert.Equal("Delta [[]b]", card._title!.Text); // outside text shows as written
        card.OnClick();
        Assert.Contains("\"pro_id\":4", (string)Assert.Single(AndroidNativeUtils.Operations, o => o.op == "clickResultCard").args[0]);
    }
}
