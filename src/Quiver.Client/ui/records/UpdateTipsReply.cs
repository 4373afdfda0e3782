namespace Quiver.Client.Ui;

/// <summary>The reply of the update notice request.</summary>
public sealed class UpdateTipsReply : ResponseEnvelope
{
    public UpdateTipsContent? data;
}
