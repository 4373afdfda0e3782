/*
 * Reaches settlement listeners only when accepted and data is present.
 */
namespace Quiver.Client.Battle.Match;

public class RankedSettlementReply : ResponseEnvelope
{
    public RankedSettlementData? data;
}
