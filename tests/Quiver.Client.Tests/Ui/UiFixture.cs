using Quiver.Client.Battle.End;
using Quiver.Client.Battle.Match;
using Quiver.Client.Config;
using Quiver.Client.Net;
using Quiver.Client.Tests.Player;
using Quiver.Client.Ui;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Tests.Ui;

/// <summary>A UI root with its tips panel, handed to the match state as the first scene does, and the texts loaded.</summary>
internal static class UiFixture
{
    /// <summary>The language numbers of the shipped text table's eight columns, for tests run in every language.</summary>
    public static TheoryData<int> EveryLanguage => new() { 10, 22, 23, 28, 30, 34, 40, 41 };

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

    /// <summary>
    /// The game's first scene booted on a screen of the given size (its UI roots count in screen pixels, where the
    /// fixture's root fits the whole UI); returns the start panel. Undo with <see cref="ResetScreenSize"/>.
    /// </summary>
    public static SceneObject BootGameAt(HeadlessHost host, int w, int h)
    {
        BuildSceneAt(host, FirstScene.Name, w, h);
        host.StepFrames(2);
        return UIPanelManager.findOpenPanel(UIPanelId.UI_Start)!;
    }

    /// <summary>A registered scene (the game's, or a preview over it) built on a screen of the given size.</summary>
    public static void BuildSceneAt(HeadlessHost host, string scene, int w, int h)
    {
        GameOverController.screenWidth = w;
        GameOverController.screenHeight = h;
        host.SetScreenSize(w, h);
        host.Step();
        VisualScenes.Register();
        FirstScene.Register();
        host.BuildScene(scene);
    }

    /// <summary>
    /// <see cref="BootGameAt"/> against no server, stepped until the start-up requests have failed: the account
    /// chain's failure (which unsynchronises the account) then lands before a test sets the account's state, never
    /// a few frames after it, whenever the refused connection comes back.
    /// </summary>
    public static SceneObject BootGameSettledAt(HeadlessHost host, int w, int h)
    {
        NetEndpoints.Configure(PlayerRig.NoServer);
        var start = BootGameAt(host, w, h);
        Assert.True(host.StepUntilReal(() => NetManager.Instance!.OpenRequestCount == 0, TimeSpan.FromSeconds(10)), "the start-up requests were not answered");
        return start;
    }

    /// <summary>The index in this frame's widget draw list of the first text command that draws <paramref name="text"/>; -1 for none.</summary>
    public static int DrawnTextAt(string text)
    {
        var commands = EngineRuntime.Current.Ui.DrawList.Commands;
        var bytes = System.Text.Encoding.UTF8.GetBytes(text);
        for (int i = 0; i < commands.Length; i++)
            if (commands[i].Kind == DrawKind.Text && commands[i].TextBytes.SequenceEqual(bytes)) return i;
        return -1;
    }

    public static void ResetScreenSize()
    {
        GameOverController.screenWidth = 1280;
        GameOverController.screenHeight = 720;
    }
}
