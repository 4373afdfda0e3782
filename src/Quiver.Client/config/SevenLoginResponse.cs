/*
 * Adds a seven-day login reward to the response envelope; test data for null before reading it.
 */
using Quiver.Client.Net;

namespace Quiver.Client.Config;

public class SevenLoginResponse : ResponseEnvelope
{
    public SevenLoginReward? data;
}
