namespace Quiver.Client.Net;

/// <summary>Two texts the developer panel round-trips through the JSON writer and reader.</summary>
public sealed class DevLogPair
{
    public string firstText = "a";
    public string secondText = "kx";

    public void logError() => Log.Error("a" + firstText + ":" + secondText);
}
