using System.Reflection;
using Quiver.Client.Battle.Actors;
using Quiver.Client.Battle.Skills;
using Quiver.Client.Platform;
using Quiver.Client.Ui;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Tests.Core;

/// <summary>Two copies of any template of the game share nothing that either could change.</summary>
[Collection("engine")]
public class TemplateCopyTests
{
    /// <summary>What copies may share: texts, delegates and the engine's assets (a material's own copy is UniqueMaterial).</summary>
    static readonly HashSet<Type> Shared =
    [
        typeof(string), typeof(Material), typeof(Mesh), typeof(Texture), typeof(Sprite), typeof(SpriteInfo), typeof(SpriteSheet),
        typeof(SoundClip), typeof(TextResource), typeof(TweenCurve), typeof(Clip), typeof(ClipCurve), typeof(ClipEvent),
    ];

    static bool MayShare(object value, SceneObject a, SceneObject b, SceneObject template) => value switch
    {
        Delegate => true,
        AdVideoTracker => true,        // the one tracker of rewarded videos, which every video panel reports through
        Array { Length: 0 } => true,   // an empty array cannot change
        // A reference out of the copied tree (another template, say) stays as it is; one into the template's tree
        // should have moved into the copy's.
        SceneObject o => Outside(o.Transform, a, b, template),
        Component c => Outside(c.Transform, a, b, template),
        Transform t => Outside(t, a, b, template),
        _ => Shared.Contains(value.GetType()),
    };

    static bool Outside(Transform t, SceneObject a, SceneObject b, SceneObject template) => !Inside(t, a) && !Inside(t, b) && !Inside(t, template);

    static bool Inside(Transform t, SceneObject root)
    {
        for (var x = t; x != null; x = x.Parent) if (x == root.Transform) return true;
        return false;
    }

    /// <summary>The objects two fields hold: a reference itself, or those inside a value (the slots of a struct).</summary>
    static IEnumerable<(string Name, object Value, object? Other)> Held(string name, object? value, object? other)
    {
        if (value is null) yield break;
        var type = value.GetType();
        if (value is Array items && !type.GetElementType()!.IsPrimitive)
        {
            var others = other as Array;
            for (int i = 0; i < items.Length; i++)
                foreach (var held in Held($"{name}[{i}]", items.GetValue(i), others is not null && i < others.Length ? others.GetValue(i) : null))
                    yield return held;
        }
        if (!type.IsValueType)
        {
            yield return (name, value, other);
            yield break;
        }
        if (type.IsPrimitive || type.IsEnum) yield break;
        foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            foreach (var held in Held($"{name}.{f.Name}", f.GetValue(value), other is null ? null : f.GetValue(other)))
                yield return held;
    }

    [Fact]
    public void Two_copies_of_every_template_hold_no_mutable_object_in_common()
    {
        using var host = HeadlessHost.Start();
        FirstScene.Register();
        host.BuildScene(FirstScene.Name);
        host.StepFrames(2);
        Templates.Register("Tests/InertHolder", _ => { });
        var holder = Assets.Load<SceneObject>("Tests/InertHolder")!;   // copies under it are inert: no hook runs

        var types = new HashSet<Type>();
        var common = new SortedSet<string>(StringComparer.Ordinal);
        var (inA, inB) = (new List<Component>(), new List<Component>());
        foreach (var path in Templates.Paths)
        {
            var template = path == "Tests/InertHolder" ? null : Assets.Load<SceneObject>(path);
            if (template == null) continue;
            var a = SceneObject.Copy(template, holder.Transform);
            var b = SceneObject.Copy(template, holder.Transform);
            inA.Clear(); inB.Clear();
            a.GetAllInChildren(inA, includeInactive: true);
            b.GetAllInChildren(inB, includeInactive: true);
            Assert.Equal(inA.Count, inB.Count);
            for (int i = 0; i < inA.Count; i++)
            {
                types.Add(inA[i].GetType());
                for (var t = inA[i].GetType(); t != typeof(Component) && t != typeof(Behaviour) && t != null; t = t.BaseType)
                    foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                        foreach (var (name, value, other) in Held($"{t.Name}.{f.Name}", f.GetValue(inA[i]), f.GetValue(inB[i])))
                            if (ReferenceEquals(value, other) && !MayShare(value, a, b, template))
                                common.Add($"{name} ({value.GetType().Name}) in {path}");
            }
        }

        Assert.Contains(typeof(SkillController), types);
        Assert.Contains(typeof(PlayerEvent), types);
        Assert.True(types.Count > 100, $"{types.Count} component types");
        Assert.Empty(common);
    }
}
