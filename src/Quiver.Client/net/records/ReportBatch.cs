namespace Quiver.Client.Net;

/// <summary>The HTTP timing report: the device model and the queued timings.</summary>
public sealed class ReportBatch : JsonRecord
{
    public string deviceModel = "";
    public ReportRequest[] items = Array.Empty<ReportRequest>();

    public ReportBatch() { }
    public ReportBatch(string deviceModel) => this.deviceModel = deviceModel ?? "";
}
