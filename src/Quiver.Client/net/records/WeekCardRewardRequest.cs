namespace Quiver.Client.Net;

/// <summary>Claims the reward of one kind of week card.</summary>
public sealed class WeekCardRewardRequest : UserRequestRecord
{
    public int cardType;
}
