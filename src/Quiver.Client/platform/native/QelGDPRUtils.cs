namespace Quiver.Client.Platform;

/// <summary>
/// Stands for the player's data-use consent. The consent dialog belongs to the platform layer, which the
/// desktop lacks: every query answers false and the receivers do nothing; the component is found by its
/// host's name "QelGDPRUtils" and carries the lobby's consent handler.
/// </summary>
public class QelGDPRUtils : Behaviour
{
    public const string HostName = "QelGDPRUtils";

    public static QelGDPRUtils? Instance { get; private set; }

    /// <summary>The lobby's handler of the player's answer; nothing calls it on the desktop.</summary>
    public Action<bool>? onAgreeCallBack;

    internal static void ResetWorld() => Instance = null;

    public static void Initialize()
    {
        if (Instance != null && Instance.IsAlive) return;
        var host = Scene.FindByName(HostName);
        if (host == null) host = new SceneObject(HostName);
        host.Add<QelGDPRUtils>();
    }

    protected override void OnCreate()
    {
        if (Instance != null && Instance.IsAlive) return;
        Instance = this;
        Object.KeepAcrossLoads();
    }

    public static bool checkIsGDPREnforcedCountry() => false;
    public static bool checkIfGDPRAgreedPolicyUpdates() => false;
    public static bool checkIfGDPRAgreedAdStayInformed() => false;
    public static void setGDPRAgreedAdStayInformed(bool agreed) { }
    public void onGDPRAgree(string text) { }
    public void showGDPRDialog(string text) { }
}
