using Quiver.Client.Ui;
using Quiver.Engine;

namespace Quiver.Client.Net;

/// <summary>An open panel on the router's stack.</summary>
public sealed class UIPanelRecord
{
    public UIPanelId panelId;
    public SceneObject? panelObject;
}
