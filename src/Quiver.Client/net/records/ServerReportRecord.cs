namespace Quiver.Client.Net;

/// <summary>The socket report: the device model and the queued samples.</summary>
public sealed class ServerReportRecord : JsonRecord
{
    public string deviceModel;
    public List<ReportEntry>? items;

    public ServerReportRecord() : this("") { }

    public ServerReportRecord(string? deviceModel) => this.deviceModel = deviceModel ?? "";

    // The report server keys devices by the model without blanks, in capitals; doing it in place keeps a second call the same.
    public override string toJson()
    {
        deviceModel = deviceModel.Replace(" ", "", StringComparison.Ordinal).ToUpperInvariant();
        return base.toJson();
    }
}
