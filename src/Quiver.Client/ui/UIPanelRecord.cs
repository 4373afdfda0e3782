namespace Quiver.Client.Ui;

/// <summary>One open panel: the id it was opened under and the object made from its template.</summary>
public sealed class UIPanelRecord
{
    public UIPanelId uiType;
    public SceneObject panelObject;

    public UIPanelRecord(UIPanelId uiType, SceneObject panelObject)
    {
        this.uiType = uiType;
        this.panelObject = panelObject;
    }

    /// <summary>The panel's own component, looked up on its object.</summary>
    public T? Get<T>() where T : class => panelObject != null ? panelObject.Get<T>() : null;
}
