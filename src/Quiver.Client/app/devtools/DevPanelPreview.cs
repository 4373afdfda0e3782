#if DEBUG
using Quiver.Client.Platform;
using Quiver.Client.Ui;

namespace Quiver.Client.App;

/// <summary>The visual scene "Main/DevPanel": the start screen with the developer panel open on its ad page and the ad test page shown.</summary>
public sealed class DevPanelPreview : Behaviour
{
    public const string SceneName = FirstScene.Name + "/DevPanel";

    public static void Register() =>
        SceneCatalog.Register(SceneName, scene => FirstScene.BuildWithPreview<DevPanelPreview>(scene),
            "the start screen with the developer panel and the ad test page open");

    protected override void OnFirstFrame()
    {
        var ui = Scene.FindByName("UI Root");
        if (ui == null) return;
        var kxTransform = ui.Transform.Child("kxNode");
        if (kxTransform == null) return;
        var kx = kxTransform.Object;
        var panel = kx.Get<kxNode>();
        if (panel == null)
        {
            panel = DevPanelTemplates.BuildKxNode(kx);
            DevPanelTemplates.BuildAdScene(UiLook.Child(ui, "ADScene"));
        }
        kx.SetActive(true);
        StartRoutine(Open(panel));
    }

    System.Collections.IEnumerator Open(kxNode panel)
    {
        yield return null;
        panel.testButtonLogic();
        panel.funPageFun(panel.funPageList[4]);
        panel.funLogic(2);
        yield return null;
        var page = AdScene.instance;
        if (page != null) page.Btn_PrintSta();
    }
}
#endif
