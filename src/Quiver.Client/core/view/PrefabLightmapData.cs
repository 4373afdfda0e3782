namespace Quiver.Client.Core;

/// <summary>
/// Baked lightmaps that travel with a placed object: when the object is created its lightmaps are
/// appended to the scene's and its renderers pointed at them. Placing it twice appends them twice.
/// </summary>
public class PrefabLightmapData : Behaviour
{
    public RendererInfo[]? m_RendererInfo;
    public Texture?[]? m_Lightmaps;
    public LightmapsMode m_LightmapsMode;

    protected override void OnCreate()
    {
        if (m_RendererInfo is null || m_RendererInfo.Length == 0) return;
        var installed = SceneLightmaps.lightmaps;
        int n = installed.Length;
        var own = m_Lightmaps ?? Array.Empty<Texture?>();
        var combined = new Texture?[n + own.Length];
        Array.Copy(installed, combined, n);
        Array.Copy(own, 0, combined, n, own.Length);

        foreach (var info in m_RendererInfo)
        {
            var renderer = info.renderer;
            if (renderer == null) continue;
            renderer.BakedLightSlot = info.lightmapIndex + n;
            renderer.BakedLightRect = info.lightmapOffsetScale;
        }
        SceneLightmaps.lightmaps = combined;
        SceneLightmaps.mode = m_LightmapsMode;
    }
}
