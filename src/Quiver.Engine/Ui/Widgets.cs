using System.Numerics;

namespace Quiver.Engine.Ui;

/// <summary>Toolkit-wide helpers: hit tests, adding children, depths and localised captions.</summary>
public static class Widgets
{
    /// <summary>The topmost object with an enabled hit area at a screen point (bottom-left origin), or null.</summary>
    public static SceneObject? HitTest(Vector2 screen) => EngineRuntime.Current.Ui.HitTest(screen);

    /// <summary>Whether a widget with a hit area lies under the point (the "over the UI" test).</summary>
    public static bool IsOverWidget(Vector2 screen) => HitTest(screen) is not null;

    /// <summary>
    /// A copy of the template (or an empty object) under <paramref name="parent"/>, named as the template,
    /// at local position zero with no rotation and scale one, on the parent's layer, active.
    /// </summary>
    public static SceneObject AttachCopy(SceneObject parent, SceneObject? template = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        SceneObject child;
        if (template is null)
        {
            child = new SceneObject("New Object");
            child.Transform.SetParent(parent.Transform, keepWorld: false);
        }
        else child = ObjectCopier.Copy(template, parent.Transform, keepName: true);
        var t = child.Transform;
        t.LocalPosition = Vector3.Zero;
        t.LocalRotation = Quaternion.Identity;
        t.LocalScale = Vector3.One;
        child.Layer = parent.Layer;
        child.SetActive(true);
        return child;
    }

    /// <summary>A new child holding a widget above every widget of its panel.</summary>
    public static T CreateOnTop<T>(SceneObject parent) where T : Widget, new()
    {
        int depth = TopDepth(parent) + 1;
        var child = AttachCopy(parent);
        child.Name = typeof(T).Name;
        var w = child.Add<T>();
        w.Depth = depth;
        return w;
    }

    /// <summary>The highest widget depth in the panel the object draws in.</summary>
    public static int TopDepth(SceneObject obj) => EngineRuntime.Current.Ui.TopDepthOf(obj);

    /// <summary>Text id → text; the configuration installs it. Unset: the id shows as is.</summary>
    public static Func<string, string>? Localize { get; set; }

    /// <summary>Applies the current texts to every live localised caption (after a language change).</summary>
    public static void RefreshLocalized() => LocalizedText.RefreshAll();

    internal static string LocalizeText(string id)
    {
        var f = Localize;
        if (f is null) return id;
        try { return f(id) ?? ""; }
        catch (Exception ex) { Log.Exception(ex, $"localising '{id}'"); return id; }
    }
}
