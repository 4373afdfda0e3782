/*
 * Pins the contract of the EventDispatch bus: handlers are registered per event id and run
 * synchronously, in subscription order, with the argument given to the raise. Subscribers append
 * their names to _calls, so a case reads order and repetition from that list. Further cases cover
 * changes made during a dispatch, throwing handlers, nested raises, the numeric values of the ids,
 * and BusListener, which holds one registration at a time.
 */
using Quiver.Client.Core;
using Quiver.Engine;

namespace Quiver.Client.Tests.Core;

/// <summary>
/// The bus is one shared instance, so these cases must not run in parallel with others that raise
/// or listen.
/// </summary>
[Collection("engine")]
public class EventDispatchTests : IDisposable
{
    readonly EventDispatch _bus = EventDispatch.instance;
    readonly List<string> _calls = new();

    /// <summary>
    /// Cleared before and after each test, since xUnit builds a new class instance per test but the
    /// bus stays the same.
    /// </summary>
    public EventDispatchTests() => _bus.RemoveAllListeners();
    public void Dispose() => _bus.RemoveAllListeners();

    /// <summary>
    /// A handler owner with its own identity: two instances share the same methods, which lets the
    /// tests tell whether removal compares the target object as well as the method.
    /// </summary>
    sealed class Subscriber
    {
        readonly List<string> _calls;
        readonly string _name;
        public object? LastArg;
        public Subscriber(List<string> calls, string name) { _calls = calls; _name = name; }
        public void OnEvent(object? arg) { LastArg = arg; _calls.Add(_name); }
        public void Throw(object? arg) { _calls.Add(_name + "!"); throw new InvalidOperationException("handler failed"); }
    }

    [Fact]
    public void Raising_runs_handlers_once_with_the_argument_in_subscription_order()
    {
        var a = new Subscriber(_calls, "a");
        var b = new Subscriber(_calls, "b");
        var arg = new object();

        // A raise returns whether any handler was registered, so it is false before the first
        // subscription.
        Assert.False(_bus.dispatchEvent(GameEventId.eEventUpdateIdUI));
        _bus.addEventListener(GameEventId.eEventUpdateIdUI, a.OnEvent);
        _bus.addEventListener(GameEventId.eEventUpdateIdUI, b.OnEvent);

        Assert.True(_bus.dispatchEvent(GameEventId.eEventUpdateIdUI, arg));
        Assert.Equal(new[] { "a", "b" }, _calls);
        Assert.Same(arg, a.LastArg);
        Assert.False(_bus.dispatchEvent(GameEventId.eEventNameChanged));
    }

    [Fact]
    public void A_duplicate_runs_twice_and_must_be_removed_twice()
    {
        var a = new Subscriber(_calls, "a");
        var id = GameEventId.eEventRefreshHomeGlodAndDiamond;
        _bus.addEventListener(id, a.OnEvent);
        _bus.addEventListener(id, a.OnEvent);
        _bus.dispatchEvent(id);
        Assert.Equal(2, _calls.Count);

        // A handler built anew for the same method of the same object removes a registration.
        _bus.removeEventListener(id, new EventCallback(a.OnEvent));
        _calls.Clear();
        _bus.dispatchEvent(id);
        Assert.Single(_calls);

        _bus.removeEventListener(id, a.OnEvent);
        Assert.False(_bus.dispatchEvent(id));
        Assert.Equal(0, _bus.CountOf(id));
        _bus.removeEventListener(id, a.OnEvent); // nothing left: a warning line at most, no failure
    }

    [Fact]
    public void Removal_matches_the_object_not_only_the_method()
    {
        var a = new Subscriber(_calls, "a");
        var other = new Subscriber(_calls, "other");
        var id = GameEventId.eEventStartGuide;
        _bus.addEventListener(id, a.OnEvent);

        // Both delegates point to OnEvent, but on different objects, so this removal must leave
        // a's registration in place.
        _bus.removeEventListener(id, other.OnEvent);
        _bus.dispatchEvent(id);
        Assert.Equal(new[] { "a" }, _calls);
    }

    [Fact]
    public void Removal_drops_the_last_equal_registration()
    {
        var a = new Subscriber(_calls, "a");
        var b = new Subscriber(_calls, "b");
        var id = GameEventId.eEventChirsBtn;
        _bus.addEventListener(id, a.OnEvent);
        _bus.addEventListener(id, b.OnEvent);
        _bus.addEventListener(id, a.OnEvent);

        // The list is a, b, a. Dropping the last match leaves a, b; dropping the first would leave
        // b, a and change the order.
        _bus.removeEventListener(id, a.OnEvent);
        _bus.dispatchEvent(id);
        Assert.Equal(new[] { "a", "b" }, _calls);
    }

