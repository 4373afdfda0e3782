using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;
using Quiver.Client.Lobby.Main;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Client.Ui;
using Quiver.Engine;

namespace Quiver.Client.Tests.Core;

/// <summary>
/// After a match and a lobby visit, a new world holds every class-level value of the client as a process that
/// never played does: each static field is compared with its value in a fresh load of the client.
/// </summary>
[Collection("engine")]
public class WorldResetReflectionTests
{
    const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    [Fact]
    public void After_a_match_and_a_lobby_visit_a_new_world_holds_every_static_as_a_fresh_process_does()
    {
        PlayAMatchAndVisitTheLobby();

        Dictionary<string, string> afterReset;
        using (HeadlessHost.Start()) afterReset = Snapshot(typeof(ClientWorld).Assembly);

        var fresh = new FreshClient(Path.GetDirectoryName(typeof(ClientWorld).Assembly.Location)!);
        Dictionary<string, string> inFresh;
        try { inFresh = fresh.SnapshotInNewWorld(afterReset.Keys); }
        finally { fresh.Unload(); }

        var differing = afterReset
            .Where(kv => inFresh.TryGetValue(kv.Key, out var start) && start != kv.Value)
            .Select(kv => $"{kv.Key} (fresh {inFresh[kv.Key]}, after reset {kv.Value})")
            .Order(StringComparer.Ordinal).ToArray();
        Assert.True(afterReset.Count > 500, "too few class-level values read: " + afterReset.Count);
        Assert.True(differing.Length == 0,
            "reset these in their class's ResetWorld or mark them [ProcessWide]:\n" + string.Join("\n", differing));
    }

    /// <summary>The start panel, an offline solo match played for a while and a tour of the lobby's panels.</summary>
    static void PlayAMatchAndVisitTheLobby()
    {
        using var host = HeadlessHost.Start();
        host.ExpectError("三级头不走").ExpectError("限时");   // the laser skin's note, and the limited heroes' of the scene tour
        FirstScene.Register();
        host.BuildScene(FirstScene.Name);
        host.StepFrames(2);
        UserDataManager.Instance!.setIsFirstGame();
        UIPanelManager.findOpenPanel(UIPanelId.UI_Start)!.Get<LoginPanelManager>()!.OnOfflineButton();
        host.StepSeconds(20f);
        Assert.True(TempNetData.Instance!.isInGame, "the offline match did not start");
        foreach (string scene in SceneCatalog.Names.Where(n => n.StartsWith("Main", StringComparison.Ordinal)).ToArray())
        {
            host.BuildScene(scene);
            host.StepFrames(3);
        }
    }

    /// <summary>Every static field of every client type (constants, compiler-made types and process-wide values left out).</summary>
    internal static Dictionary<string, string> Snapshot(Assembly client, IEnumerable<string>? only = null)
    {
        var wanted = only?.ToHashSet(StringComparer.Ordinal);
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var type in client.GetTypes())
        {
            if (type.Namespace is null || !type.Namespace.StartsWith("Quiver.Client", StringComparison.Ordinal)) continue;
            if (type.ContainsGenericParameters || MadeByCompiler(type)) continue;
            foreach (var field in type.GetFields(Statics))
            {
                if (field.IsLiteral || field.GetCustomAttributes().Any(a => a.GetType().Name == "ProcessWideAttribute")) continue;
                string key = type.FullName + "." + field.Name;
                if (wanted != null && !wanted.Contains(key)) continue;
                string shown;
                try { shown = Shown(field.GetValue(null), 0); }
                catch (Exception ex) { shown = "throws " + (ex.InnerException ?? ex).GetType().Name; }
                values[key] = shown;
            }
        }
        return values;
    }

    static bool MadeByCompiler(Type type)
    {
        for (var t = type; t != null; t = t.DeclaringType)
            if (t.Name.StartsWith('<') || t.IsDefined(typeof(CompilerGeneratedAttribute), false)) return true;
        return false;
    }

    /// <summary>Values by value, collections by count, other references by whether there is one.</summary>
    static string Shown(object? value, int depth)
    {
        if (value is null) return "null";
        var type = value.GetType();
        if (value is string s) return "\"" + s + "\"";
        if (type.IsEnum) return type.Name + "." + value;
        if (type.IsPrimitive || value is decimal) return Convert.ToString(value, CultureInfo.InvariantCulture)!;
        if (type.IsValueType)
        {
            if (depth > 3) return "value";
            var parts = type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
                .Select(f => f.Name + "=" + Shown(f.GetValue(value), depth + 1));
            return "{" + string.Join(",", parts) + "}";
        }
        if (value is Array array) return "count " + array.Length;
        if (value is ICollection collection) return "count " + collection.Count;
        var count = type.GetProperty("Count", BindingFlags.Instance | BindingFlags.Public, null, typeof(int), Type.EmptyTypes, null);
        if (count != null && value is IEnumerable) return "count " + count.GetValue(value);
        return "set";
    }

    /// <summary>A second, unloadable copy of the client and the engine, with class-level state of its own.</summary>
    sealed class FreshClient(string folder) : AssemblyLoadContext("fresh client", isCollectible: true)
    {
        protected override Assembly? Load(AssemblyName name) =>
            name.Name is "Quiver.Client" or "Quiver.Engine" ? LoadFromAssemblyPath(Path.Combine(folder, name.Name + ".dll")) : null;

        /// <summary>Starts a world in the copy, as the first world of a process, and reads the statics there.</summary>
        public Dictionary<string, string> SnapshotInNewWorld(IEnumerable<string> keys)
        {
            var client = LoadFromAssemblyName(new AssemblyName("Quiver.Client"));
            var engine = LoadFromAssemblyName(new AssemblyName("Quiver.Engine"));
            Assert.NotSame(typeof(HeadlessHost).Assembly, engine);
            RuntimeHelpers.RunModuleConstructor(client.ManifestModule.ModuleHandle);
            var start = engine.GetType(typeof(HeadlessHost).FullName!)!.GetMethod(nameof(HeadlessHost.Start))!;
            var host = (IDisposable)start.Invoke(null, [1, null, null])!;
            try { return Snapshot(client, keys); }
            finally { host.Dispose(); }
        }
    }
}
