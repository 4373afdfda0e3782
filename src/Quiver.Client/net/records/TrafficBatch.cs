namespace Quiver.Client.Net;

/// <summary>A named batch of traffic messages of the socket statistics.</summary>
public class TrafficBatch
{
    public int count;
    public List<TrafficMessage> messages = new();
    public string name = "";

    public TrafficBatch(string name) => this.name = name ?? "";
}
