namespace Quiver.Client.Net;

/// <summary>One socket sample of the network report.</summary>
public sealed class ReportEntry : JsonRecord
{
    public string networkKind = "";
    public long time;
    public double positionGap;
    public double fps;
    public int status;
}
