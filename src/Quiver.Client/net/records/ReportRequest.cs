/*
 * Carries one timing as plain fields, set at once by the full constructor or left at their
 * defaults by the empty one.
 */
namespace Quiver.Client.Net;

/// <summary>One HTTP timing of the report batch.</summary>
public sealed class ReportRequest : JsonRecord
{
    public long code;
    public string networkKind = "";
    public long elapsed;
    public long time;

    public ReportRequest() { }

    public ReportRequest(long code, string networkKind, long elapsed, long time)
    {
        this.code = code;
        // A null kind becomes empty text, so this constructor never leaves the field null.
        this.networkKind = networkKind ?? "";
        this.elapsed = elapsed;
        this.time = time;
    }
}
