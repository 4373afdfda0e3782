/*
 * Checks how Singleton<T> finds, makes and closes the one instance of a type, using small
 * component types nested in the test class. A test starts a HeadlessHost, reaches Instance, then
 * steps frames so that a destruction or scene change takes effect before it looks again.
 * CountNamed shows whether a host object was made, since a made host is a root named "(singleton)
 * " plus the type name. The same nested types serve several tests, which works because a new host
 * opens a closed type again.
 */
using Quiver.Client.Core;
using Quiver.Engine;

namespace Quiver.Client.Tests.Core;

/// <summary>
/// Classes of one xUnit collection run one after another. These tests need that, because
/// EngineRuntime.Current and the singletons are shared by the whole process.
/// </summary>
[Collection("engine")]
public class SingletonTests
{
    public sealed class AlphaManager : Singleton<AlphaManager>
    {
        /// <summary>
        /// Counts creation on this component alone; a second host would carry its own count, so the
        /// tests look at CountNamed as well.
        /// </summary>
        public int Created;
        protected override void OnCreate() => Created++;
    }

    public sealed class BetaManager : Singleton<BetaManager> { }

    // Reaches its own Instance while it is being created: must not make a second host.
    public sealed class EagerManager : Singleton<EagerManager>
    {
        public EagerManager? SeenInCreate;
        protected override void OnCreate() => SeenInCreate = Instance;
    }

    // Its own destruction step replaces the base one, so its type never closes.
    public sealed class ReopeningManager : Singleton<ReopeningManager>
    {
        protected override void OnDestroyed() { }
    }

    /// <summary>
    /// Walks the live roots without touching Instance, so that counting cannot itself create the
    /// host being counted.
    /// </summary>
    static int CountNamed(string name)
    {
        int n = 0;
        foreach (var root in EngineRuntime.Current.Roots)
            if (root.IsAlive && root.Name == name) n++;
        return n;
    }

    [Fact]
    public void First_access_creates_one_kept_host_that_survives_a_scene_change()
    {
        using var host = HeadlessHost.Start();
        SceneCatalog.Register("singleton-empty", _ => { });

        var first = AlphaManager.Instance;
        Assert.True(first != null);
        Assert.Equal("(singleton) AlphaManager", first!.Object.Name);
        Assert.Equal(1, CountNamed("(singleton) AlphaManager"));
        Assert.Equal(1, first.Created);

        Scene.Load("singleton-empty");
        host.StepFrames(2);

        Assert.Same(first, AlphaManager.Instance);
        Assert.True(first.IsAlive);
        Assert.Equal(1, CountNamed("(singleton) AlphaManager"));
    }

    [Fact]
    public void Adopts_a_scene_component_and_leaves_it_to_its_scene()
    {
        using var host = HeadlessHost.Start();
        SceneCatalog.Register("singleton-with-alpha", b => b.Root("managers").Add<AlphaManager>());
        SceneCatalog.Register("singleton-other", b => b.Root("other").Add<AlphaManager>());
        // The scene must stand before Instance is first reached, or the access would find nothing
        // to adopt and make a host of its own.
        host.BuildScene("singleton-with-alpha");
        var placed = Scene.FindFirst<AlphaManager>();

        Assert.Same(placed, AlphaManager.Instance);
        Assert.Equal(0, CountNamed("(singleton) AlphaManager"));

        // Not kept: it goes with its scene, and the type stays closed, also with a new one in the next scene.
        Scene.Load("singleton-other");
        host.StepFrames(2);
        Assert.False(placed!.IsAlive);
        Assert.True(Scene.FindFirst<AlphaManager>() != null);
        Assert.True(AlphaManager.Instance == null);
        Assert.Equal(0, CountNamed("(singleton) AlphaManager"));
    }

    [Fact]
    public void Two_placed_components_keep_the_first_and_ignore_the_other()
    {
        using var host = HeadlessHost.Start();
        var a = new SceneObject("a").Add<AlphaManager>();
        var b = new SceneObject("b").Add<AlphaManager>();

        Assert.Same(a, AlphaManager.Instance);
        Assert.Same(a, AlphaManager.Instance);
        // The component that lost is only ignored: it stays alive, so adopting one does not clean
        // up duplicates.
        Assert.True(b.IsAlive);
        Assert.Equal(0, CountNamed("(singleton) AlphaManager"));
    }

    [Fact]
    public void Closing_one_type_leaves_the_others_working()
    {
        using var host = HeadlessHost.Start();
        var alpha = AlphaManager.Instance!;
        var beta = BetaManager.Instance!;

        alpha.Object.Destroy();
        // Destroy is followed by a step so that the destruction hook runs; that hook is what
        // closes the type.
        host.Step();

        Assert.True(AlphaManager.Instance == null);
        Assert.Same(beta, BetaManager.Instance);
        // Closed stays closed: no second host appears.
        Assert.True(AlphaManager.Instance == null);
        Assert.Equal(0, CountNamed("(singleton) AlphaManager"));
    }

    [Fact]
    public void A_type_with_its_own_destruction_step_is_made_again()
    {
        using var host = HeadlessHost.Start();
        var first = ReopeningManager.Instance!;
        first.Object.Destroy();
        host.Step();

        // The empty OnDestroyed override keeps the base step from closing the type, so this access
        // makes a new component instead of answering null.
        var second = ReopeningManager.Instance;
        Assert.True(second != null);
        Assert.NotSame(first, second);
    }

    [Fact]
    public void Reaching_the_instance_from_its_own_creation_makes_one_host()
    {
        using var host = HeadlessHost.Start();
        var m = EagerManager.Instance!;
        // Equality here means the component was already recorded as the instance when OnCreate
        // ran; recorded later, the inner access would have found none.
        Assert.Same(m, m.SeenInCreate);
        Assert.Equal(1, CountNamed("(singleton) EagerManager"));
    }

    [Fact]
    public void Answers_none_while_quitting()
    {
        var host = HeadlessHost.Start();
        var alpha = AlphaManager.Instance;
        host.Runtime.Shutdown();
        Assert.True(AlphaManager.Instance == null);
        // BetaManager was not reached before the shutdown, so its null comes from the quitting
        // state and not from a destroyed instance.
        Assert.True(BetaManager.Instance == null);
        Assert.Equal(0, CountNamed("(singleton) BetaManager"));
        host.Dispose();
        _ = alpha;
    }

    [Fact]
    public void A_new_world_starts_every_type_afresh()
    {
        using (var first = HeadlessHost.Start())
        {
            AlphaManager.Instance!.Object.Destroy();
            first.Step();
            Assert.True(AlphaManager.Instance == null);
        }
        // The first world is disposed with AlphaManager closed, so a non-null answer here shows
        // that starting a world clears that state.
        using var second = HeadlessHost.Start();
        Assert.True(AlphaManager.Instance != null);
    }

    [Fact]
    public void Simultaneous_first_accesses_share_one_instance()
    {
        using var host = HeadlessHost.Start();
        // The main thread creates; readers elsewhere only ever see that one component.
        var made = BetaManager.Instance;
        // Each iteration writes only its own slot, so the array needs no lock.
        var seen = new BetaManager?[8];
        Parallel.For(0, seen.Length, i => seen[i] = BetaManager.Instance);
        foreach (var s in seen) Assert.Same(made, s);
        Assert.Equal(1, CountNamed("(singleton) BetaManager"));
    }
}
