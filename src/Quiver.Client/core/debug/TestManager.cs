namespace Quiver.Client.Core;

/// <summary>Hooks through which parts of the client hand over diagnostic texts; both discard them.</summary>
public class TestManager : Singleton<TestManager>
{
    public SceneObject? testPanel;

    public void showLog(string? text) { }

    public void showNetLog(string? text) { }
}
