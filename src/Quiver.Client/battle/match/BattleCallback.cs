namespace Quiver.Client.Battle.Match;

/// <summary>What an end-of-match flow leaves to run once the settlement is done.</summary>
public delegate void BattleCallback();
