namespace Quiver.Client.Lobby.Teams;

/// <summary>The widgets of one seat of the 5v5 room; the captain's seat has no kick, invite or time widgets.</summary>
public struct MateSlotWidgets
{
    public Button? btnKickOff;
    public Button? btnInvite;
    public TextWidget? labelName;
    public SpriteWidget? sprAvatar;
    public SpriteWidget? sprSearch;
    public SpriteWidget? sprMe;
    public TextWidget? labelTime;
}
