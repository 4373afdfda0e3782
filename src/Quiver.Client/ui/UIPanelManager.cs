using Quiver.Engine;

namespace Quiver.Client.Ui;

// Least form: the panel router of the UI shell replaces this file.
/// <summary>Opens, stacks and closes panels by id.</summary>
public static class UIPanelManager
{
    static readonly List<(UIPanelId id, SceneObject? panel)> s_stack = new();

    public static SceneObject? openPanel(UIPanelId id)
    {
        var template = Assets.Load<SceneObject>("UIPanels/" + id);
        var panel = template == null ? null : SceneObject.Copy(template);
        s_stack.Add((id, panel));
        return panel;
    }

    public static UIPanelId getTopPanelId() => s_stack.Count == 0 ? UIPanelId.UI_Null : s_stack[^1].id;

    public static void popPanel()
    {
        if (s_stack.Count == 0) return;
        var top = s_stack[^1];
        s_stack.RemoveAt(s_stack.Count - 1);
        if (top.panel != null) top.panel.Destroy();
    }

    public static void popAllPanels()
    {
        while (s_stack.Count > 0) popPanel();
    }
}
