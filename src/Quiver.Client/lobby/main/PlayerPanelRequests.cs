using Quiver.Client.Net;

namespace Quiver.Client.Lobby.Main;

/// <summary>
/// The lobby's requests for a panel the player pressed an entry for, counted from the press to the end of their
/// reply's handler. While one waits, no pop-up of the client's own (the login chain's offers, the day's seven-day
/// panel, a forced offer's reply) opens: it would open in place of the panel asked for, or under it (the login
/// chain's skin trial card opened while "First Purchase Gift" waited, and a failed reply left only the card).
/// </summary>
public static class PlayerPanelRequests
{
    static int s_waiting;

    internal static void ResetWorld() => s_waiting = 0;

    /// <summary>Whether a reply to a panel the player asked for is still to come.</summary>
    public static bool Waiting => s_waiting > 0;

    /// <summary>
    /// The reply handler of a request the player's press sent, counting the request as waiting until the handler has
    /// run (the network client runs every handler once, also for a request that failed).
    /// </summary>
    public static HttpCallback Asked(HttpCallback handler)
    {
        s_waiting++;
        bool answered = false;
        return response =>
        {
            try { handler(response); }
            finally
            {
                if (!answered && s_waiting > 0) s_waiting--;
                answered = true;
            }
        };
    }
}
