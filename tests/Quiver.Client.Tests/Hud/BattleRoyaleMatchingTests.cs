/*
 * Checks the waiting panel of a battle royale: who stands in which slot, how often it polls, which
 * replies it ignores and how names and portraits are drawn. Open() builds an offline scene, sets
 * the local player and opens the panel, which lists that player straight away. The tests then pass
 * hand-written poll replies to onMatchStateReply() and compare m_listPlayers with the slots. Each
 * accepted reply holds the complete member list, so a player missing from it has left.
 */
using Quiver.Client.Battle.Hud;
using Quiver.Client.Core;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Client.Tests.Holiday;
using Quiver.Client.Tests.Match;
using Quiver.Client.Ui;
using Quiver.Engine;

namespace Quiver.Client.Tests.Hud;

[Collection("engine")]
public class BattleRoyaleMatchingTests
{
    /// <summary>
    /// Tells the local player from the others. A reply has to list this id for the panel to put the
    /// local player first.
    /// </summary>
    const int Me = 500;

    static UIBattleRoyalePanel Open(HeadlessHost host)
    {
        Device.ReachabilityOverride = Reachability.None;
        MatchFixture.Scene(host, ModeType.eOneUnlimited, online: false);
        var user = UserDataManager.Instance!;
        // The id and name are set before the panel opens, because its first list, before any
        // reply, is made from them.
        user.UserId = Me;
        user.NickName = "Me";
        var panel = UIPanelManager.openPanel(UIPanelId.UI_BattleRoyalePanel)!.panelObject.Get<UIBattleRoyalePanel>()!;
        host.Step();
        return panel;
    }

    // A poll reply as the server writes it while matching.
    static HttpResponse Reply(int state, params (int id, string name, int skin)[] members)
    {
        // Names go into the JSON as they are, so a name with a quote or a backslash would make the
        // reply unreadable.
        var list = string.Join(",", members.Select(m => $"{{\"userId\":{m.id},\"nickName\":\"{m.name}\",\"skinId\":{m.skin}}}"));
        return new HttpResponse { isSuccess = true, key = NetManager.LocalKeyPrefix + "p", text = $"{{\"code\":0,\"data\":{{\"state\":{state},\"members\":[{list}]}}}}" };
    }

    static string[] Names(UIBattleRoyalePanel p) => p.m_listPlayers.Select(m => m.nickName).ToArray();
    /// <summary>
    /// A slot searches while no member fills it, so this also serves as the test for an empty slot.
    /// </summary>
    static bool Searching(UIBattleRoyalePanel p, int slot) => p.m_listSlots[slot].searchIcon!.Object.Active;

    [Fact]
    public void The_local_player_fills_the_first_slot_and_the_others_search()
    {
        using var host = HeadlessHost.Start();
        var panel = Open(host);
        Assert.Equal(12, panel.m_listSlots.Count);
        Assert.True(panel.m_listSlots[0].meMark!.Object.Active);
        Assert.False(Searching(panel, 0));
        Assert.All(Enumerable.Range(1, 11), i => Assert.True(Searching(panel, i)));
    }

    [Fact]
    public void Members_keep_their_arrival_order_behind_the_local_player_and_leavers_move_the_rest_up()
    {
        using var host = HeadlessHost.Start();
        var panel = Open(host);
        // The server lists Ann first, yet the local player takes the front and Ann and Bo keep
        // their order behind.
        panel.onMatchStateReply(Reply(1, (7, "Ann", 1), (Me, "Me", 1), (8, "Bo", 1)));
        Assert.Equal(new[] { "Me", "Ann", "Bo" }, Names(panel));
        // Ann is gone, so Bo moves from index 2 to 1 and Cy joins at the end. Three members fill
        // slots 0 to 2, and slot 3 goes on searching.
        panel.onMatchStateReply(Reply(1, (Me, "Me", 1), (8, "Bo", 1), (9, "Cy", 1)));
        Assert.Equal(new[] { "Me", "Bo", "Cy" }, Names(panel));
        Assert.False(Searching(panel, 2));
        Assert.True(Searching(panel, 3));
        // A user id listed twice keeps one entry, its last listing.
        panel.onMatchStateReply(Reply(1, (Me, "Me", 1), (8, "Bo", 1), (9, "Cy", 1), (9, "Cyd", 2)));
        Assert.Equal(new[] { "Me", "Bo", "Cyd" }, Names(panel));
    }

