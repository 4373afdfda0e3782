using System.Text.Json.Serialization;

namespace Quiver.Client.Player;

/// <summary>
/// The new-player card: bought (<see cref="isBuy"/> 1) or not, its state (1 while it runs, 2 and above run out), its
/// end and the running time left. Servers that name the members <c>buyFlag</c>, <c>cardState</c> and <c>lastTime</c>
/// are read too.
/// </summary>
public sealed class NewPlayerCardData : IJsonOnDeserialized
{
    [JsonAlsoRead("buyFlag")] public int isBuy;
    [JsonAlsoRead("cardState")] public int state;
    /// <summary>End of the card in Unix seconds, as text.</summary>
    public string endTime = "";
    /// <summary>Running time left in milliseconds, as text; only the offer panel reads it.</summary>
    [JsonAlsoRead("lastTime")] public string leftTime = "";

    /// <summary>An end past this count is in milliseconds (10^11 seconds is more than three thousand years away).</summary>
    public const long MillisecondsAbove = 100_000_000_000L;

    /// <summary>Some servers send the end in milliseconds: it is kept, and written again, in seconds.</summary>
    public void OnDeserialized()
    {
        if (long.TryParse(endTime, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var end) && end > MillisecondsAbove)
            endTime = (end / 1000).ToString(CultureInfo.InvariantCulture);
    }
}
