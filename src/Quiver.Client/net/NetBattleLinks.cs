namespace Quiver.Client.Net;

/// <summary>
/// What the network client asks of the match and its HUD as it hands a room or a frame over. The network names
/// nothing above itself: the match session answers and connects its answers once, when the client assembly loads;
/// until then every question gets the neutral answer of no match.
/// </summary>
public interface INetBattleLinks
{
    /// <summary>Whether the match is a team battle (the reconnect choice is offered when its connection drops).</summary>
    bool TeamBattle { get; set; }

    /// <summary>Whether the match is a 5-versus-5 battle (the return panel is offered when its connection drops).</summary>
    bool Team5V5Battle { get; set; }

    /// <summary>The local player's fighter, or none.</summary>
    SceneObject? LocalPlayer { get; }

    /// <summary>The room the match session plays (0 outside a match).</summary>
    int RoomId { get; }

    /// <summary>Where the server last placed the local player.</summary>
    System.Numerics.Vector3 LastPlayerServerPosition { get; }

    /// <summary>The fighters' base move speed, which bounds the jump a server position may make.</summary>
    float BaseMoveSpeed { get; }

    /// <summary>Sets the match up for the accepted room; false when the room does not decode.</summary>
    bool StartRoom();

    /// <summary>Creates the fighters once the battle connection is open during the pairing.</summary>
    void CreateHeroes();

    /// <summary>One frame of the online match: the fighters, the limited modes' end and the ranking list.</summary>
    void Frame();

    /// <summary>Ends a timed match on its result when the server closed the connection after it; false otherwise.</summary>
    bool EndOnClose();

    /// <summary>Clears the match state (all of it when full).</summary>
    void Clear(bool full);

    /// <summary>Resets and pauses the match, as a lost connection leaves it.</summary>
    void ResetAndPause(bool reset, bool pause);

    /// <summary>Shows or hides the aim and move sticks.</summary>
    void ShowSticks(bool show);

    /// <summary>Lets the match start message be sent again (after a connection closes).</summary>
    void AllowStartMessage();

    /// <summary>The room's open time in seconds, which the match clock counts down from.</summary>
    void SetRoomOpenTime(int seconds);

    /// <summary>Places the connection indicator for the mode.</summary>
    void PlaceConnectionIndicator();

    /// <summary>Shows the measured delay on the connection indicator.</summary>
    void ShowDelay(long delay);

    /// <summary>Starts the HUD's online parts (the people count of the unlimited mode).</summary>
    void StartOnlineHud();
}

/// <summary>The connected answers (see <see cref="INetBattleLinks"/>).</summary>
public static class NetBattleLinks
{
    sealed class NoMatch : INetBattleLinks
    {
        public bool TeamBattle { get => false; set { } }
        public bool Team5V5Battle { get => false; set { } }
        public SceneObject? LocalPlayer => null;
        public int RoomId => 0;
        public System.Numerics.Vector3 LastPlayerServerPosition => System.Numerics.Vector3.Zero;
        public float BaseMoveSpeed => 5f;
        public bool StartRoom() => false;
        public void CreateHeroes() { }
        public void Frame() { }
        public bool EndOnClose() => false;
        public void Clear(bool full) { }
        public void ResetAndPause(bool reset, bool pause) { }
        public void ShowSticks(bool show) { }
        public void AllowStartMessage() { }
        public void SetRoomOpenTime(int seconds) { }
        public void PlaceConnectionIndicator() { }
        public void ShowDelay(long delay) { }
        public void StartOnlineHud() { }
    }

    /// <summary>The match session's answers; those of no match until it connects.</summary>
    public static INetBattleLinks Current { get; private set; } = new NoMatch();

    /// <summary>Connects the match session's answers; called once, when the client assembly loads.</summary>
    public static void Connect(INetBattleLinks links) => Current = links;
}

/// <summary>
/// What the network client asks of the screens: its tips and the panels a lost connection opens. The lobby answers
/// once, when the client assembly loads; until then nothing is shown.
/// </summary>
public interface INetScreenLinks
{
    /// <summary>Shows a tip at a place once (again only when forced).</summary>
    void ShowTipOnce(string text, float x, float y, float z, bool force);

    /// <summary>Shows the tip of a text id.</summary>
    void ShowTextTip(string textId);

    /// <summary>Whether no panel is open (the player is in the match).</summary>
    bool NoPanelOpen { get; }

    /// <summary>Opens the start panel.</summary>
    void OpenStart();

    /// <summary>Closes the top panel.</summary>
    void PopPanel();

    /// <summary>Closes every panel.</summary>
    void PopAllPanels();

    /// <summary>Opens the 5-versus-5 return panel.</summary>
    void OpenTeam5V5Return();

    /// <summary>Offers a dropped team battle's choice: the callback hears 0 to leave, 1 to reconnect.</summary>
    void OfferTeamReconnect(Action<int> choice);
}

/// <summary>The connected answers (see <see cref="INetScreenLinks"/>).</summary>
public static class NetScreenLinks
{
    sealed class NoScreens : INetScreenLinks
    {
        public void ShowTipOnce(string text, float x, float y, float z, bool force) { }
        public void ShowTextTip(string textId) { }
        public bool NoPanelOpen => false;
        public void OpenStart() { }
        public void PopPanel() { }
        public void PopAllPanels() { }
        public void OpenTeam5V5Return() { }
        public void OfferTeamReconnect(Action<int> choice) { }
    }

    /// <summary>The lobby's answers; those of no screens until it connects.</summary>
    public static INetScreenLinks Current { get; private set; } = new NoScreens();

    /// <summary>Connects the lobby's answers; called once, when the client assembly loads.</summary>
    public static void Connect(INetScreenLinks links) => Current = links;
}
