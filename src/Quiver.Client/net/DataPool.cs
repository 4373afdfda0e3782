namespace Quiver.Client.Net;

/// <summary>Holds the start record of the latest online battle in the mode <c>eOneUnlimited</c>.</summary>
public class DataPool : Singleton<DataPool>
{
    public BattleStartParams? battleData;
}
