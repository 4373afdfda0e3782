namespace Quiver.Client.Core;

/// <summary>Second base of typed server replies: a reply succeeded when <see cref="code"/> is 0.</summary>
public class DataRecordBase
{
    public int code = -1;
    public int subCode;
    public string message = "";
}
