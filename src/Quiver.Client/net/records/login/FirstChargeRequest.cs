namespace Quiver.Client.Net;

/// <summary>The first-charge request.</summary>
public sealed class FirstChargeRequest : JsonRecord
{
    public int userId;
}
