/*
 * Reward payload on the shared envelope; check isSuccess before using data.
 */
using Quiver.Client.Net;

namespace Quiver.Client.Core;

public class NianShouRewardReply : ResponseEnvelope
{
    public NianShouRewardData? data;
}
