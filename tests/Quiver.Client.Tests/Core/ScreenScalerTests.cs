/*
 * Covers screen scaling and the joining of a placed object's lightmaps to the scene's. The scaler
 * tests set a screen size through WithScreen, add a scaler and step one frame for it to act. The
 * lightmap tests prepare PrefabLightmapData on an inactive object, and activating it appends its
 * lightmaps to the static SceneLightmaps and shifts its renderers' slots.
 */
using System.Numerics;
using Quiver.Client.Battle.End;
using Quiver.Client.Core;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Tests.Core;

[Collection("engine")]
public class ScreenScalerTests
{
    // The screen size belongs to a world: set it after the world starts.
    static void WithScreen(int w, int h, Action<HeadlessHost> test)
    {
        using var host = HeadlessHost.Start();
        GameOverController.screenWidth = w;
        GameOverController.screenHeight = h;
        test(host);
    }

    /// <summary>
    /// Ratios are taken against 1280x720. For 2560x1080 they are 2 and 1.5, so 1.5 wins; for
    /// 1280x1024 they are 1 and about 1.42, so 1 wins.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(2560, 1080, 1.5f)]
    [InlineData(1280, 1024, 1f)]
    [InlineData(1280, 720, 1f)]
    public void The_scaler_takes_the_smaller_ratio(int w, int h, float scale) => WithScreen(w, h, host =>
    {
        var o = new SceneObject("button");
        var effect = o.Add<ButtonScaler>();
        effect.Hover = new Vector3(1.1f, 1.1f, 1.1f);
        o.Add<UIScaler>();
        host.Step();
        Assert.Equal(new Vector3(scale), o.Transform.LocalScale);
        // The button's hover size has to grow with the button, or hovering would set it back to
        // the unscaled size.
        Assert.Equal(1.1f * scale, effect.Hover.X, 4);
        // A second frame would show 1.1 * 1.5 * 1.5 if the scaler multiplied again.
        host.Step();
        Assert.Equal(1.1f * scale, effect.Hover.X, 4); // once only
    });

    [Theory]
    [InlineData(1920, 1080, 1.5f, -5f)]
    [InlineData(1280, 720, 1f, 0f)]
    public void The_setting_scaler_scales_by_height_and_places_from_the_edge(int w, int h, float scale, float x) => WithScreen(w, h, host =>
    {
        var o = new SceneObject("bar");
        // The start position is arbitrary and must be overwritten on all three axes.
        o.Transform.LocalPosition = new Vector3(9, 9, 9);
        o.Add<UIScalerSetting>();
        host.Step();
        Assert.Equal(new Vector3(scale), o.Transform.LocalScale);
        Assert.Equal(new Vector3(x, 0, 0), o.Transform.LocalPosition);
    });

    static PrefabLightmapData Placed(RendererInfo[] renderers, int ownLightmaps)
    {
        // Created inactive so that the fields are filled before activation, which is when the
        // component reads them. No step is needed afterwards.
        var o = new SceneObject("placed") { Active = false };
        var data = o.Add<PrefabLightmapData>();
        data.m_RendererInfo = renderers;
        data.m_Lightmaps = new Texture?[ownLightmaps];
        data.m_LightmapsMode = LightmapsMode.CombinedDirectional;
        o.Active = true;
        return data;
    }

    [Fact]
    public void Placed_lightmaps_are_appended_and_renderers_point_past_the_scene_ones()
    {
        using var host = HeadlessHost.Start();
        SceneLightmaps.lightmaps = new Texture?[3];
        var renderer = new SceneObject("mesh").Add<ShapeRenderer>();
        var rect = new Vector4(0.5f, 0.5f, 0.25f, 0f);
        Placed(new[] { new RendererInfo { renderer = renderer, lightmapIndex = 1, lightmapOffsetScale = rect } }, 2);

        // The scene already has 3 lightmaps, so own index 1 becomes slot 3 + 1 = 4, and the array
        // grows to 3 + 2 = 5.
        Assert.Equal(4, renderer.BakedLightSlot);
        Assert.Equal(rect, renderer.BakedLightRect);
        Assert.Equal(5, SceneLightmaps.lightmaps.Length);
        Assert.Equal(LightmapsMode.CombinedDirectional, SceneLightmaps.mode);
    }

    [Fact]
    public void Each_placed_copy_points_its_own_renderers_and_leaves_the_template_and_the_other_copies_alone()
    {
        using var host = HeadlessHost.Start();
        SceneLightmaps.lightmaps = new Texture?[3];
        var template = new SceneObject("prefab") { Active = false };
        var mesh = new SceneObject("mesh");
        mesh.Transform.SetParent(template.Transform);
        var renderer = mesh.Add<ShapeRenderer>();
        var data = template.Add<PrefabLightmapData>();
        var rect = new Vector4(0.5f, 0.5f, 0.25f, 0f);
        data.m_RendererInfo = new[] { new RendererInfo { renderer = renderer, lightmapIndex = 1, lightmapOffsetScale = rect } };
        data.m_Lightmaps = new Texture?[2];
        // Remembered so the end of the test can show that activating copies left the template's
        // renderer untouched.
        int templateSlot = renderer.BakedLightSlot;

        var first = SceneObject.Copy(template);
        // Activation order decides the slots. The first copy starts at 3 and gets 3 + 1 = 4,
        // growing the array to 5; the second starts at 5 and gets 6, growing it to 7.
        first.Active = true;
        var second = SceneObject.Copy(template);
        second.Active = true;

        var firstRenderer = first.Transform.GetChild(0).Object.Get<ShapeRenderer>()!;
        var secondRenderer = second.Transform.GetChild(0).Object.Get<ShapeRenderer>()!;
        // Copying must redirect the renderer reference to the copy's own child; otherwise each
        // copy would change the template's renderer.
        Assert.Same(firstRenderer, first.Get<PrefabLightmapData>()!.m_RendererInfo![0].renderer);
        Assert.Same(secondRenderer, second.Get<PrefabLightmapData>()!.m_RendererInfo![0].renderer);
        Assert.Equal((4, rect), (firstRenderer.BakedLightSlot, firstRenderer.BakedLightRect));
        Assert.Equal((6, rect), (secondRenderer.BakedLightSlot, secondRenderer.BakedLightRect));
        Assert.Equal(templateSlot, renderer.BakedLightSlot);
        Assert.Equal(7, SceneLightmaps.lightmaps.Length);
    }

    [Fact]
    public void No_renderers_leave_the_scene_lightmaps_alone()
    {
        using var host = HeadlessHost.Start();
        SceneLightmaps.lightmaps = new Texture?[3];
        // Without renderers the two own lightmaps are not appended, and the mode set on the
        // component does not reach the scene.
        Placed(Array.Empty<RendererInfo>(), 2);
        Assert.Equal(3, SceneLightmaps.lightmaps.Length);
        Assert.Equal(LightmapsMode.NonDirectional, SceneLightmaps.mode);
    }
}
