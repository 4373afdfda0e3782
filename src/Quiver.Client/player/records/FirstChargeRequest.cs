namespace Quiver.Client.Player;

/// <summary>The first-charge request.</summary>
public sealed class FirstChargeRequest : JsonRecord
{
    public int userId;
}
