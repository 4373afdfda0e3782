namespace Quiver.Client.Net;

/// <summary>The reply of the New-Year beast reward requests.</summary>
public sealed class RewardReplyRecord
{
    public int code;
    public int value;
    public string firstText = "";
    public string secondText = "";
}
