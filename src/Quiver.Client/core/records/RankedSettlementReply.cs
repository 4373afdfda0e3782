/*
 * Settlement reply that tryReadSucceeded yields only when code reads 0.
 */
using Quiver.Client.Net;

namespace Quiver.Client.Core;

public class RankedSettlementReply : ResponseEnvelope
{
    public RankedSettlementData? data;
}
