namespace Quiver.Client.Core;

/// <summary>
/// The lightmaps the current scene has installed and their mode. Baked lighting draws nothing in this
/// engine; renderers keep their slot and rectangle, and this keeps the list their slots count in.
/// A new engine world starts with none.
/// </summary>
public static class SceneLightmaps
{
    internal static void ResetWorld()
    {
        s_world = null;
        s_lightmaps = Array.Empty<Texture?>();
        s_mode = LightmapsMode.NonDirectional;
    }

    static Texture?[] s_lightmaps = Array.Empty<Texture?>();
    static LightmapsMode s_mode;
    static EngineRuntime? s_world;

    public static Texture?[] lightmaps
    {
        get { Refresh(); return s_lightmaps; }
        set { Refresh(); s_lightmaps = value ?? Array.Empty<Texture?>(); }
    }

    public static LightmapsMode mode
    {
        get { Refresh(); return s_mode; }
        set { Refresh(); s_mode = value; }
    }

    static void Refresh()
    {
        if (!EngineRuntime.IsNewSince(ref s_world)) return;
        s_lightmaps = Array.Empty<Texture?>();
        s_mode = LightmapsMode.NonDirectional;
    }
}
