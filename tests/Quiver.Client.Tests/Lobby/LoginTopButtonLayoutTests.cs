/*
 * Checks how LoginTopButtonLayoutLogic places the lobby's top buttons along a list of x slots. Row
 * builds a row object with its slots and buttons and steps the host once; the tests then read
 * positions and active flags. Later layouts are triggered through EventDispatch, so both the
 * component and its event subscription are exercised.
 */
using System.Numerics;
using Quiver.Client.Core;
using Quiver.Client.Lobby.Main;
using Quiver.Engine;

namespace Quiver.Client.Tests.Lobby;

[Collection("engine")]
public class LoginTopButtonLayoutTests
{
    sealed class Offer : Behaviour, ILayerOutItem
    {
        public bool shown;
        public bool IsActive() => shown;
        public SceneObject? getEntryObject() => Object;
    }

    /// <summary>
    /// Fills the slots and buttons before the first host step, so the first layout already sees the
    /// complete row.
    /// </summary>
    static (LoginTopButtonLayoutLogic row, Offer[] offers) Row(HeadlessHost host, int[] slots, params bool[] shown)
    {
        var row = new SceneObject("topButtons").Add<LoginTopButtonLayoutLogic>();
        row._posXList.AddRange(slots);
        var offers = new Offer[shown.Length];
        for (int i = 0; i < shown.Length; i++)
        {
            var button = new SceneObject("offer" + i);
            // The x of 999 marks a button the layout has not moved, while y and z differ from zero
            // so a lost coordinate would show.
            button.Transform.LocalPosition = new Vector3(999, 40 + i, 3);
            offers[i] = button.Add<Offer>();
            offers[i].shown = shown[i];
            row._buttonList.Add(button);
        }
        host.Step();
        return (row, offers);
    }

    static float X(Offer offer) => offer.Transform.LocalPosition.X;

    [Fact]
    public void Shown_buttons_close_up_from_the_left_and_keep_their_height()
    {
        using var host = HeadlessHost.Start();
        // The first offer is hidden, so offers 1 and 2 take slots 0 and 1, at -300 and -150.
        var (_, offers) = Row(host, new[] { -300, -150, 0 }, false, true, true);
        Assert.False(offers[0].Object.Active);
        Assert.Equal((-300f, -150f), (X(offers[1]), X(offers[2])));
        Assert.Equal(new Vector3(-150, 42, 3), offers[2].Transform.LocalPosition);

        // The first-charge state changes: the row is laid out again.
        offers[0].shown = true;
        offers[2].shown = false;
        EventDispatch.instance.dispatchEvent(GameEventId.eEventUpdateFirstChargeState);
        Assert.Equal((-300f, -150f), (X(offers[0]), X(offers[1])));
        Assert.False(offers[2].Object.Active);
    }

    [Fact]
    public void Items_past_the_slot_count_are_left_alone_and_a_gone_row_stops_listening()
    {
        using var host = HeadlessHost.Start();
        var (row, offers) = Row(host, new[] { -300, -150 }, false, true, true);
        Assert.Equal(-300f, X(offers[1]));
        // The third item's index is past the two slots: untouched although a slot is free.
        Assert.Equal(999f, X(offers[2]));
        Assert.True(offers[2].Object.Active);

        row.Object.Destroy();
        host.Step();
        // Hidden by hand while its offer still reports shown: a row still listening would switch
        // it on again.
        offers[1].Object.SetActive(false);
        EventDispatch.instance.dispatchEvent(GameEventId.eEventChristmasUpdate);
        Assert.False(offers[1].Object.Active);
    }
}
