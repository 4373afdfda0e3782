/*
 * Exercises the limited hero offer, the lobby's activity entries and the ad-avoidance switch on a
 * headless engine. Each test starts its own HeadlessHost, writes the static or singleton state
 * directly, triggers one behaviour and reads back the state or the events raised. The offer tests
 * open the offer through isOpenFlag before Watch subscribes, so the recorded list holds just the
 * events of the behaviour under test. Countdown time passes through host.StepSeconds, not through
 * real waiting.
 */
using Quiver.Client.Core;
using Quiver.Client.Lobby.Activity;
using Quiver.Client.Platform;
using Quiver.Client.Player;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Tests.Activity;

/// <summary>
/// The offer's state is static, so tests must not overlap: xUnit runs classes that share a
/// collection name one after another.
/// </summary>
[Collection("engine")]
public class BuyHeroOfferTests
{
    /// <summary>
    /// Subscribes one handler per offer event and returns the list they all append to, so it keeps
    /// filling after the return and holds the ids in order of arrival. Call it after the setup, or
    /// the setup's own events are counted too.
    /// </summary>
    static List<GameEventId> Watch(HeadlessHost host)
    {
        var seen = new List<GameEventId>();
        foreach (var id in new[] { GameEventId.eEventBuyHeroActivities_Over, GameEventId.eEventBuyHeroActivities_RefreshTime, GameEventId.eEventBuyHeroActivities_BuySuccsee })
            EventDispatch.instance.addEventListener(id, _ => seen.Add(id));
        return seen;
    }

    [Fact]
    public void Every_write_of_the_open_flag_raises_the_over_event()
    {
        using var host = HeadlessHost.Start();
        var seen = Watch(host);
        // Both writes store the same value, and two events are expected: the setter does not
        // compare with the old value before it raises the event.
        BuyHeroActivitiesDataManager.IsOpen = false;
        BuyHeroActivitiesDataManager.IsOpen = false;
        Assert.Equal(2, seen.Count(e => e == GameEventId.eEventBuyHeroActivities_Over));
        Assert.Equal((153, "nyear_hero_1"), (BuyHeroActivitiesDataManager.HeroID, BuyHeroActivitiesDataManager.ProductCode));
    }

