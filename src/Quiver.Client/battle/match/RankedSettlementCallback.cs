/*
 * Receives only accepted settlement replies whose data is present.
 */
namespace Quiver.Client.Battle.Match;

public delegate void RankedSettlementCallback(RankedSettlementReply reply);
