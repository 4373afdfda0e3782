using Quiver.Client.Core;
using Quiver.Client.Net;

namespace Quiver.Client.Battle.Match;

public delegate void RankedReadyCallback(RankedStartMatchReply reply);