    /// <summary>
    /// States -1, -2 and -3 close an open offer, while 0, 1 and -4 leave it as it was. A positive
    /// state therefore cannot be relied on to open anything.
    /// </summary>
    [Theory]
    [InlineData(-1, true)]
    [InlineData(-2, true)]
    [InlineData(-3, true)]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(-4, false)]
    [InlineData(null, false)]   // a reply without the member reads as 0
    public void The_synchronisation_only_closes_the_offer(int? state, bool closes)
    {
        // The sync's own name and the one the activity side gives it.
        foreach (var member in new[] { "buyHeroState", "buyHeroActivityState" })
            SyncClosesTheOffer(member, state, closes);
    }

    /// <summary>
    /// Runs one member name on a host of its own and opens the offer again, so a close caused by
    /// the first name cannot make the second one pass. A closing state must raise exactly one
    /// event, any other state none.
    /// </summary>
    static void SyncClosesTheOffer(string member, int? state, bool closes)
    {
        using var host = HeadlessHost.Start();
        BuyHeroActivitiesDataManager.isOpenFlag = true;
        var seen = Watch(host);
        // State -1 gives {"buyHeroState":-1}. For null the text carries an unrelated member
        // instead, so it still parses and just the state is absent.
        string data = state == null ? "{\"guideDone\":1}" : "{\"" + member + "\":" + state + "}";
        Assert.True(Json.TryRead<UserSyncData>(data, out var d));
        BuyHeroActivitiesDataManager.AnalysisNetData(d!);
        Assert.Equal(!closes, BuyHeroActivitiesDataManager.IsOpen);
        Assert.Equal(closes ? 1 : 0, seen.Count);
    }

    [Fact]
    public void The_countdown_of_a_closed_offer_does_not_start()
    {
        using var host = HeadlessHost.Start();
        // The offer's flag is left as the host starts it, and the test depends on that being
        // closed. The 59 has to survive both the immediate tick of a start and the 2.5 seconds
        // after it.
        BuyHeroActivitiesDataManager.remainingSeconds = 59;
        BuyHeroActivitiesDataManager.StartCountDown();
        host.StepSeconds(2.5f);
        Assert.Equal(59, BuyHeroActivitiesDataManager.remainingSeconds);
        Assert.Equal("00h:00m:59s", BuyHeroActivitiesDataManager.FormatTime());
    }

    [Fact]
    public void One_second_left_closes_the_offer_at_once_and_then_refreshes_the_time()
    {
        using var host = HeadlessHost.Start();
        BuyHeroActivitiesDataManager.isOpenFlag = true;
        BuyHeroActivitiesDataManager.remainingSeconds = 1;
        var seen = Watch(host);
        // The first tick happens inside this call: 1 becomes 0 and the offer closes before the
        // host has stepped at all. The closing event comes first, so a listener that refreshes its
        // time label already finds the offer closed.
        BuyHeroActivitiesDataManager.StartCountDown();
        Assert.Equal(new[] { GameEventId.eEventBuyHeroActivities_Over, GameEventId.eEventBuyHeroActivities_RefreshTime }, seen);
        Assert.Equal("00h:00m:00s", BuyHeroActivitiesDataManager.FormatTime());
        // Three more seconds add neither an event nor a negative count, which shows that the
        // countdown ended itself.
        host.StepSeconds(3f);
        Assert.Equal(0, BuyHeroActivitiesDataManager.remainingSeconds);
        Assert.Equal(2, seen.Count);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-30)]
    public void A_countdown_started_at_zero_or_below_stops_at_zero(long start)
    {
        using var host = HeadlessHost.Start();
        BuyHeroActivitiesDataManager.isOpenFlag = true;
        BuyHeroActivitiesDataManager.remainingSeconds = start;
        // A plain decrement would leave -1 from 0 and -31 from -30. Both rows must end at exactly
        // 0 with the offer closed.
        BuyHeroActivitiesDataManager.StartCountDown();
        host.StepSeconds(3f);
        Assert.Equal(0, BuyHeroActivitiesDataManager.remainingSeconds);
        Assert.False(BuyHeroActivitiesDataManager.IsOpen);
    }

    [Fact]
    public void Each_start_ticks_at_once_and_then_once_a_second()
    {
        using var host = HeadlessHost.Start();
        BuyHeroActivitiesDataManager.isOpenFlag = true;
        BuyHeroActivitiesDataManager.remainingSeconds = 100;
        BuyHeroActivitiesDataManager.StartCountDown();
        BuyHeroActivitiesDataManager.StartCountDown();
        // Each of the two starts ticks once at once, so 100 becomes 98. The next three seconds
        // take off 3 and not 6, so a second start must not leave two timers running. The extra
        // 0.05 seconds carries the clock past the third tick.
        Assert.Equal(98, BuyHeroActivitiesDataManager.remainingSeconds);
        host.StepSeconds(3.05f);
        Assert.Equal(95, BuyHeroActivitiesDataManager.remainingSeconds);
    }

    /// <summary>
    /// 90061 is 25 * 3600 + 60 + 1, so a full day stays in the hour field. 360000 is 100 hours and
    /// shows that the field widens past two digits.
    /// </summary>
    [Theory]
    [InlineData(90061, "25h:01m:01s")]
    [InlineData(59, "00h:00m:59s")]
    [InlineData(360000, "100h:00m:00s")]
    public void The_time_left_counts_days_as_hours(long seconds, string text)
    {
        using var host = HeadlessHost.Start();
        BuyHeroActivitiesDataManager.remainingSeconds = seconds;
        Assert.Equal(text, BuyHeroActivitiesDataManager.FormatTime());
    }

    [Fact]
    public void A_purchase_closes_the_offer_and_reports_itself()
    {
        using var host = HeadlessHost.Start();
        BuyHeroActivitiesDataManager.isOpenFlag = true;
        var seen = Watch(host);
        BuyHeroActivitiesDataManager.BuySuccess();
        Assert.False(BuyHeroActivitiesDataManager.IsOpen);
        // The order matters to listeners: the offer is reported over before the purchase is
        // reported.
        Assert.Equal(new[] { GameEventId.eEventBuyHeroActivities_Over, GameEventId.eEventBuyHeroActivities_BuySuccsee }, seen);
    }
}

