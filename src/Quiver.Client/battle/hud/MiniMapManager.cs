using Quiver.Client.Battle.End;
using Quiver.Client.Battle.Match;
using Quiver.Client.Battle.World;

namespace Quiver.Client.Battle.Hud;

/// <summary>
/// The minimap of the map modes 8 and 9: a square in the top-left corner with the own marker, up to five chest
/// markers and the smog and safe-zone circles. It only places and scales widgets; callers give the positions.
/// </summary>
public class MiniMapManager : Singleton<MiniMapManager>
{
    public const string PanelPath = "prefab/UI/minimap_new";
    public const int ChestMarkers = 5;
    /// <summary>A circle at scale 1 shows this radius in world units.</summary>
    public const float CircleRadiusAtScaleOne = 90f;

    public int iconMapZoomFactor = 200;
    public float mapLength = 140f;
    public Transform? mapRoot;
    public Transform? scaleNode;
    public Transform? meMarker;
    public Transform? firstMarker;
    public readonly List<Transform> boxMarkers = new();
    public SpriteWidget? mapSprite;
    public int uiWidth;
    public int uiHeight;
    public bool IsShowBox { get; set; }
    public int screenWidth, screenHeight;
    public SpriteWidget? fogFlag;
    public SpriteWidget? securityAreaFlag;
    public ScaleTween? tweenScale;
    bool _built;

