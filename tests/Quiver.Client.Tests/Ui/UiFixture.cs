using Quiver.Client.Battle.End;
using Quiver.Client.Battle.Match;
using Quiver.Client.Config;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Tests.Ui;

/// <summary>A UI root with its tips panel, handed to the match state as the first scene does, and the texts loaded.</summary>
internal static class UiFixture
{
    public static (SceneObject root, SceneObject tips) Start(HeadlessHost host)
    {
        GameOverController.screenWidth = 1280;
        GameOverController.screenHeight = 720;
        LanguageManager.Instance!.OnStart();
        var root = new SceneObject("UI Root");
        root.Add<WidgetRoot>();
        var tips = new SceneObject("UITipsPanel");
        tips.Transform.SetParent(root.Transform, false);
        tips.Add<WidgetPanel>();
        var values = GameValues.Instance!;
        values.UIRoot = root;
        values.UITipsPanel = tips;
        return (root, tips);
    }

    public static string Text(string id) => LanguageManager.Instance!.getLanguageByTID(id);
}