[Collection("engine")]
public class LobbyEntryTests
{
    [Fact]
    public void The_entries_answer_first_charge_the_offer_and_never_for_sign_in()
    {
        using var host = HeadlessHost.Start();
        var user = UserDataManager.Instance!;
        var first = new SceneObject("first").Add<LayerOutItemFirstCharge>();
        // The entry with its time label, as the start panel builds it.
        var heroEntry = new SceneObject("hero");
        // The label child is attached before the entry component is added, so the component finds
        // a complete object.
        var heroTime = new SceneObject("time");
        heroTime.Add<TextWidget>();
        heroTime.Transform.SetParent(heroEntry.Transform, false);
        var hero = heroEntry.Add<LayerOutItemLimitBuyHero>();
        var sign = new SceneObject("sign").Add<LayerOutItemSignIn>();
        user.HasFirstCharge = false;
        BuyHeroActivitiesDataManager.isOpenFlag = true;
        // First charge is offered while HasFirstCharge is false, and the hero entry follows the
        // offer's flag. Flipping both below turns both entries off, while sign-in is false in
        // either case.
        Assert.Equal((true, true, false), (first.IsActive(), hero.IsActive(), sign.IsActive()));
        user.HasFirstCharge = true;
        BuyHeroActivitiesDataManager.isOpenFlag = false;
        Assert.Equal((false, false, false), (first.IsActive(), hero.IsActive(), sign.IsActive()));
        Assert.Same(hero.Object, hero.getEntryObject());
    }

    [Fact]
    public void The_limited_hero_label_follows_the_time_from_its_start_until_it_is_destroyed()
    {
        using var host = HeadlessHost.Start();
        var button = new SceneObject("limitHero");
        var label = new SceneObject("time");
        label.Transform.SetParent(button.Transform, false);
        var text = label.Add<TextWidget>();
        text.Text = "template";
        var item = button.Add<LayerOutItemLimitBuyHero>();
        BuyHeroActivitiesDataManager.remainingSeconds = 61;
        // The component has been added but no step has run, so it has not started listening and
        // the label keeps its template text.
        EventDispatch.instance.dispatchEvent(GameEventId.eEventBuyHeroActivities_RefreshTime);
        Assert.Equal("template", text.Text);
        // One step lets the component start. From then on the label has to carry the time, 61
        // seconds as 00h:01m:01s, even though the button is inactive when the event arrives.
        host.Step();
        button.SetActive(false);
        EventDispatch.instance.dispatchEvent(GameEventId.eEventBuyHeroActivities_RefreshTime);
        Assert.Equal("00h:01m:01s", text.Text);
        // Just the component is destroyed, so the label can still be read. The step lets the
        // destruction take effect before the next event, which must not write the 5 seconds.
        item.Destroy();
        host.Step();
        BuyHeroActivitiesDataManager.remainingSeconds = 5;
        EventDispatch.instance.dispatchEvent(GameEventId.eEventBuyHeroActivities_RefreshTime);
        Assert.Equal("00h:01m:01s", text.Text);
    }
}

[Collection("engine")]
public class AvoidAdActivityTests
{
    [Fact]
    public void The_switch_is_off_until_a_synchronisation_copies_the_configuration()
    {
        using var host = HeadlessHost.Start();
        var avoidAd = AvoidAdActivity.Instance!;
        Assert.False(avoidAd.IsActivityOpen());
        // Storing a configuration does not move the switch. SetCdnData copies the value, so the
        // old answer stands until that call, both when turning on and when turning off. The
        // default KxCdnData has the activity open.
        KxCdnManager.setCdnData(new KxCdnData());
        Assert.False(avoidAd.IsActivityOpen());
        avoidAd.SetCdnData();
        Assert.True(avoidAd.IsActivityOpen());
        KxCdnManager.setCdnData(new KxCdnData { isAvoidAdActivityOpen = false });
        Assert.True(avoidAd.IsActivityOpen());
        avoidAd.SetCdnData();
        Assert.False(avoidAd.IsActivityOpen());
    }
}
