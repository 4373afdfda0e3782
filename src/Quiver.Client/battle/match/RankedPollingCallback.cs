/*
 * Receives the polling response's raw text, empty when it was null.
 */
namespace Quiver.Client.Battle.Match;

public delegate void RankedPollingCallback(string text);
