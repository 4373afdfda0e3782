using Quiver.Client.Net;

namespace Quiver.Client.Core;

/// <summary>Content of the requests that unlock a skin with coins or with diamonds.</summary>
public class UnlockSkinRequest : JsonRecord
{
    public int skinId;
}
