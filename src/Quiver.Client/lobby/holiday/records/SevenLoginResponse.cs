namespace Quiver.Client.Lobby.Holiday;

public class SevenLoginResponse : ResponseEnvelope
{
    public SevenLoginReward? result;
}