    [Fact]
    public void A_dispatch_runs_the_handlers_registered_when_it_began()
    {
        var id = GameEventId.eEventRefreshLanguage;
        var late = new Subscriber(_calls, "late");
        var removed = new Subscriber(_calls, "removed");
        // Kept in a variable because a lambda written again would not equal this one, and the
        // handler has to be removed further down.
        EventCallback first = _ =>
        {
            _calls.Add("first");
            _bus.removeEventListener(id, removed.OnEvent);
            _bus.addEventListener(id, late.OnEvent);
        };
        _bus.addEventListener(id, first);
        _bus.addEventListener(id, removed.OnEvent);

        // The running dispatch works from the handlers present at its start: "removed" still runs
        // although it was just taken out, and "late" has to wait for the next raise.
        _bus.dispatchEvent(id);
        Assert.Equal(new[] { "first", "removed" }, _calls);

        _calls.Clear();
        _bus.removeEventListener(id, first);
        _bus.dispatchEvent(id);
        Assert.Equal(new[] { "late" }, _calls);
    }

    [Fact]
    public void A_throwing_handler_stops_the_rest_of_that_dispatch_only()
    {
        var id = GameEventId.eEventOnTouch;
        var bad = new Subscriber(_calls, "bad");
        var after = new Subscriber(_calls, "after");
        _bus.addEventListener(id, bad.Throw);
        _bus.addEventListener(id, after.OnEvent);

        // The exception reaches the caller of the raise, and "after" is not run.
        Assert.Throws<InvalidOperationException>(() => _bus.dispatchEvent(id));
        Assert.Equal(new[] { "bad!" }, _calls);

        _bus.removeEventListener(id, bad.Throw);
        _calls.Clear();
        // The failed dispatch leaves the bus usable, with the second registration still in place.
        Assert.True(_bus.dispatchEvent(id));
        Assert.Equal(new[] { "after" }, _calls);
    }

    [Fact]
    public void A_nested_raise_finishes_before_the_outer_one_goes_on()
    {
        var outer = GameEventId.eEventUpdateIdUI;
        var inner = GameEventId.eEventRefreshSkinShopRedDot;
        // The inner raise runs on the spot instead of being queued, so "inner" lands between the
        // two outer handlers.
        _bus.addEventListener(outer, _ => { _calls.Add("outer1"); _bus.dispatchEvent(inner); });
        _bus.addEventListener(outer, _ => _calls.Add("outer2"));
        _bus.addEventListener(inner, _ => _calls.Add("inner"));

        _bus.dispatchEvent(outer);
        Assert.Equal(new[] { "outer1", "inner", "outer2" }, _calls);
    }

    /// <summary>
    /// Spot checks of single numbers: an id inserted or moved in the middle shifts those behind it
    /// and fails here.
    /// </summary>
    [Theory]
    [InlineData(GameEventId.eEventNone, 0)]
    [InlineData(GameEventId.eEventCount, 5)]
    [InlineData(GameEventId.eEventTipsSkill, 6)]
    [InlineData(GameEventId.eEventUpdateOneUnlimitedMode, 16)]
    [InlineData(GameEventId.eEventUpdateBattleRoyaleState, 17)]
    [InlineData(GameEventId.eEventRefreshHomeGlodAndDiamond, 23)]
    [InlineData(GameEventId.eEventRefreshAvoidAdIcon, 43)]
    public void Ids_keep_their_values(GameEventId id, int value) => Assert.Equal(value, (int)id);

    [Fact]
    public void There_are_44_ids_numbered_without_gaps()
    {
        var values = Enum.GetValues<GameEventId>();
        Assert.Equal(44, values.Length);
        // Enum.GetValues returns the values sorted, repeats included, so element i equals i only
        // if there is neither a gap nor a duplicate.
        for (int i = 0; i < values.Length; i++) Assert.Equal(i, (int)values[i]);
    }

    [Fact]
    public void Removing_from_an_id_without_handlers_writes_the_debug_warning()
    {
        using var host = HeadlessHost.Start();
        var lines = new List<string>();
        Action<LogLine> tap = l => lines.Add(l.Text);
        Log.Received += tap;
        // The warning is a debug line, so the global switch is on for this case and is turned off
        // again in the finally block, together with the log tap.
        GlobalConfig.debugLog = true;
        try
        {
            _bus.removeEventListener(GameEventId.eEventNameChanged, new Subscriber(_calls, "x").OnEvent);
            Assert.Equal(new[] { "EventDispatch Warnning... [eEventNameChanged] is already Remove!" }, lines);
        }
        finally
        {
            GlobalConfig.debugLog = false;
            Log.Received -= tap;
        }
    }

    [Fact]
    public void A_held_listener_hears_its_event_until_dropped_and_listening_again_moves_it_without_a_second_registration()
    {
        var a = new Subscriber(_calls, "a");
        var held = new BusListener();
        // Dropping before anything was listened to must do nothing.
        held.Drop();
        held.Listen(GameEventId.eEventUpdateIdUI, a.OnEvent);
        _bus.dispatchEvent(GameEventId.eEventUpdateIdUI);
        // Listening again first gives up the earlier id, so the counts go to 0 for the old event
        // and 1 for the new one.
        held.Listen(GameEventId.eEventNameChanged, a.OnEvent);
        Assert.Equal(0, _bus.CountOf(GameEventId.eEventUpdateIdUI));
        Assert.Equal(1, _bus.CountOf(GameEventId.eEventNameChanged));
        held.Drop();
        held.Drop();
        Assert.False(_bus.dispatchEvent(GameEventId.eEventNameChanged));
        Assert.Equal(new[] { "a" }, _calls);
    }
}
