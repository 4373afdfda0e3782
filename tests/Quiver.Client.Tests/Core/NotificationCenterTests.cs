/*
 * Exercises NotificationCenter from registration through posting to removal, with a Listener
 * behaviour that records what reaches it. Observers are registered under a notification name, and
 * that same name selects the method to call on them. Each test gets its own headless host, started
 * before the shared centre is fetched, and Dispose shuts it down.
 */
using Quiver.Client.Core;
using Quiver.Engine;

namespace Quiver.Client.Tests.Core;

[Collection("engine")]
public class NotificationCenterTests : IDisposable
{
    public sealed class Listener : Behaviour
    {
        public readonly List<Notification> received = new();
        /// <summary>
        /// The method name must equal the notification name used in the tests; renaming one alone
        /// would stop delivery.
        /// </summary>
        public void OnScoreChanged(Notification n) => received.Add(n);
    }

    readonly HeadlessHost _host = HeadlessHost.Start();
    readonly NotificationCenter _center = NotificationCenter.DefaultCenter;

    public void Dispose()
    {
        // debugLog is static and would otherwise stay on for later tests after the one that sets
        // it.
        GlobalConfig.debugLog = false;
        _host.Dispose();
    }

    static Listener NewListener() => new SceneObject("listener").Add<Listener>();

    [Fact]
    public void The_default_centre_is_shared_kept_and_made_again_when_destroyed()
    {
        Assert.Same(_center, NotificationCenter.DefaultCenter);
        Assert.Equal("Default Notification Center", _center.Object.Name);
        _center.Object.Destroy();
        _host.Step();
        Assert.NotSame(_center, NotificationCenter.DefaultCenter);
    }

    [Fact]
    public void A_doubly_registered_observer_receives_each_post_once_with_the_data()
    {
        var listener = NewListener();
        _center.AddObserver(listener, "OnScoreChanged");
        // The second registration differs only in its sender, yet the post below must still arrive
        // once.
        _center.AddObserver(listener, "OnScoreChanged", sender: this);
        var data = new object();
        _center.PostNotification(listener, "OnScoreChanged", data);

        var n = Assert.Single(listener.received);
        Assert.Same(data, n.data);
        Assert.Equal("OnScoreChanged", n.name);
    }

    [Fact]
    public void Removing_the_last_observer_removes_the_name()
    {
        GlobalConfig.debugLog = true;
        var lines = new List<string>();
        Action<LogLine> tap = l => lines.Add(l.Text);
        // Log.Received outlives this test, so the finally block has to detach the handler even
        // when an assertion fails.
        Log.Received += tap;
        try
        {
            var listener = NewListener();
            _center.AddObserver(listener, "OnScoreChanged");
            _center.RemoveObserver(listener, "OnScoreChanged");
            // The only observer is gone and the name went with it, so this post takes the "not
            // found" path checked below.
            _center.PostNotification(listener, "OnScoreChanged");
            Assert.Empty(listener.received);
            Assert.Contains("Notify list not found in PostNotification. ==name ==OnScoreChanged", lines);
            _center.AddObserver(listener, "");
            Assert.Contains("Null name specified for notification in AddObserver.", lines);
        }
        finally { Log.Received -= tap; }
    }

    [Fact]
    public void A_destroyed_observer_is_dropped_and_its_name_keeps_an_empty_list()
    {
        var listener = NewListener();
        _center.AddObserver(listener, "OnScoreChanged");
        listener.Object.Destroy();
        // No step runs after Destroy, so the post itself has to notice the dead observer and drop
        // it. The name then stays with a count of 0, and the second post walks an empty list.
        _center.PostNotification(new Notification(null, "OnScoreChanged"));
        Assert.Equal(0, _center.CountOf("OnScoreChanged"));
        _center.PostNotification(new Notification(null, "OnScoreChanged"));
        Assert.Empty(listener.received);
    }

    [Fact]
    public void A_post_without_a_matching_method_delivers_nothing_quietly()
    {
        var listener = NewListener();
        _center.AddObserver(listener, "OnNothing");
        _center.PostNotification(listener, "OnNothing");
        Assert.Empty(listener.received);
        // A post that finds no method does not cost the observer its registration.
        Assert.Equal(1, _center.CountOf("OnNothing"));
    }
}
