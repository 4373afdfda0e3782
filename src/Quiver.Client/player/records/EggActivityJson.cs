namespace Quiver.Client.Player;

/// <summary>An element of the egg activity array of the login reply.</summary>
public sealed class EggActivityJson : JsonRecord
{
    public int boxId;
    public string startTime = "";
    public string endTime = "";
    public int enabled;
    public int firstValue;
    public int secondValue;
    public int thirdValue;
}
