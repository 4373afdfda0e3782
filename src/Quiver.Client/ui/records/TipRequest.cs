namespace Quiver.Client.Ui;

/// <summary>One queued in-battle tip; its object is null while it waits behind another tip.</summary>
public sealed class TipRequest
{
    public TipKind kind;
    public int skillId;
    public string firstName = "";
    public string secondName = "";
    public SceneObject? tipObject;
}
