namespace Quiver.Client.Battle.Match;

/// <summary>The cancel reply's payload: the operator of the request it answers (1 cancel: leave matching; 2 exit: close the panel).</summary>
public sealed class MatchCancelData
{
    public int operatorType;
}
