/*
 * Works out by reflection which hook methods a component type overrides and keeps the answer as
 * HookSet flags, so the search by name is paid per type rather than per object.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Quiver.Engine;

/// <summary>Finds once per type which hooks it overrides.</summary>
internal static class HookCache
{
    static readonly ConcurrentDictionary<Type, HookSet> s_sets = new();

    public static HookSet Of(Type type) => s_sets.GetOrAdd(type, Compute);

    static HookSet Compute(Type type)
    {
        var set = HookSet.None;
        if (Overrides(type, "OnFrame")) set |= HookSet.Frame;
        if (Overrides(type, "OnPhysicsStep")) set |= HookSet.Physics;
        if (Overrides(type, "OnAfterFrame")) set |= HookSet.AfterFrame;
        if (Overrides(type, "OnAppPause")) set |= HookSet.Pause;
        if (Overrides(type, "OnAppFocus")) set |= HookSet.Focus;
        if (Overrides(type, "OnAppQuit")) set |= HookSet.Quit;
        if (Overrides(type, "OnOverlay")) set |= HookSet.Overlay;
        // The three trigger methods share one flag, so it tells that at least one is overridden
        // but not which.
        if (Overrides(type, "OnTriggerEntered") || Overrides(type, "OnTriggerStaying") || Overrides(type, "OnTriggerLeft")) set |= HookSet.Trigger;
        return set;
    }

    static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        // The lookup finds the most derived method, so an override inherited from a class between
        // this type and Component counts too.
        return m is not null && m.DeclaringType != typeof(Component);
    }
}
