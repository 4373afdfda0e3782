namespace Quiver.Client.Battle.World;

// Least form: only what the core services use; the arena subsystem replaces this file.
/// <summary>The first-run tutorial.</summary>
public static class GuideManager
{
    public static string guideStep = "None";

    public static string getMessage() => "GuideManager.Instance.guideStep" + guideStep;
}
