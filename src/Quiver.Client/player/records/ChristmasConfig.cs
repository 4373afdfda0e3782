namespace Quiver.Client.Player;

/// <summary>The Christmas activity's settings; only shownValue is read.</summary>
public sealed class ChristmasConfig
{
    public int channelNumber;
    public long time1;
    public int shownValue;
    public string text = "";
    public int reserved;
    public long time2;
}
