namespace Quiver.Client.Battle.Actors;

/// <summary>The message of one queued battle broadcast.</summary>
public sealed class BroadcastMessageRecord
{
    public string message = "";

    public string messageForLabel() => LabelText.Escape(message);
}
