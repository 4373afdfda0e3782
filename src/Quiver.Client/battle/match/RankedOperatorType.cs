namespace Quiver.Client.Battle.Match;

/// <summary>The operator of a ranked cancel request, sent as its number.</summary>
public enum RankedOperatorType
{
    CANCEL = 1,
    EXIST = 2,
}
