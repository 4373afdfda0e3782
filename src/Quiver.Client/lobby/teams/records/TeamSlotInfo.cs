namespace Quiver.Client.Lobby.Teams;

/// <summary>One seat of the team lobby: role 1 member, 2 leader; user id 0 is an empty seat.</summary>
public sealed class TeamSlotInfo
{
    public int role = 1;
    public string nickname = "";
    public int skinId;
    public int userId;
    public int displayValueA;
    /// <summary>Kept across <see cref="clear"/>.</summary>
    public int displayValueB;

    public bool isLeader() => role == 2;

    public void clear()
    {
        role = 1;
        skinId = 0;
        userId = 0;
        displayValueA = 0;
        nickname = "";
    }

    public string nicknameForLabel() => LabelText.Escape(nickname);
}