    /// <summary>Builds the panel under the match's UI root the first time one is there; false while it cannot be built.</summary>
    bool EnsureBuilt()
    {
        if (_built && mapRoot != null && mapRoot.Object != null) return true;
        _built = false;
        var values = GameValues.Instance;
        var uiRoot = values != null ? values.UIRoot : null;
        if (uiRoot == null) return false;
        HudTemplates.Register();
        var template = Assets.Load<SceneObject>(PanelPath);
        if (template == null) return false;
        var panel = SceneObject.Copy(template, uiRoot.Transform);
        mapRoot = panel.Transform;
        mapSprite = panel.Get<SpriteWidget>();
        var fog = mapRoot.Child("scale/fogFlag");
        fogFlag = fog != null ? fog.Object.Get<SpriteWidget>() : null;
        var security = mapRoot.Child("scale/securityAreaFlag");
        securityAreaFlag = security != null ? security.Object.Get<SpriteWidget>() : null;
        tweenScale = fog != null ? fog.Object.Get<ScaleTween>() : null;
        scaleNode = mapRoot.Child("scale");
        meMarker = scaleNode != null ? scaleNode.Child("me") : null;
        firstMarker = scaleNode != null ? scaleNode.Child("first") : null;
        boxMarkers.Clear();
        for (int i = 1; i <= ChestMarkers && scaleNode != null; i++)
        {
            var marker = scaleNode.Child(i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (marker != null) boxMarkers.Add(marker);
        }
        screenWidth = GameOverController.screenWidth;
        screenHeight = GameOverController.screenHeight;
        var root = FindRootAbove(uiRoot);
        if (root == null) root = uiRoot.GetInChildren<WidgetRoot>();
        uiHeight = root != null ? (int)root.LayoutHeight : screenHeight;
        uiWidth = screenHeight > 0 ? uiHeight * screenWidth / screenHeight : 0;
        _built = true;
        return true;
    }

    static WidgetRoot? FindRootAbove(SceneObject obj)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            var root = t.Object.Get<WidgetRoot>();
            if (root != null) return root;
        }
        return null;
    }

    public void ShowMap()
    {
        if (!EnsureBuilt()) return;
        var mode = ModeTypes.Current();
        if (mode == ModeType.eOneUnlimitedRoomNew) ApplyLayout(200, 140f, "minimap", circles: false);
        else if (mode == ModeType.eBattleRoyale) ApplyLayout(256, 120f, RoyaleMapSprite(), circles: true);

        if (tweenScale != null) tweenScale.Enabled = false;
        if (fogFlag != null) fogFlag.Transform.LocalScale = Vector3.One;
        if (securityAreaFlag != null) securityAreaFlag.Transform.LocalScale = Vector3.One;
        mapRoot!.Object.Active = true;
        mapRoot.LocalScale = Vector3.One;
        // A window not measured yet has no size: lay nothing out rather than divide by it.
        if (screenHeight <= 0 || screenWidth <= 0) return;

        float k = MathF.Min(screenWidth / 1280f, screenHeight / 720f);
        int w = (int)(k * iconMapZoomFactor);
        if (mapSprite != null) mapSprite.Size = new Vector2(w, w);
        // The circles are cut at the map's frame.
        var clip = mapRoot.Object.Get<WidgetPanel>();
        if (clip != null) clip.ClipRegion = new Vector4(0f, 0f, w - 4f, w - 4f);
        if (scaleNode != null) scaleNode.LocalScale = Vector3.One * ((float)w / iconMapZoomFactor);
        mapRoot.LocalPosition = new Vector3(w / 2 - uiWidth * 0.5f, uiHeight / 2 - w / 2, 0f);
    }

    /// <summary>
    /// The picture of the battle-royale arena: "map1" shows the grass arena 27, "map2" the other grass arena 28,
    /// so the map a player reads is the one under the fighters.
    /// </summary>
    static string RoyaleMapSprite()
    {
        var maps = MapRandomer.Instance;
        return maps != null && maps.getCurrentMapId() == 28 ? "map2" : "map1";
    }

    void ApplyLayout(int zoom, float length, string sprite, bool circles)
    {
        iconMapZoomFactor = zoom;
        mapLength = length;
        if (mapSprite != null) mapSprite.SpriteName = sprite;
        // At scale 1 a circle shows a radius of 90 world units on this layout's map.
        float ring = 2f * CircleRadiusAtScaleOne * zoom / length;
        foreach (var circle in new[] { fogFlag, securityAreaFlag })
        {
            if (circle == null) continue;
            circle.Object.Active = circles;
            circle.Size = new Vector2(ring, ring);
        }
    }

    /// <summary>Hides the map. A map not built yet stays unbuilt: its panel starts hidden whenever it is built.</summary>
    public void HideMap()
    {
        if (!_built || mapRoot == null || mapRoot.Object == null) return;
        mapRoot.Object.Active = false;
    }

    public void UpdateMePositon(Transform? target) => PlaceMarker(meMarker, target);

    public void UpdateFirstPositon(Transform? target) => PlaceMarker(firstMarker, target);

    void PlaceMarker(Transform? marker, Transform? target)
    {
        if (!EnsureBuilt() || marker == null) return;
        if (target == null || target.Object == null)
        {
            marker.Object.Active = false;
            return;
        }
        marker.Object.Active = true;
        marker.LocalPosition = MapPoint(target.Position);
    }

    /// <summary>Marker-layer position of a world point: one world unit is W / mapLength UI pixels on screen.</summary>
    public Vector3 MapPoint(Vector3 world)
    {
        float w = mapSprite != null ? mapSprite.Width : iconMapZoomFactor;
        float s = scaleNode != null ? scaleNode.LocalScale.X : 1f;
        if (s == 0f) s = 1f;
        return new Vector3(world.X * w / mapLength / s, world.Z * w / mapLength / s, 0f);
    }

    public void UpdateBoxesPosition()
    {
        if (!IsShowBox) return;
        var foods = FoodsManager.Instance;
        var chests = foods != null ? foods.getChestList() : null;
        if (chests == null || !EnsureBuilt()) return;
        HideBoxes();
        int i = 0;
        foreach (var pair in chests)
        {
            // Five markers: chests beyond them are not drawn.
            if (i >= boxMarkers.Count) break;
            if (pair.Value == null) continue;
            var marker = boxMarkers[i++];
            marker.Object.Active = true;
            marker.LocalPosition = MapPoint(pair.Value.Transform.Position);
        }
    }

    public void HideBoxes()
    {
        foreach (var marker in boxMarkers) if (marker.Object != null) marker.Object.Active = false;
    }

    public void setFogRadius(float radius) => ShrinkCircle(fogFlag, radius);

    public void setSecurityRadius(float radius) => ShrinkCircle(securityAreaFlag, radius);

    /// <summary>The circles only shrink between two <see cref="ShowMap"/> calls.</summary>
    void ShrinkCircle(SpriteWidget? circle, float radius)
    {
        if (!EnsureBuilt() || circle == null) return;
        circle.Object.Active = true;
        float t = radius / CircleRadiusAtScaleOne;
        if (t < circle.Transform.LocalScale.X) circle.Transform.LocalScale = new Vector3(t, t, 1f);
    }

    public void hideFlag()
    {
        if (!EnsureBuilt()) return;
        if (fogFlag != null) fogFlag.Object.Active = false;
        if (securityAreaFlag != null) securityAreaFlag.Object.Active = false;
    }
}
