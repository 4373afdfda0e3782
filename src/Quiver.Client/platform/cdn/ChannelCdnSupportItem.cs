namespace Quiver.Client.Platform;

/// <summary>One row of the channel support table: whether a channel uses the content network, and where its file lies.</summary>
public class ChannelCdnSupportItem
{
    public string mainChannel = "";
    public string subChannel = "";
    public int supportFlag;
    public string downloadAddress = "";
    public string reservedText = "";
    public int toutiaoRatio;

    public bool isSupported => supportFlag == 1;

    public string describe() =>
        "channelType" + mainChannel + " : " + subChannel + " : " + supportFlag.ToString(CultureInfo.InvariantCulture) + " : " + downloadAddress;
}
