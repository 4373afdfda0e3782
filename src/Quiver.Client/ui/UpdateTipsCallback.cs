namespace Quiver.Client.Ui;

/// <summary>Receives the mapped update-tips reply.</summary>
public delegate void UpdateTipsCallback(UpdateTipsReply reply);