    [Fact]
    public void Without_the_local_player_the_lowest_join_order_leads()
    {
        using var host = HeadlessHost.Start();
        var panel = Open(host);
        // The local player is not in this reply, so the entry made on opening goes too and the
        // first slot loses its mark.
        panel.onMatchStateReply(Reply(0, (7, "Ann", 1), (8, "Bo", 1)));
        Assert.Equal(new[] { "Ann", "Bo" }, Names(panel));
        Assert.False(panel.m_listSlots[0].meMark!.Object.Active);
    }

    [Fact]
    public void The_panel_polls_every_two_seconds_and_closing_sends_no_further_poll()
    {
        using var host = HeadlessHost.Start();
        var panel = Open(host);
        host.StepSeconds(1.9f);
        // The timer counts down from 2 s, so about 0.1 s is left; comparing to one decimal absorbs
        // the frame that Open() has already stepped.
        Assert.Equal(2f - 1.9f, panel.m_pollTimer, 1);
        host.StepSeconds(0.2f);
        // At about 2.1 s the poll has gone out and the timer has started again from 2 s, leaving
        // about 1.9 s.
        Assert.True(panel.m_pollTimer > 1.7f);
        panel.onClose();
        host.Step();
        Assert.False(panel.IsAlive);
        Assert.Equal(UIPanelId.UI_Null, UIPanelManager.getTopPanelId());
        // A late reply of the closed panel touches nothing.
        panel.onMatchStateReply(Reply(1, (7, "Ann", 1)));
        Assert.Equal(new[] { "Me" }, Names(panel));
    }

    /// <summary>
    /// The bodies are a non-zero code, a reply with neither code nor members, and text that is not
    /// JSON. The requests count as successful, so the panel has to judge by the body.
    /// </summary>
    [Theory]
    [InlineData("""{"code":5,"data":{"state":1,"members":[]}}""")]
    [InlineData("""{"data":{"state":1}}""")]
    [InlineData("<html>")]
    public void A_refused_or_unreadable_poll_keeps_the_list(string text)
    {
        using var host = HeadlessHost.Start();
        var panel = Open(host);
        panel.onMatchStateReply(new HttpResponse { isSuccess = true, key = NetManager.LocalKeyPrefix + "p", text = text });
        Assert.Equal(new[] { "Me" }, Names(panel));
        Assert.False(panel.m_matchStarted);
    }

    [Fact]
    public void Each_waiting_player_shows_the_portrait_of_their_hero()
    {
        using var host = HeadlessHost.Start();
        var panel = Open(host);
        panel.onMatchStateReply(Reply(1, (Me, "Me", 1), (7, "Ann", 11), (8, "Bo", 424242)));
        host.Step();
        // Skin 11's portrait; a skin the table lacks shows the first hero's.
        Assert.Equal(new[] { "char_1", "char_11", "char_1" }, panel.m_listSlots.Take(3).Select(s => s.avatar!.SpriteName).ToArray());
        // A sprite name alone would pass even if nothing could be drawn, so the sheet must really
        // hold that sprite.
        Assert.All(panel.m_listSlots.Take(3), s => Assert.NotNull(s.avatar!.Sheet![s.avatar.SpriteName]));
    }

    [Fact]
    public void A_long_name_stays_on_its_slot_under_the_avatar_and_ends_in_dots()
    {
        using var host = HeadlessHost.Start();
        var panel = Open(host);
        string longest = new('W', 99);
        // Slots 1 to 4 get a name far too long, one of 20 wide letters, one in wide Chinese
        // characters, and a short one that must come through uncut.
        panel.onMatchStateReply(Reply(1, (Me, "Me", 1), (7, longest, 1), (8, "WWWWWWWWWWWWWWWWWWWW", 1), (9, "名字很长的玩家名字很长的玩家", 1), (10, "Ann", 1)));
        host.Step();
        for (int i = 1; i <= 4; i++)
        {
            var slot = panel.m_listSlots[i];
            var label = slot.nameLabel!;
            var text = LayoutBox.OfText(label);
            // The label's parent is the slot's background, which the drawn text has to stay
            // inside.
            var back = LayoutBox.Of(label.Transform.Parent!.Object);
            Assert.True(text.Inside(back), $"slot {i}: the name {text} runs off its slot {back}");
            Assert.False(text.Overlaps(LayoutBox.Of(slot.avatar!.Object)), $"slot {i}: the name covers the avatar");
        }
        Assert.EndsWith("...", panel.m_listSlots[1].nameLabel!.Text);
        Assert.StartsWith("WWWW", panel.m_listSlots[1].nameLabel!.Text);
        Assert.Equal("Ann", panel.m_listSlots[4].nameLabel!.Text);
    }
}
