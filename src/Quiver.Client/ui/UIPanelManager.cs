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

    /// <summary>The object of an open panel of that id, none when it is not on the stack.</summary>
    public static SceneObject? findOpenPanel(UIPanelId id)
    {
        for (int i = s_stack.Count - 1; i >= 0; i--)
            if (s_stack[i].id == id) return s_stack[i].panel;
        return null;
    }

    /// <summary>Whether a panel of that id is on the stack (also one whose template is missing).</summary>
    public static bool isOpen(UIPanelId id)
    {
        for (int i = 0; i < s_stack.Count; i++) if (s_stack[i].id == id) return true;
        return false;
    }

    /// <summary>The loading panel's request type and error texts; its receiving methods are empty.</summary>
    public static void setLoadingRequestType(string text) { }
    public static void setLoadingRequestError(string text) { }
    public static void requestErrorHook(string text) { }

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
