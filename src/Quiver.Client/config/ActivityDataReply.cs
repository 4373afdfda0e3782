/*
 * Extends the response envelope with an activity payload that stays null until assigned.
 */
using Quiver.Client.Net;

namespace Quiver.Client.Config;

public class ActivityDataReply : ResponseEnvelope
{
    public LegacyActivityData? data;
}
