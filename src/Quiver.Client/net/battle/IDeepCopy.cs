namespace Quiver.Client.Net;

/// <summary>A record that can hand out a copy sharing nothing mutable with its source (texts are immutable and shared).</summary>
public interface IDeepCopy
{
    object deepCopy();
}
