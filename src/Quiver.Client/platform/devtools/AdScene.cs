#if DEBUG

namespace Quiver.Client.Platform;

/// <summary>
/// A developer page that drives the ad layer directly by its scene identifiers: initialise, preload, play,
/// step through the identifiers and print the layer's status. Nothing in the game's ad scheduling calls it.
/// </summary>
public class AdScene : Behaviour
{
    internal static void ResetWorld()
    {
        instance = null;
    }

    /// <summary>The page that started last.</summary>
    public static AdScene? instance;

    /// <summary>Read once, when the class is first used.</summary>
    [ProcessWide]
    public static readonly bool isTest = AdTestLayer.isTest;

    public List<string> sceneIdList = new() { AdTestLayer.SceneId, AdTestLayer.SecondSceneId };
    public List<string> insertIdList = new() { AdTestLayer.InsertId };
    public List<string> insertAdIdList = new() { AdTestLayer.InsertAdId };
    public int index;
    public TextWidget? lbl;

    protected override void OnFirstFrame() => instance = this;

    public void Btn_Init()
    {
        AdTestLayer.initialize();
        AdTestLayer.initializeAds();
        Btn_PrintSta();
    }

    public void Btn_PreLoad()
    {
        AdTestLayer.preload();
        Btn_PrintSta();
    }

    public void Btn_PlayInsertAD() => Play(insertAdIdList[0]);

    public void Btn_PlayInsert() => Play(insertIdList[0]);

    void Play(string sceneId)
    {
        if (isTest) AdTestLayer.showTest(sceneId);
        else AdTestLayer.show(sceneId);
        Btn_PrintSta();
    }

    public void Btn_PlayAD()
    {
        if (isTest)
        {
            Log.Info("测试状态 ");
            AdTestLayer.showTest(getSceneName());
        }
        else
        {
            Log.Info("正式状态 ");
            AdTestLayer.show(getSceneName());
        }
        Btn_PrintSta();
    }

    public void Btn_PlayBanner() { }

    public void Btn_Next()
    {
        index++;
        if (index >= sceneIdList.Count) index = 0;
        Btn_PrintSta();
    }

    public void Btn_PrintSta()
    {
        if (lbl != null) lbl.Text = AdTestLayer.status.describe();
    }

    public void Btn_OpenDebug() => AdTestLayer.openDebug(true);

    public string getSceneName()
    {
        Log.Info("当前广告场景index" + index.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return index >= 0 && index < sceneIdList.Count ? sceneIdList[index] : sceneIdList[0];
    }

    public int getIndex() => index;
}
#endif
