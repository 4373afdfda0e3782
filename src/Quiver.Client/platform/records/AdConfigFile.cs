namespace Quiver.Client.Platform;

/// <summary>Developer configuration of the interstitial ad count.</summary>
public class AdConfigFile : ConfigFilePath
{
    public int count = 3;

    public AdConfigFile() : base("1.0") { }

    public override string key() => "AD_INSERT_AD_OF_GAME_OVER_COUNT" + count.ToString(CultureInfo.InvariantCulture);
}
