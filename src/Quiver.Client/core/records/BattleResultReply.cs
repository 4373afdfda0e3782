using Quiver.Client.Net;

namespace Quiver.Client.Core;

/// <summary>The server's figures for an uploaded battle.</summary>
public class BattleResultReply : ResponseEnvelope
{
    public BattleResultData? data;
}
