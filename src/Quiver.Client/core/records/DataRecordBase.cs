namespace Quiver.Client.Core;

/// <summary>Second base of typed server replies: a reply succeeded when <see cref="code"/> is 0.</summary>
public class DataRecordBase
{
    public int code = -1;
    /// <summary>The second number of a reply, logged beside the code when a request fails.</summary>
    public int key;
    public string message = "";
}
