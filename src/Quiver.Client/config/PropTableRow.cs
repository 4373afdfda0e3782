namespace Quiver.Client.Config;

/// <summary>One row of the prop table: a prop's id, icon and display name.</summary>
public class PropTableRow
{
    public int propId;
    public string iconName = "";
    public string displayName = "";
    public int value1;
    /// <summary>Read by the New-Year beast rewards.</summary>
    public int value2;
    public int value3;
}
