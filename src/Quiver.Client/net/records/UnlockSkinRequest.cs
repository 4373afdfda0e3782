namespace Quiver.Client.Net;

/// <summary>The skin to unlock; travels as JSON text inside an unlock request's item.</summary>
public sealed class UnlockSkinRequest : JsonRecord
{
    public int skinId;
}
