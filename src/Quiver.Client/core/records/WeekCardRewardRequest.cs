namespace Quiver.Client.Core;

/// <summary>Content of the week-card reward request.</summary>
public class WeekCardRewardRequest : HttpCodeMessage
{
    public int cardType;
}
