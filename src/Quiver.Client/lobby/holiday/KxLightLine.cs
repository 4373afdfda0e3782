namespace Quiver.Client.Lobby.Holiday;

/// <summary>
/// One straight line of bulbs: it copies the show's bulb template <see cref="len"/> times under
/// <see cref="path"/>, one bulb spacing apart, alternating the two colours from its start colour.
/// </summary>
public class KxLightLine : Behaviour
{
    public const int DT_DOWN = 0;
    public const int DT_UP = 1;
    public const int DT_LEFT = 2;
    public const int DT_RIGHT = 3;

    public int line_start_light_type;
    public int len;
    public SceneObject? path;
    public List<KxLightItem> allItem = new();
    public LightLineDirection dict;
    /// <summary>Creates the bulbs on the next frame.</summary>
    public bool run;
    /// <summary>Destroys the bulbs on the next frame (after a pending creation).</summary>
    public bool destroyAll;

    public void setInit(int startType, LightLineDirection direction, int length)
    {
        line_start_light_type = startType;
        dict = direction;
        len = length;
    }

    protected override void OnFrame()
    {
        if (OneShot.Take(ref run)) runLogic();
        if (OneShot.Take(ref destroyAll)) destroyAllLogic();
    }

    public void runLogic()
    {
        Log.Error("赋初值" + line_start_light_type + ":" + dict + ":" + len);
        initGO();
    }

    /// <summary>Appends <see cref="len"/> bulbs (bulbs made before stay); without a registered show or template it makes none.</summary>
    public void initGO()
    {
        Log.Info("要生成" + len + "个");
        if (len < 1) return;
        var manager = KxLightManager.instance;
        if (manager == null || manager.YelloGO == null)
        {
            Log.Warn("light line '" + Name + "': no light show with a bulb template is registered");
            return;
        }
        var parent = path != null ? path : Object;
        for (int i = 0; i < len; i++)
        {
            var copy = SceneObject.Copy(manager.YelloGO.Object, parent.Transform);
            var bulb = copy.Get<KxLightItem>();
            var position = BulbPosition(i, manager.itemWidth);
            Log.Info("第" + i + "个坐标是" + Vectors.Describe(position));
            copy.Transform.LocalPosition = position;
            copy.SetActive(true);
            if (bulb == null) continue;
            bulb.lightType = (i + line_start_light_type) % LightType.MAX_LIGHT_TYPE;
            bulb.refresh();
            allItem.Add(bulb);
        }
    }

    Vector3 BulbPosition(int i, int width)
    {
        float step = i * width;
        return dict switch
        {
            LightLineDirection.DT_DOWN => new Vector3(0f, -step, 0f),
            LightLineDirection.DT_UP => new Vector3(0f, step, 0f),
            LightLineDirection.DT_LEFT => new Vector3(-step, 0f, 0f),
            LightLineDirection.DT_RIGHT => new Vector3(step, 0f, 0f),
            _ => Vector3.Zero,
        };
    }

    public void destroyAllLogic()
    {
        for (int i = 0; i < allItem.Count; i++)
        {
            var bulb = allItem[i];
            if (bulb != null) bulb.Object.Destroy();
        }
        allItem.Clear();
    }

    /// <summary>The kind that would follow the last bulb, for a line that continues this one's alternation.</summary>
    public int getLineEndLightType() => len % 2 == 0 ? line_start_light_type : (line_start_light_type + 1) % LightType.MAX_LIGHT_TYPE;

    public void showYellow() => HolidayUi.Each(allItem, x => x.showYellow());

    public void showPurple() => HolidayUi.Each(allItem, x => x.showPurple());

    public void showAll() => HolidayUi.Each(allItem, x => x.showAll());

    public void hideAll() => HolidayUi.Each(allItem, x => x.hideAll());

    public void changeShow() => HolidayUi.Each(allItem, x => x.changeShow());

    public void change() => HolidayUi.Each(allItem, x => x.change());

    /// <summary>Applies the current second colour to every bulb of kind 1.</summary>
    public void refreshAllLight()
    {
        for (int i = 0; i < allItem.Count; i++)
        {
            var bulb = allItem[i];
            if (bulb != null && bulb.lightType == LightType.LightType_PURPLE) bulb.refresh();
        }
    }
}
