namespace Quiver.Client.Battle.Actors;

/// <summary>A marker scenes may carry beside the fly-in tool; it does nothing.</summary>
public sealed class ExplodedConst : Behaviour
{
}
