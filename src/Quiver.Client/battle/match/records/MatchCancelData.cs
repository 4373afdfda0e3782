namespace Quiver.Client.Battle.Match;

/// <summary>
/// The cancel reply's payload: 1 leave matching (the request was a cancel), 2 close the panel (an exit). The network
/// client's records call it <c>result</c>; the ranked panels call the same value <c>operatorType</c>, read too.
/// </summary>
public sealed class MatchCancelData
{
    [JsonAlsoRead("operatorType")] public int result;
}
