/*
 * Follows the player's name through the start panel's input field: filled from storage, refused
 * when empty, cleaned when typed, and reported to the server when it changes. The first tests need
 * just a host and the panel. The report test adds a loopback server and PlayerRig, and steps
 * frames until the requests have arrived, because they travel beside the frame loop.
 */
using System.Text.Json.Nodes;
using Quiver.Client.Battle.Match;
using Quiver.Client.Config;
using Quiver.Client.Lobby.Main;
using Quiver.Client.Player;
using Quiver.Client.Tests.Net;
using Quiver.Client.Tests.Player;
using Quiver.Client.Tests.Ui;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Tests.Lobby;

[Collection("engine")]
public class LobbyNickNameTests
{
    static LoginPanelManager Open(HeadlessHost host) => LobbyRig.Open(host);

    /// <summary>
    /// Name reports share key 10 with the registration and are told apart by their oldHardid field.
    /// The server's list is read anew at each call, so the result can be polled.
    /// </summary>
    static List<LoopbackGameServer.Request> Reports(LoopbackGameServer server) =>
        server.Requests.Where(r => r.Key == 10 && r.Content.Contains("oldHardid", StringComparison.Ordinal)).ToList();

    [Fact]
    public void The_field_starts_with_the_stored_name_and_an_empty_one_refuses_with_a_tip_that_rises_after_a_second()
    {
        using var host = HeadlessHost.Start();
        // Stored before the panel opens, since opening is what fills the field.
        NativeDataManager.saveNickName("Robin");
        var m = Open(host);
        Assert.Equal("Robin", m.inputItem!.Value);
        Assert.True(m.CheckInputname());

        m.inputItem.Value = "";
        var tips = GameValues.Instance!.UITipsPanel!.Transform;
        int before = tips.ChildCount;
        Assert.False(m.CheckInputname());
        Assert.Equal(before + 1, tips.ChildCount);
        // The new tip is the layer's last child. It stands at 144, has not moved after 0.9
        // seconds, and after 1.4 seconds in total has risen by 72 to 216.
        var tip = tips.GetChild(tips.ChildCount - 1).Object;
        Assert.Equal(UiFixture.Text("inputname"), tip.Get<TextWidget>()!.Text);
        Assert.Equal(144f, tip.Transform.LocalPosition.Y, 1);
        host.StepSeconds(0.9f);
        Assert.Equal(144f, tip.Transform.LocalPosition.Y, 1);
        host.StepSeconds(0.5f);
        Assert.Equal(216f, tip.Transform.LocalPosition.Y, 1);
    }

    [Theory]
    [InlineData("admin", "敏感词")]          // the whole name is a forbidden word
    [InlineData("superadmin", "superadmin")] // containing one is only cleaned
    [InlineData("  Ro bin", "Robin")]        // blanks go, also inside
    [InlineData("Ro\"bin\\n", "Robin")]      // quotes and written escapes go
    public void A_typed_name_is_replaced_when_forbidden_and_cleaned_otherwise(string typed, string shown)
    {
        using var host = HeadlessHost.Start();
        var m = Open(host);
        // Cleaning happens on assignment, so reading the value back gives the result. The last row
        // is typed as Ro, a quote, bin, a backslash and an n; the quote and the two-character
        // escape go, and Robin remains.
        m.inputItem!.Value = typed;
        Assert.Equal(shown, m.inputItem.Value);
    }

    [Fact]
    public async Task The_random_name_button_reports_each_new_name_with_the_install_id_and_the_focused_field_reports_only_changes()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(10, "{\"code\":0,\"data\":10}");
        using var host = HeadlessHost.Start();
        try
        {
            PlayerRig.Start(host, server.BaseUrl);
            var m = Open(host);
            m.OnChangeNameButton();
            string first = m.inputItem!.Value;
            m.OnChangeNameButton();
            string second = m.inputItem.Value;
            Assert.NotEqual(first, second);
            // The new name must reach both the stored temporary name and the player record, not
            // just the field.
            Assert.Equal(second, NativeDataManager.GetTempNickName());
            Assert.Equal(second, UserDataManager.Instance!.NickName);
            PlayerRig.Until(host, () => Reports(server).Count >= 2);
            var sent = Reports(server).Select(r => JsonNode.Parse(r.Content)!.AsObject()).ToList();
            // Requests may reach the server in either order.
            Assert.Equal(new[] { first, second }.Order(), sent.Select(c => (string)c["nickName"]!).Order());
            // Compares the keys as a sequence, so an added, missing or reordered field in the
            // report fails here.
            Assert.Equal(new[] { "userId", "hardid", "oldHardid", "nickName" }, sent[0].Select(p => p.Key));
            Assert.Equal(Device.Id, (string)sent[0]["oldHardid"]!);

            // Focused: a frame with the same name sends nothing, a changed name one report.
            m.inputItem.Focus();
            host.StepFrames(3);
            m.inputItem.Value = "Zed";
            host.StepFrames(3);
            PlayerRig.Until(host, () => Reports(server).Count >= 3);
            // The third report is already in. The extra half second gives a surplus one time to
            // arrive, and the exact list of three names below would then fail.
            host.StepSeconds(0.5f);
            Assert.Equal(new[] { first, second, "Zed" }.Order(), Reports(server).Select(r => (string)JsonNode.Parse(r.Content)!["nickName"]!).Order());
        }
        finally { PlayerRig.End(); }
    }
}
