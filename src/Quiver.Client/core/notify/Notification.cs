namespace Quiver.Client.Core;

/// <summary>A notification: who posted it, its name (also the receiving method's name) and its payload.</summary>
public class Notification
{
    public readonly Component? sender;
    public readonly string name;
    public readonly object? data;

    public Notification(Component? sender, string name) : this(sender, name, null) { }

    public Notification(Component? sender, string name, object? data)
    {
        this.sender = sender;
        this.name = name;
        this.data = data;
    }
}
