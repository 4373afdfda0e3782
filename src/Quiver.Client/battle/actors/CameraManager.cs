using Quiver.Client.Battle.End;
using Quiver.Client.Battle.Match;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Client.Ui;

namespace Quiver.Client.Battle.Actors;

/// <summary>
/// The battle camera rig: the only caller of the network client's start and per-frame work, it keeps the rig
/// above the local fighter (2 units towards −z), widens the view in two steps for the Hawkeye skills, and one step
/// after it starts shows the start panel when no panel is open.
/// </summary>
public sealed class CameraManager : Behaviour
{
    Transform? followTarget;
    public float sizeInit;
    public CameraZoomState zoomState = CameraZoomState.None;
    public int zoomStep;
    public float sniperFov1 = 1.25f;
    public float sniperFov2 = 1.5f;
    public float zoomSpeed = 3f;
    public Camera? m_camera;
    /// <summary>Scene data: the rig shows the start panel one step after it starts when nothing is on screen (a rig that only pumps the network leaves it off).</summary>
    public bool showsStartPanel = true;

    // Where the rig stands over the lobby's scenery; a match moves it with the hero, the way home puts it back.
    Vector3 _lobbyPosition;
    bool _lobbyPositionKept;

    protected override void OnFirstFrame()
    {
        _lobbyPosition = Transform.Position;
        _lobbyPositionKept = true;
        if (m_camera == null) m_camera = GetInChildren<Camera>(includeInactive: true);
        sizeInit = m_camera != null ? m_camera.FieldOfView : 0f;
        sniperFov1 = sizeInit * 1.25f;
        sniperFov2 = sizeInit * 1.5f;
        var net = NetManager.Instance;
        if (net != null) net.onStart();
        if (showsStartPanel) StartRoutine(startPanelWhenNoneOpen());
    }

    /// <summary>
    /// One step after the rig starts: a scene that came up with no panel open and no match under way (no lobby on
    /// screen) leaves no battle connection flagged and shows the start panel, so the player is never left facing the
    /// bare arena. The first scene's bootstrap has opened the start panel by then, and this does nothing.
    /// </summary>
    public IEnumerator startPanelWhenNoneOpen()
    {
        yield return null;
        if (UIPanelManager.getTopPanelId() != UIPanelId.UI_Null || MatchUnderWay()) yield break;
        var net = NetManager.Instance;
        if (net != null) net.stopUpdateWs();
        UIPanelManager.openPanel(UIPanelId.UI_Start);
    }

    protected override void OnFrame()
    {
        var net = NetManager.Instance;
        if (net != null) net.onUpdate();
        var values = GameValues.Instance;
        var player = values != null ? values.player : null;
        AimFromHero(values, player);
        var user = UserDataManager.Instance;
        if (user != null && user.getIsFirstGame()) return;
        if (player == null) return;
        if (followTarget == null || followTarget.Object == null || !ReferenceEquals(followTarget.Object, player)) followTarget = player.Transform;
        var at = followTarget.Position;
        var own = Transform.Position;
        Transform.Position = new Vector3(at.X, own.Y, at.Z - 2f);
        if (m_camera == null) return;
        float goal;
        if (zoomState == CameraZoomState.Change2Sniper && m_camera.FieldOfView < sniperFov1) goal = sniperFov1;
        else if (zoomState == CameraZoomState.Change2Sniper2 && m_camera.FieldOfView < sniperFov2) goal = sniperFov2;
        else return;
        float fov = m_camera.FieldOfView + GameTime.Delta * zoomSpeed;
        m_camera.FieldOfView = fov >= goal ? goal : fov;
    }

    // A match shows no panel while it runs: its pairing, its connection and its fighter are left alone.
    static bool MatchUnderWay()
    {
        var temp = TempNetData.Instance;
        if (temp != null && (temp.isInGame || temp.gameState is GameFlowState.E_Game_Paring or GameFlowState.E_Game_In_Game)) return true;
        var values = GameValues.Instance;
        return values != null && values.player != null;
    }

    /// <summary>The mouse aims from where the hero stands on the screen (the tutorial's camera does not follow it).</summary>
    void AimFromHero(GameValues? values, SceneObject? player)
    {
        var joy = values != null ? values.arrowJoy : null;
        var stick = joy != null ? joy.GetInChildren<VirtualJoystick>(includeInactive: true) : null;
        if (stick == null) return;
        var camera = m_camera != null ? m_camera : Camera.Main;
        if (player == null || camera == null) { stick.MouseAimOrigin = null; return; }
        var at = camera.WorldToScreen(player.Transform.Position);
        stick.MouseAimOrigin = at.Z > 0f ? new Vector2(at.X, at.Y) : null;
    }

    protected override void OnAppPause(bool paused) => GlobalConfig.log("OnApplicationPause");

    /// <summary>The level-up shake of the camera about its rest position: a few quick jolts that settle back.</summary>
    public static Clip ShakeClip(Vector3 rest) => new Clip("CamShake", 0.32f).AddCurve("", CurveProperty.LocalPosition,
        new CurveKey(0f, rest), new CurveKey(0.04f, rest + new Vector3(0.18f, 0.1f, 0f)), new CurveKey(0.1f, rest + new Vector3(-0.16f, -0.06f, 0.05f)),
        new CurveKey(0.17f, rest + new Vector3(0.1f, 0.05f, -0.04f)), new CurveKey(0.24f, rest + new Vector3(-0.05f, 0f, 0f)), new CurveKey(0.32f, rest));

    /// <summary>Back over the lobby's scenery, where the rig stood before the first match, at the normal view.</summary>
    public void returnToLobby()
    {
        followTarget = null;
        if (_lobbyPositionKept) Transform.Position = _lobbyPosition;
        resetCamera();
    }

    /// <summary>Back to the normal view at once; the widening steps start again.</summary>
    public void resetCamera()
    {
        zoomState = CameraZoomState.None;
        if (m_camera != null) m_camera.FieldOfView = sizeInit;
        zoomStep = 0;
    }

    /// <summary>The next widening step; tells the battle server the larger view size.</summary>
    public void setSniper()
    {
        float goal;
        switch (zoomStep)
        {
            case 1: zoomStep = 2; zoomState = CameraZoomState.Change2Sniper2; goal = sniperFov2; break;
            case 2: zoomStep = 3; return;
            default: zoomStep = 1; zoomState = CameraZoomState.Change2Sniper; goal = sniperFov1; break;
        }
        var temp = TempNetData.Instance;
        if (temp == null) return;
        temp.width = (int)(goal * GameOverController.screenWidth);
        temp.height = (int)(goal * GameOverController.screenHeight);
    }
}
